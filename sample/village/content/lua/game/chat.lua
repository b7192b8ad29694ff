-- What the players have said lately. A line has a "name" and "isOwn", and either a "text" or a "voice".

local Connection = require "net.connection"
local Creatures = require "world.creatures"
local Events = require "core.events"
local Text = require "core.text"

local Chat = { MAX_LINES = 50 }

Chat.lines = {
    { name = "Innkeeper", text = "Welcome, traveller :) Type a line, or hold the microphone and speak to the village." },
}

function Chat.say(text)
    text = Text.trim(text:gsub("%c", " "))
    if text ~= "" then
        Connection.send("Say", { text = text })
    end
end

function Chat.speak(voice)
    Connection.send("Speak", { voice = voice })
end

local function hear(line)
    line.name, line.isOwn = Creatures.all[line.id].name, line.id == Creatures.heroId
    table.insert(Chat.lines, line)
    if #Chat.lines > Chat.MAX_LINES then
        table.remove(Chat.lines, 1)
    end
    Events.raise("said", line)
end

Connection.on("Say", hear)
Connection.on("Speak", hear)

return Chat
