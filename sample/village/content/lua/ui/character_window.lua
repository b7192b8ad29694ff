-- A double of the hero that a drag turns, in front of the blurred village.

local Creature = require "world.creature"
local Creatures = require "world.creatures"
local Events = require "core.events"
local instantiate = require "core.instantiate"
local Player = require "world.player"
local Popup = require "ui.popup"
local Window = require "ui.window"

local Objects, Scene, View = Tarnel.GameObjectToLua, Qorr.SceneCameraDelegateToLua, Qorr.RenderTextureCreatorToLua

local WIDTH, HEIGHT = 396, 360
local SAMPLES, PLAIN_COLOR, DEPTH_BITS, CLAMP, BILINEAR = 4, 0, 24, 1, 1
local FIELD_OF_VIEW, FAR_PLANE, RIG_DISTANCE = 30, 20, 500
local GEAR_BUTTONS = { wings = "Wings", sword = "Sword" }

local CharacterWindow = {}

local window, view
local double -- as much of a creature as it takes to be dressed: { object, worn }

--- Showing the double again brings what it has put on into the view's layer and light.
local function dressLike(hero)
    Creature.dress(double, { wings = hero.worn.wings ~= nil, sword = hero.worn.sword ~= nil })
    View.ShowModel(view, double.object)
end

local function refresh(hero)
    if not window or hero ~= Creatures.hero() then
        return
    end

    window:setText("Name", hero.name)
    window:setText("HealthHeading", ("Health   %d / %d"):format(hero.health, hero.maxHealth))
    window:setBar("Health", hero.health / hero.maxHealth)
    for name, path in pairs(GEAR_BUTTONS) do
        window:highlight(path, hero.worn[name])
    end
    dressLike(hero)
end

function CharacterWindow.open()
    window = Window.open("character")
    window:onClick("Close", Popup.close)
    for name, path in pairs(GEAR_BUTTONS) do
        window:onClick(path, function() Player.toggleGear(name) end)
    end

    view = View.create(window:find("Stage/Model"), "role", HEIGHT)
    View.SetRenderTextureParam(view, SAMPLES, PLAIN_COLOR, DEPTH_BITS, CLAMP, BILINEAR)
    View.SetCameraParam(view, FIELD_OF_VIEW, FAR_PLANE, 0, RIG_DISTANCE, WIDTH, HEIGHT)
    double = { object = instantiate("uimodel/hero.prefab"), worn = {} }
    refresh(Creatures.hero())
    Objects.Reset(double.object)
    Scene.SetPostEffectEnable(true)
end

function CharacterWindow.close()
    Scene.SetPostEffectEnable(false)
    Objects.Destroy(double.object)
    window:close()
    window = nil
end

Events.on("hero", refresh)
Events.on("hurt", refresh)
Events.on("dressed", refresh)

return CharacterWindow
