-- The quality level and the two sound switches.

local Events = require "core.events"
local Settings = require "game.settings"
local Window = require "ui.window"

local Toggles = Tarnel.UIToggleToLua

local SettingsWindow = {}

local window

local function addSwitch(path, isOn, onClick)
    if isOn then
        Toggles.SetStartActive(window:get(path, "Toggle"))
    end
    window:onClick(path, onClick)
end

local function open()
    window = Window.open("settings")
    window:onClick("Close", SettingsWindow.close)
    for level, name in ipairs(Settings.QUALITIES) do
        addSwitch(name, Settings.get("quality") == level, function() Settings.set("quality", level) end)
    end
    for path, name in pairs { Music = "music", Effects = "effects" } do
        addSwitch(path, Settings.get(name) == 1, function() Settings.set(name, 1 - Settings.get(name)) end)
    end
end

function SettingsWindow.close()
    if window then
        window:close()
        window = nil
    end
end

function SettingsWindow.toggle()
    if window then
        SettingsWindow.close()
    else
        open()
    end
end

Events.on("left", SettingsWindow.close)

return SettingsWindow
