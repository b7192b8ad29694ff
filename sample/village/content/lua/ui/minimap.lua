-- The round map in the corner: north is up, the hero is in the middle, and everybody else is a dot.

local Component = require "core.component"
local Creatures = require "world.creatures"
local Events = require "core.events"
local Window = require "ui.window"

local Map, Objects = Qorr.MiniMapCameraToLua, Tarnel.GameObjectToLua

local LAND, ARROW = "Map/View/Land", "Map/View/Arrow"
local ZOOM = 0.5 -- the size of the widget over that of its picture
local MONSTER_TINT, HERO_TINT = Vector3.New(237, 89, 77), Vector3.New(110, 180, 255)

local window
local dots = {} -- by creature

local function placeOf(creature)
    local pixel = Map.TransformWorldToUV(creature:position())
    return Vector3.New(pixel.x * ZOOM, pixel.y * ZOOM, 0)
end

local function newDot(creature)
    local dot = Objects.InstantiateByParent(window:find(LAND .. "/Dot"), window:find(LAND))
    Objects.Reset(dot)
    Objects.SetActive(dot, 1)
    Tarnel.UIBasicSpriteToLua.ChangeBasicSpriteColor(
        Objects.GetComponent(dot, Component.Sprite), creature.isMonster and MONSTER_TINT or HERO_TINT)
    return dot
end

local function showOthers(hero)
    for creature, dot in pairs(dots) do
        if creature.health == 0 then -- also of one that has left
            Objects.Destroy(dot)
            dots[creature] = nil
        end
    end
    for _, creature in pairs(Creatures.all) do
        if creature ~= hero and creature.health > 0 then
            dots[creature] = dots[creature] or newDot(creature)
            Objects.SetLocalPosition(dots[creature], placeOf(creature))
        end
    end
end

local function refresh()
    local hero = Creatures.hero()
    if hero then
        local heading = Map.TransformWorldDirToUV(Objects.GetForward(hero.object))
        Objects.SetLocalRotation(window:find(ARROW), Vector3.New(0, 0, -math.deg(math.atan2(heading.x, heading.y))))
        Objects.SetLocalPosition(window:find(LAND), placeOf(hero) * -1)
        showOthers(hero)
    end
end

Events.on("entered", function()
    window = Window.open("minimap")
    Tarnel.UITextureToLua.SetMainTexture(window:get(LAND, "Texture"), Map.GetMapTexture())
    LateUpdateBeat:Add(refresh)
end)

Events.on("left", function()
    if window then
        LateUpdateBeat:Remove(refresh)
        window:close()
        window, dots = nil, {}
    end
end)
