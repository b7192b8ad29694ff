-- The cinematic that a player sees on first entering the village. A double plays the hero, so that the real one stays
-- where the server has put it and keeps nothing of a scene that was cut short.

local Component = require "core.component"
local Events = require "core.events"
local instantiate = require "core.instantiate"
local Text = require "core.text"
local Window = require "ui.window"

local Agents, Objects, Timelines = Tarnel.NavMeshAgentToLua, Tarnel.GameObjectToLua, Qorr.TimelineHandleToLua
local Preferences = Engine.Preferences

local SEEN = "hasSeenArrival"
local PACE = 4.6 -- the walks of story/arrival.asset are timed for it
local PROFESSION = 1 -- chooses among a timeline's animations; ours has one set
local OFF_STAGE = Vector3.New(-22, 0, 3)

local LINES = {
    valley = "Behind the mountains lies a village where nothing ever happens.",
    hero = "So thought [F0C05A]%s[-], who came for the harvest feast.",
    toadstools = "But the toadstools had come too.",
}

local player -- while the cinematic plays

local function castDouble(hero, wait, goal)
    local double = instantiate("actors/hero.prefab")
    Agents.SetSpeed(Objects.GetComponent(double, Component.Agent), PACE)
    Objects.SetPosition(double, OFF_STAGE)
    Objects.SetPosition(goal, hero:position())
    Objects.DestroyObjHandle(goal)
    Timelines.WaitForFuncResource_SetResource(wait, double, PROFESSION)
    return double
end

local function play(hero)
    local showWindows = Window.hideAll()
    local window = Window.open("cinema")
    local stage = instantiate("story/arrival.prefab")
    local double
    Objects.SetActive(hero.object, 0)

    player = Objects.GetComponent(stage, Component.Timeline)
    window:onClick("Corner/Skip", function() Timelines.Stop(player) end)
    Timelines.AddCustomEvent(player, function(key)
        window:setText("Bottom/Line", LINES[key]:format(Text.escape(hero.name)))
    end)
    Timelines.AddFinishEvent(player, function()
        player = nil
        Objects.Destroy(stage)
        Objects.Destroy(double)
        Objects.SetActive(hero.object, 1)
        window:close()
        showWindows()
    end)
    Timelines.AddCheckResourcesEndEvent(player, function() Timelines.Play(player) end)
    Timelines.RefreshAllResources(player, function(_, wait, goal) double = castDouble(hero, wait, goal) end)
end

Events.on("hero", function(hero)
    if Preferences.GetInt(SEEN, 0) == 0 then
        Preferences.SetInt(SEEN, 1)
        Preferences.Save()
        play(hero)
    end
end)

Events.on("left", function()
    if player then
        Timelines.Stop(player)
    end
end)
