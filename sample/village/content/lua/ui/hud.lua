-- What is always on screen in the village: the hero's health, the buttons and a line about the controls.

local Avatar = require "ui.avatar"
local BagWindow = require "ui.bag_window"
local CharacterWindow = require "ui.character_window"
local ChatWindow = require "ui.chat_window"
local Creatures = require "world.creatures"
local Events = require "core.events"
local HelpWindow = require "ui.help_window"
local Level = require "world.level"
local Player = require "world.player"
local Popup = require "ui.popup"
local SettingsWindow = require "ui.settings_window"
local Window = require "ui.window"

local Sprites = Tarnel.UISpriteToLua

local CONTROLS = "[F0C05A]Click[-] to walk   ·   [F0C05A]Drag[-] to look around   ·   [F0C05A]Click a toadstool[-] to strike it"
local HINT_SECONDS = 3

local POPUPS = { Settings = SettingsWindow, Character = CharacterWindow, Bag = BagWindow, Chat = ChatWindow, Help = HelpWindow }
local SKILL_BUTTONS = { strike = "Actions/Strike", fire = "Actions/Fireball" }
local GEAR_BUTTONS = { wings = "Actions/Wings", sword = "Actions/Sword" }

local Hud = {}

local window
local hint, hintEnd = nil, 0

local function refresh()
    local line = Engine.Time.Elapsed < hintEnd and hint or CONTROLS
    if line ~= window.shownLine then -- every text that crosses to the client is a new string there
        window.shownLine = line
        window:setText("Hint/Text", line)
    end
    window:show("Menu/Chat/Unread", ChatWindow.hasUnread)
    for skill, path in pairs(SKILL_BUTTONS) do
        Sprites.SetFillAmount(window:get(path .. "/Cooldown", "Sprite"), Player.cooldown(skill))
    end
end

local function showHero(creature)
    if creature ~= Creatures.hero() then
        return
    end

    window:setText("Hero/Name", creature.name)
    window:setBar("Hero/Health", creature.health / creature.maxHealth)
    for name, path in pairs(GEAR_BUTTONS) do
        window:highlight(path, creature.worn[name])
    end
    if creature.health == 0 then
        Hud.hint("You are defeated, and will wake up by the well.")
    end
end

local function useSkill(skill)
    if not Player.use(skill) and Creatures.hero().health > 0 then
        Hud.hint("No monster is near. The toadstools live in the meadow, down the road.")
    end
end

--- Shows a text in place of the controls for a moment.
function Hud.hint(text)
    hint, hintEnd = text, Engine.Time.Elapsed + HINT_SECONDS
end

function Hud.open()
    window = Window.open("hud")
    window:onClick("Menu/Camera", Level.switchCamera)
    Avatar.attach(window)
    for name, popup in pairs(POPUPS) do
        window:onClick("Menu/" .. name, function() Popup.toggle(popup) end)
    end
    for skill, path in pairs(SKILL_BUTTONS) do
        window:onClick(path, function() useSkill(skill) end)
    end
    for name, path in pairs(GEAR_BUTTONS) do
        window:onClick(path, function() Player.toggleGear(name) end)
    end
    UpdateBeat:Add(refresh)
end

function Hud.close()
    if window then
        UpdateBeat:Remove(refresh)
        window:close()
        window = nil
    end
end

Events.on("hero", showHero)
Events.on("hurt", showHero)
Events.on("dressed", showHero)

return Hud
