-- An open window: a template of the folder "ui", whose parts are named by their paths.

local Component = require "core.component"
local instantiate = require "core.instantiate"
local Sound = require "core.sound"

local Objects, Pointer, Widgets = Tarnel.GameObjectToLua, Tarnel.LuaUIEventFuncsToLua, Tarnel.UIWidgetToLua
local Screen = Tarnel.UIGameObjectToLua

local panels = Qorr.PanelManager.Singleton()

-- The windows are laid out for at least this many units.
local LEAST_WIDTH, LEAST_HEIGHT = 1160, 640
local PRESSED_SCALE = 0.94
local GOLD, CREAM = Vector3.New(240, 192, 90), Vector3.New(255, 247, 228)
local RIGHT_SIDE = 2

local Window = {}
Window.__index = Window

local openObjects = {} -- a set of handles

--- Shrinks the interface on a small screen, and doubles it on a very large one.
function Window.fitScreen()
    local scale = panels.GetScreenScale()
    local width, height = Screen.GetScreenWigth() / scale, Screen.GetScreenHeight() / scale
    local needed = math.max(LEAST_WIDTH / width, LEAST_HEIGHT / height)
    local wanted = needed <= 0.5 and 0.5 or math.max(needed, 1)
    if math.abs(wanted - scale) > 0.01 then
        panels:SetScreenScale(wanted)
        Brisane.MeshUI.Scale = 1 / wanted
    end
end

function Window.open(name)
    local object = instantiate(("ui/%s.prefab"):format(name))
    Objects.SetName(object, name)
    Objects.SetParent(object, panels.ParentHandle)
    Objects.Reset(object)
    openObjects[object] = true
    return setmetatable({ object = object, handles = {} }, Window)
end

--- Hides the windows that are showing. Returns the function that shows them again.
function Window.hideAll()
    local hidden = {}
    for object in pairs(openObjects) do
        hidden[object] = Objects.GetActive(object)
        Objects.SetActive(object, 0)
    end
    return function()
        for object in pairs(openObjects) do
            Objects.SetActive(object, hidden[object] or Objects.GetActive(object))
        end
    end
end

--- Copies a part to below an object, with whose handle the copy's is released. The copy is used like a window of its own,
--- in which the path "" is itself.
function Window:copy(path, parent)
    return setmetatable({ object = Objects.InstantiateByParent(self:find(path), parent), handles = {} }, Window)
end

--- Also releases the handles of its parts.
function Window:close()
    openObjects[self.object] = nil
    Objects.Destroy(self.object)
end

--- The handle of a part. The client issues a new one at every search, so it is kept.
function Window:find(path)
    if not self.handles[path] then
        self.handles[path] = Objects.Find(self.object, path)
        assert(self.handles[path] ~= 0, "The window has no part " .. path)
    end
    return self.handles[path]
end

--- The handle of a part's component, by its name in core/component.lua.
function Window:get(path, kind)
    local key = path .. ":" .. kind
    self.handles[key] = self.handles[key] or Objects.GetComponent(self:find(path), Component[kind])
    return self.handles[key]
end

function Window:show(path, isShown)
    Objects.SetActive(self:find(path), isShown and 1 or 0)
end

function Window:setText(path, text)
    Tarnel.UILabelToLua.SetText(self:get(path, "Label"), text)
end

--- Fills a ui/parts/bar.prefab to a share from 0 to 1.
function Window:setBar(path, share)
    local fill = self:get(path .. "/Fill", "Widget")
    Widgets.SetSingleAnchor(fill, self:find(path), RIGHT_SIDE, share, 0)
    Widgets.SetAlpha(fill, share > 0 and 1 or 0)
end

--- Shows the icon of a ui/parts/round-button.prefab as switched on, or off.
function Window:highlight(path, isOn)
    Tarnel.UIBasicSpriteToLua.ChangeBasicSpriteColor(self:get(path .. "/Icon", "Sprite"), isOn and GOLD or CREAM)
end

--- Makes a part a button: it gives way while it is pressed, and clicks.
function Window:onClick(path, action)
    local part = self:find(path)
    Pointer.AddPressEventByObj(part, function(_, isPressed)
        Objects.SetLocalScale(part, Vector3.New(1, 1, 1) * (isPressed and PRESSED_SCALE or 1))
    end)
    Pointer.AddClickEventByObj(part, function()
        Sound.play("click")
        action()
    end)
end

return Window
