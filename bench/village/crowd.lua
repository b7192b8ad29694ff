-- Fills the square with creatures of the game's own making, each with its plate and a torch, and keeps them busy.

local Creature = require "world.creature"
local Creatures = require "world.creatures"

local Objects = Tarnel.GameObjectToLua

local FIRST_ID = 1000
local FRAMES_BETWEEN_ORDERS = 120

local Crowd = { isFighting = false }

local members = {}
local frame = 0

local function anyPlace()
    return Vector3.New(math.random() * 16 - 9, 0, math.random() * 16 - 7)
end

local function add(number)
    local isHero = number % 2 == 0
    local creature = Creature.new({
        id = FIRST_ID + number, kind = isHero and "hero" or "toadstool", name = "Guest " .. number, place = anyPlace(),
        health = 100, maxHealth = 100, wings = isHero and number % 8 == 0, sword = isHero and number % 4 == 0,
    })
    local torch = Qorr.ResourceManagerToLua.LoadGameObjectSync("effect/campfire.prefab", 1)
    Objects.SetParent(torch, creature.center)
    Objects.Reset(torch)
    Creatures.all[creature.id], members[number] = creature, creature
end

local function order(number)
    local creature, foe = members[number], members[number % #members + 1]
    if Crowd.isFighting and math.random(2) == 1 then
        local skill = (creature.isMonster or math.random(2) == 1) and "strike" or "fire"
        creature:perform(skill, foe, function() foe:hurt(skill, math.random(100)) end)
    else
        creature:walkTo(anyPlace())
    end
end

function Crowd.gather(count)
    math.randomseed(1)
    for number = 1, count do
        add(number)
    end
    UpdateBeat:Add(function()
        frame = frame + 1
        for number = frame % FRAMES_BETWEEN_ORDERS + 1, count, FRAMES_BETWEEN_ORDERS do
            order(number)
        end
    end)
end

return Crowd
