-- A hero or a monster as it is seen: its model, how it moves and what it wears. The server decides what it does.

local Component = require "core.component"
local Effects = require "world.effects"
local instantiate = require "core.instantiate"
local Plate = require "world.plate"
local Sound = require "core.sound"

local Actors, Agents, Animators = Qorr.ActorObjectToLua, Tarnel.NavMeshAgentToLua, Tarnel.AnimatorToLua
local Objects, Parts = Tarnel.GameObjectToLua, Tarnel.RoleCombineToLua

local KINDS = {
    hero = { template = "actors/hero.prefab", speed = 5.5, barColor = Color.New(0.56, 0.82, 0.35) },
    toadstool = { template = "actors/toadstool.prefab", speed = 4, barColor = Color.New(0.93, 0.35, 0.3), isMonster = true },
}

local GEAR = {
    wings = { template = "actors/wings.prefab", fit = Parts.ChangeWing },
    sword = { template = "actors/sword.prefab", fit = Parts.ChangeWeapon },
}

local STAND, RUN = 0, 1
local TURN_SPEED = 900 -- degrees a second

local Creature = {}
Creature.__index = Creature

--- Connects the moments of the animations to the skill that is being performed.
local function listen(self)
    Animators.ListenEvent(self.animator, "done", function() self.isBusy = false end)
    Animators.ListenEvent(self.animator, "hit", function() self.onHit() end)
    Actors.ListenFlyerEvent(self.actor, function(projectile)
        Actors.LaunchFlyer(self.actor, projectile, self.target and self.target.center or 0, self.onHit)
    end)
end

--- Takes the fields of an "Appear" message.
function Creature.new(message)
    local kind = KINDS[message.kind]
    local object = instantiate(kind.template)
    local self = setmetatable({
        id = message.id,
        name = message.name,
        isMonster = kind.isMonster,
        health = message.health,
        maxHealth = message.maxHealth,
        worn = {},
        object = object,
        actor = Objects.GetComponent(object, Component.Actor),
        agent = Objects.GetComponent(object, Component.Agent),
        animator = Objects.GetComponent(object, Component.Animator),
    }, Creature)

    self.center = Actors.GetCenterPoint(self.actor)
    self.plate = Plate.new(Actors.GetTopPoint(self.actor), self.name, kind.barColor)
    self.plate:showHealth(self.health / self.maxHealth)
    Agents.Init(self.agent)
    Agents.SetSpeed(self.agent, kind.speed)
    Agents.SetAngularSpeed(self.agent, TURN_SPEED)
    Agents.SetPosition(self.agent, message.place)
    Objects.SetLocalRotation(object, Vector3.New(0, 180, 0))
    listen(self)
    self:dress(message)
    return self
end

function Creature:destroy()
    Objects.Destroy(self.object)
    self.health, self.center = 0, nil
end

function Creature:position()
    return Vector3.New(Objects.GetPosition(self.object))
end

--- As seen from above.
function Creature:distanceTo(point)
    local way = point - self:position()
    return math.sqrt(way.x * way.x + way.z * way.z)
end

function Creature:isMoving()
    return Agents.IsMoving(self.agent) == 1
end

function Creature:update()
    Actors.ChangeAction(self.actor, self:isMoving() and RUN or STAND)
end

--- Returns where the walk will end: the nearest point that can be reached.
function Creature:walkTo(point)
    return Agents.SetDestinationAuto(self.agent, point)
end

--- Stops and plays a skill, facing the target if there is one. Calls onHit when the blow or the projectile lands.
function Creature:perform(skill, target, onHit)
    Agents.StopMove(self.agent)
    if target and self:distanceTo(target:position()) > 0 then
        local way = target:position() - self:position()
        Objects.SetForward(self.object, Vector3.New(way.x, 0, way.z))
    end

    self.isBusy, self.target, self.onHit = true, target, onHit or function() end
    Animators.SetTrigger(self.animator, skill)
end

function Creature:hurt(skill, health)
    local center = Vector3.New(Objects.GetPosition(self.center))
    self.health = health
    self.plate:showHealth(health / self.maxHealth)
    Actors.PlayHurt(self.actor, skill, center)
    Sound.playAt("hit", center)

    if health == 0 then
        Agents.StopMove(self.agent)
        Animators.ResetTrigger(self.animator, "strike")
        Animators.ResetTrigger(self.animator, "fire")
        Animators.ResetTrigger(self.animator, "hurt")
        Animators.SetTrigger(self.animator, "fall")
        Effects.play(Effects.SPORES, center)
        Sound.playAt("pop", center)
    elseif not self.isBusy and not self:isMoving() then
        Animators.SetTrigger(self.animator, "hurt")
    end
end

--- Takes a table that says for "wings" and for "sword" whether it is worn.
function Creature:dress(outfit)
    for name, gear in pairs(GEAR) do
        local old = self.worn[name]
        if outfit[name] ~= (old ~= nil) then
            local new = outfit[name] and instantiate(gear.template) or nil
            if new then
                Objects.SetParent(new, self.object) -- so that its handle is released with the creature's
            end
            gear.fit(Objects.GetComponent(self.object, Component.RoleCombine), new or 0)
            if old then
                Objects.Destroy(old)
            end
            self.worn[name] = new
        end
    end
end

return Creature
