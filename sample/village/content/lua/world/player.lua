-- Turns the player's clicks into what the hero does, and tells the server.

local Connection = require "net.connection"
local Creatures = require "world.creatures"
local Effects = require "world.effects"
local Events = require "core.events"
local Level = require "world.level"
local Sound = require "core.sound"

local Time = Engine.Time

local SKILLS = {
    strike = { range = 2, cooldown = 0.6 },
    fire = { range = 11, cooldown = 2 },
}

local CLICK_REACH = 1 -- a click this near a monster means the monster
local SEARCH_REACH = 16 -- a skill looks this far for its target

local Player = {}

local readyAt = { strike = 0, fire = 0 }
local order -- what the hero does next: { place } to walk there, or { skill, target }

local function ableHero()
    local hero = Creatures.hero()
    return hero and hero.health > 0 and hero or nil
end

local function walk(hero, point)
    local destination = hero:walkTo(point)
    Connection.send("Walk", { place = destination })
    return destination
end

local function perform(hero, skill, target)
    readyAt[skill] = Time.Elapsed + SKILLS[skill].cooldown
    Connection.send("Skill", { skill = skill, target = target and target.id or 0, place = hero:position() })
    hero:perform(skill, target, function() Connection.send("Hit", { skill = skill }) end)
end

--- Waits for the last skill to end, walks up to the target, and uses the skill as soon as it is ready.
local function carryOutOrder()
    local hero = ableHero()
    if not order or not hero or hero.isBusy then
        return
    end

    local skill, target = order.skill, order.target
    if order.place then
        Effects.play(Effects.MARKER, walk(hero, order.place))
        order = nil
    elseif target and target.health == 0 then
        order = nil
    elseif target and hero:distanceTo(target:position()) > SKILLS[skill].range then
        if not order.hasSetOut or not hero:isMoving() then
            order.hasSetOut = true
            walk(hero, target:position())
        end
    elseif Player.cooldown(skill) == 0 then
        order = nil
        perform(hero, skill, target)
    end
end

local function onClick(point)
    local monster = Creatures.monsterNear(point, CLICK_REACH)
    if monster then
        order = { skill = "strike", target = monster }
    else
        Player.walkTo(point)
    end
end

function Player.walkTo(point)
    order = { place = point }
    carryOutOrder()
end

--- How much of a skill's cooldown is left, from 1 down to 0.
function Player.cooldown(skill)
    return math.max(readyAt[skill] - Time.Elapsed, 0) / SKILLS[skill].cooldown
end

--- Uses a skill on the nearest monster. Without one, a strike hits the air and a fireball is not cast: that gives false.
function Player.use(skill)
    local hero = ableHero()
    local target = hero and Creatures.monsterNear(hero:position(), SEARCH_REACH)
    order = hero and (target or skill == "strike") and { skill = skill, target = target } or nil
    return order ~= nil
end

--- Puts the "wings" or the "sword" on, or takes them off.
function Player.toggleGear(name)
    Connection.send("Dress", { gear = name })
    Sound.play("chime")
end

function Player.takeControl()
    -- The client reports the end of a touch only to those who listen for its beginning too.
    Qorr.CameraManagerToLua.RegisterSceneTouchEvent(onClick, function() end, nil)
    UpdateBeat:Add(carryOutOrder)
end

function Player.giveUpControl()
    Qorr.CameraManagerToLua.RegisterSceneTouchEvent(nil, nil, nil)
    UpdateBeat:Remove(carryOutOrder)
end

Events.on("hero", function(hero)
    order = nil
    Qorr.ActorObjectToLua.SetMainRole(hero.actor, 1)
    Level.follow(hero.object)
end)

return Player
