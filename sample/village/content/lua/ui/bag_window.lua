-- The bag: a long grid of which only the rows near the view are active, and a few words on the chosen item.

local Events = require "core.events"
local stacks = require "game.items"
local Window = require "ui.window"

local Objects, Sprites, Wrap = Tarnel.GameObjectToLua, Tarnel.UISpriteToLua, Tarnel.WrapGridToLua

local VIEW, GRID = "Box/List/View", "Box/List/View/Grid"

-- As ui/bag.prefab has them.
local COLUMNS, ROW_HEIGHT, VIEW_HEIGHT, THUMB_WAY = 6, 68, 310, 244

local BagWindow = {}

local window, chosenSlot

local function choose(slot, kind)
    if chosenSlot then
        Objects.SetActive(chosenSlot:find("Chosen"), 0)
    end
    chosenSlot = slot
    Objects.SetActive(slot:find("Chosen"), 1)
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
        -- The 1 cuts the effect off at the edges of the list.
        Qorr.UIEffectToolToLua.PlayEffect(window:get(VIEW, "EffectTool"), "sparkle", slot.object, 0, nil, 1, 0)
        choose(slot, stack.kind)
    end
end

local function placeThumb()
    local way = math.ceil(#stacks / COLUMNS) * ROW_HEIGHT - VIEW_HEIGHT
    local share = math.min(math.max(-Tarnel.UIPanelToLua.GetClipY(window:get(VIEW, "Panel")) / way, 0), 1)
    Objects.SetLocalPosition(window:find("Box/Track/Thumb"), Vector3.New(0, (0.5 - share) * THUMB_WAY, 0))
end

local function open()
    window, chosenSlot = Window.open("bag"), nil
    window:onClick("Box/Close", BagWindow.close)
    for _, stack in ipairs(stacks) do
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
    if window then
        window:close()
        window = nil
    end
end

function BagWindow.toggle()
    if window then
        BagWindow.close()
    else
        open()
    end
end

Events.on("left", BagWindow.close)

return BagWindow
