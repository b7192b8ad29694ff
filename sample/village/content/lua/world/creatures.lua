-- Everybody in the village, kept as the server's messages say.

local Connection = require "net.connection"
local Creature = require "world.creature"
local Events = require "core.events"

local Agents = Tarnel.NavMeshAgentToLua

-- Another player's hero that lags further than this behind the server's word is put in its place.
local TOLERANCE = 2

local Creatures = {
    all = {}, -- by id
    heroId = nil,
}

--- The player's own hero; nil outside the village.
function Creatures.hero()
    return Creatures.all[Creatures.heroId]
end

--- The living monster nearest to a point, if one is within reach.
function Creatures.monsterNear(point, reach)
    local nearest
    for _, creature in pairs(Creatures.all) do
        if creature.isMonster and creature.health > 0 and creature:distanceTo(point) < reach then
            nearest, reach = creature, creature:distanceTo(point)
        end
    end
    return nearest
end

local function remove(id)
    if Creatures.all[id] then
        Creatures.all[id]:destroy()
        Creatures.all[id] = nil
    end
end

function Creatures.clear()
    for id in pairs(Creatures.all) do
        remove(id)
    end
end

-- A creature that is there already begins anew: that is how the defeated come back.
Connection.on("Appear", function(message)
    remove(message.id)
    Creatures.all[message.id] = Creature.new(message)
    if message.id == Creatures.heroId then
        Events.raise("hero", Creatures.hero())
    end
end)

Connection.on("Vanish", function(message)
    remove(message.id)
end)

Connection.on("Walk", function(message)
    Creatures.all[message.id]:walkTo(message.place)
end)

Connection.on("Skill", function(message)
    local creature = Creatures.all[message.id]
    if creature:distanceTo(message.place) > TOLERANCE then
        Agents.SetPosition(creature.agent, message.place)
    end
    creature:perform(message.skill, Creatures.all[message.target])
end)

Connection.on("Hit", function(message)
    Creatures.all[message.id]:hurt(message.skill, message.health)
    Events.raise("hurt", Creatures.all[message.id])
end)

Connection.on("Dress", function(message)
    Creatures.all[message.id]:dress(message)
    Events.raise("dressed", Creatures.all[message.id])
end)

UpdateBeat:Add(function()
    for _, creature in pairs(Creatures.all) do
        creature:update()
    end
end)

return Creatures
