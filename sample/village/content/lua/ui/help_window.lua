-- The guide. It is built on the canvas UI, whose components do nearly everything by themselves.

local Popup = require "ui.popup"
local Settings = require "game.settings"
local Window = require "ui.window"

local Behaviours, Objects = Tarnel.BehaviourToLua, Tarnel.GameObjectToLua

local HelpWindow = {}

local window

local function componentOf(path, class)
    return Behaviours.GetCom(Objects.GetComponentByName(window:find(path), class))
end

--- A ClickSound does not know of the player's switch for effects.
local function silence(object)
    local sound = Objects.TryGetComponentByName(object, "ClickSound")
    if sound ~= 0 then
        Behaviours.SetEnable(sound, 0)
    end
    for index = 0, Objects.GetChildCount(object) - 1 do
        silence(Objects.GetChild(object, index))
    end
end

function HelpWindow.open()
    window = Window.open("help")
    componentOf("Frame/Close", "CanvasButton"):add_Clicked(Popup.close)
    componentOf("Frame/Enemy/View", "UI3DDisplay"):Display(
        Objects.GetGameObject(window:find("Frame/Enemy/View/Model")), componentOf("Frame/Enemy/View/Camera", "Camera"))
    if Settings.get("effects") == 0 then
        silence(window.object)
    end
end

function HelpWindow.close()
    window:close()
    window = nil
end

return HelpWindow
