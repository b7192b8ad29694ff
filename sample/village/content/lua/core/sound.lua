-- Plays the audio items of the folder "sounds" by name.

local Audio = Qorr.AudioManagerToLua

local Sound = {}

local function pathOf(name)
    return ("sounds/%s.asset"):format(name)
end

function Sound.play(name)
    Audio.PlayEffectByPath(pathOf(name))
end

function Sound.playAt(name, position)
    Audio.PlayPosEffectByAudioItem(Qorr.ResourceManagerToLua.LoadObjectSync(pathOf(name)), position)
end

function Sound.playMusic(name)
    Audio.PlayBgByPath(pathOf(name))
end

return Sound
