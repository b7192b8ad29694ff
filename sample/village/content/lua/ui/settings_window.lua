-- The quality level and the two sound switches.

local Popup = require "ui.popup"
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

function SettingsWindow.open()
    window = Window.open("settings")
    window:onClick("Close", Popup.close)
    for level, name in ipairs(Settings.QUALITIES) do
        addSwitch(name, Settings.get("quality") == level, function() Settings.set("quality", level) end)
    end
    for path, name in pairs { Music = "music", Effects = "effects" } do
        addSwitch(path, Settings.get(name) == 1, function() Settings.set(name, 1 - Settings.get(name)) end)
    end
end

function SettingsWindow.close()
    window:close()
    window = nil
end

return SettingsWindow
