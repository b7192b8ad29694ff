-- The effects that scripts play. Those of skills are triggers in the actors' templates, and need no script.

local Component = require "core.component"

local Control, Manager, Objects = Qorr.EffectControlToLua, Qorr.EffectManagerToLua, Tarnel.GameObjectToLua

local Effects = { MARKER = 105, SPORES = 106 }

function Effects.play(id, position)
    Manager.GetEffect(id, function(effect)
        if effect == 0 then
            return
        end

        local control = Objects.GetComponent(effect, Component.Effect)
        Objects.SetPosition(effect, position)
        Control.Reset(control)
        Control.AddFinishEvent(control, function() Manager.RecycleEffect(effect) end)
        Control.Play(control)
    end)
end

return Effects
