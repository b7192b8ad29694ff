-- The player's settings: stored between runs, and applied as soon as they change.

local Level = require "world.level"
local Sound = require "core.sound"

local Audio, Effects, Preferences = Qorr.AudioManagerToLua, Qorr.EffectManagerToLua, Engine.Preferences

local Settings = {}

Settings.QUALITIES = { "Low", "Middle", "High" }

local MIDDLE, HIGH = 2, 3

-- The quality is an index into the list above; a switch is 0 or 1.
local DEFAULTS = { quality = Engine.Graphics.Adapter.IsSoftware and MIDDLE or HIGH, music = 1, effects = 1 }

local appliers = {}

function appliers.quality(level)
    Brisane.Quality.CurrentQuality = Settings.QUALITIES[level]
    Qorr.SceneObjFilter.Quality = level - 1
    Level.setReflections(level >= MIDDLE)
    Engine.Camera.Main.AntiAliasing = level == HIGH and 4 or 1
    Effects.SetFilterLevel(level - 1)
    Effects.RefreshAllLevelFilters()
end

function appliers.music(flag)
    Audio.SetBgFlag(flag)
    if flag == 1 then
        Sound.playMusic("music")
    end
end

function appliers.effects(flag)
    Audio.SetEffectFlag(flag)
    Level.setAmbience(flag)
end

function Settings.get(name)
    return Preferences.GetInt(name, DEFAULTS[name])
end

function Settings.set(name, value)
    Preferences.SetInt(name, value)
    Preferences.Save()
    appliers[name](value)
end

function Settings.apply()
    for name, apply in pairs(appliers) do
        apply(Settings.get(name))
    end
end

return Settings
