-- One stay in the village, from the connect until the connection ends.

local Connection = require "net.connection"
local Creatures = require "world.creatures"
local Events = require "core.events"
local Hud = require "ui.hud"
local Level = require "world.level"
local Player = require "world.player"
local Server = require "core.server"

local Session = {}

Connection.on("Login", function(message)
    Creatures.heroId = message.id
    Hud.open()
    Player.takeControl()
    Events.raise("entered")
    print("Entered the village.")
end)

--- Returns, with a text for the player, when the server cannot be reached or has gone.
function Session.play(account)
    if not Connection.open(Server.host, Server.port) then
        return "The game server cannot be reached."
    end

    Connection.send("Login", account)
    Connection.waitUntilClosed()

    Events.raise("left")
    Player.giveUpControl()
    Hud.close()
    Level.showTitle()
    Creatures.clear()
    return "The connection to the game server was lost."
end

return Session
