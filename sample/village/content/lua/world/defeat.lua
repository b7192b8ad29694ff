-- The world fades to gray while the hero lies defeated.

local Creatures = require "world.creatures"
local Events = require "core.events"

local Scene = Qorr.SceneCameraDelegateToLua

local FADE_SECONDS = 0.8

local fellAt

local function fade()
    Scene.MakeGray((Engine.Time.Elapsed - fellAt) / FADE_SECONDS)
end

local function restoreColor()
    if fellAt then
        fellAt = nil
        UpdateBeat:Remove(fade)
        Scene.SetGrayEnable(false)
    end
end

Events.on("hurt", function(creature)
    if creature == Creatures.hero() and creature.health == 0 and not fellAt then
        fellAt = Engine.Time.Elapsed
        fade()
        UpdateBeat:Add(fade)
        Scene.SetGrayEnable(true)
    end
end)

Events.on("hero", restoreColor)
Events.on("left", restoreColor)
