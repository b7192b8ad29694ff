-- The bag: a long grid of which only the rows near the view are active, and a few words on the chosen item.

local Items = require "game.items"
local Popup = require "ui.popup"
local Window = require "ui.window"

local Objects, Sprites, Wrap = Tarnel.GameObjectToLua, Tarnel.UISpriteToLua, Tarnel.WrapGridToLua

local VIEW, GRID = "Box/List/View", "Box/List/View/Grid"
local CLIPPED = 1

-- As ui/bag.prefab has them.
local COLUMNS, ROW_HEIGHT, VIEW_HEIGHT, THUMB_WAY = 6, 68, 310, 244

local BagWindow = {}

local window, chosenSlot

local function choose(slot, kind)
    if chosenSlot then
        chosenSlot:show("Chosen", false)
    end
    chosenSlot = slot
    slot:show("Chosen", true)
    Sprites.SetSpriteName(window:get("Box/Icon", "Sprite"), kind.sprite)
    window:setText("Box/Name", (kind.isRare and "[F0C05A]" or "") .. kind.name)
    window:setText("Box/Story", kind.story)
end

local function addSlot(stack)
    local slot = window:copy("Box/Templates/Slot", window:find(GRID))
    Sprites.SetSpriteName(slot:get("Icon", "Sprite"), stack.kind.sprite)
    slot:setText("Count", stack.count > 1 and tostring(stack.count) or "")
    slot:onClick("", function() choose(slot, stack.kind) end)
    if stack.kind.isRare then
        Qorr.UIEffectToolToLua.PlayEffect(window:get(VIEW, "EffectTool"), "sparkle", slot.object, 0, nil, CLIPPED, 0)
        choose(slot, stack.kind)
    end
end

local function placeThumb()
    local way = math.ceil(#Items / COLUMNS) * ROW_HEIGHT - VIEW_HEIGHT
    local share = math.min(math.max(-Tarnel.UIPanelToLua.GetClipY(window:get(VIEW, "Panel")) / way, 0), 1)
    Objects.SetLocalPosition(window:find("Box/Track/Thumb"), Vector3.New(0, (0.5 - share) * THUMB_WAY, 0))
end

function BagWindow.open()
    window, chosenSlot = Window.open("bag"), nil
    window:onClick("Box/Close", Popup.close)
    for _, stack in ipairs(Items) do
        addSlot(stack)
    end

    Tarnel.UIGridToLua.Reposition(window:get(GRID, "Grid"))
    Wrap.MoveEvent(window:get(GRID, "WrapGrid"), function()
        if window then
            placeThumb()
        end
    end)
    Wrap.InitGrid(window:get(GRID, "WrapGrid"))
end

function BagWindow.close()
    window:close()
    window = nil
end

return BagWindow
