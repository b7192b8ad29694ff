-- The name and the health bar above a creature.

local Component = require "core.component"
local instantiate = require "core.instantiate"

local Objects, Widgets = Tarnel.GameObjectToLua, Tarnel.MeshUIWidgetToLua

local NAME_COLOR = Color.New(1, 0.97, 0.89)

local Plate = {}
Plate.__index = Plate

--- The plate goes when its parent does.
function Plate.new(parent, name, barColor)
    local object = instantiate("ui/plate.prefab")
    Objects.SetParent(object, parent)
    Objects.Reset(object)

    local label = Objects.GetComponent(Objects.Find(object, "Name"), Component.PlateLabel)
    local bar = Objects.GetComponent(Objects.Find(object, "Health"), Component.PlateSprite)
    Tarnel.MeshUILabelToLua.SetText(label, name)
    Widgets.SetColor(label, NAME_COLOR)
    Widgets.SetColor(bar, barColor)
    return setmetatable({ object = object, bar = bar }, Plate)
end

--- From 0 to 1. The plate of a defeated creature is hidden.
function Plate:showHealth(share)
    Tarnel.MeshUISpriteToLua.SetFillAmount(self.bar, share)
    Objects.SetActive(self.object, share > 0 and 1 or 0)
end

return Plate
