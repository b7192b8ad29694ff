-- The prints that heroes leave in the sand round the pond.

local Creatures = require "world.creatures"

-- Circles that cover the sand of art/world/Land.cs.
local SHORES = {
    { center = Vector3.New(12.5, 0, -2), radius = 6.7 },
    { center = Vector3.New(15.5, 0, -5), radius = 5.5 },
}

local STRIDE, HALF_GAUGE = 0.6, 0.14
local SIZE, UP = Vector2.New(0.24, 0.42), Vector3.New(0, 1, 0)
local SECONDS, FADE_SECONDS = 12, 4

local trails = setmetatable({}, { __mode = "k" }) -- by creature: where its last print is, and of which foot

local function isOnSand(creature)
    for _, shore in ipairs(SHORES) do
        if creature:distanceTo(shore.center) < shore.radius then
            return true
        end
    end
    return false
end

local function stepOn(trail, place)
    local forward = (place - trail.place):Normalized()
    local right = Vector3.Cross(UP, forward):Normalized()
    trail.place, trail.isLeft = place, not trail.isLeft

    local foot = place + right * (trail.isLeft and -HALF_GAUGE or HALF_GAUGE)
    Zelvane.Footprints.Instance:AddFootprint(foot, forward, right, SIZE, 0, trail.isLeft, SECONDS, FADE_SECONDS)
end

UpdateBeat:Add(function()
    for _, creature in pairs(Creatures.all) do
        local trail = trails[creature]
        if creature.isMonster or not isOnSand(creature) then
            trails[creature] = nil
        elseif not trail then
            trails[creature] = { place = creature:position() }
        elseif creature:distanceTo(trail.place) >= STRIDE then
            stepOn(trail, creature:position())
        end
    end
end)
