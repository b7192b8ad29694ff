-- Records and plays voice messages. A voice is the client's voice file in hexadecimal digits, as messages carry only text.

local Recorder = Qorr.RecordToolToLua

local SAMPLE_RATE, PACKET_SAMPLES = 8000, 1600
local DIGITS_PER_SECOND = 3830
local HEARD_PATH = Qorr.OldPrjAdapter.UtilEx.getDataPath() .. "heard.voice"

local Voice = { MAX_SECONDS = 8 }

local function read(path)
    local file = io.open(path, "rb")
    if file then
        local bytes = file:read("*a")
        file:close()
        return bytes
    end
end

--- False if there is no microphone.
function Voice.startRecording()
    -- The client tells of a start only by making the file.
    local path = Recorder.StopRecord()
    os.remove(path)
    Recorder.SetRecord(SAMPLE_RATE, PACKET_SAMPLES)
    Recorder.StartRecord()
    return read(path) ~= nil
end

--- Returns the voice.
function Voice.stopRecording()
    local bytes = read(Recorder.StopRecord()) or ""
    return (bytes:gsub(".", function(byte) return ("%02x"):format(byte:byte()) end))
end

function Voice.seconds(voice)
    return #voice / DIGITS_PER_SECOND
end

--- False if it cannot be played: another player may have sent anything.
function Voice.play(voice)
    local file = assert(io.open(HEARD_PATH, "wb"))
    file:write((voice:gsub("%x%x", function(digits) return string.char(tonumber(digits, 16)) end)))
    file:close()
    local isSound, plays = pcall(Recorder.PlayRecord, HEARD_PATH)
    return isSound and plays
end

return Voice
