-- The village's scene and its cameras.

local await = require "core.await"
local Component = require "core.component"

local Cameras, Objects, SceneData = Qorr.CameraManagerToLua, Tarnel.GameObjectToLua, Qorr.SceneDataHolderToLua

local ORBIT, OVERHEAD = "FreeLookCamera", "FixedCamera"
local REPLACE, IN_BACKGROUND = 0, 0

local Level = {}

local camera, rig, ambience, mirror
local mode = ORBIT

function Level.load()
    if camera then
        Objects.Destroy(camera)
    end
    await(function(done) Qorr.ResourceManagerToLua.LoadLevel("Village", done, REPLACE, IN_BACKGROUND) end)

    -- Handles outlive their objects, and assets their bundles, until a script asks for them to go.
    Qorr.LuaManager.Singleton():CleanObjectPool()
    Qorr.ResourceManagerToLua.UnloadUnusedAssets()

    rig = Objects.GetComponent(SceneData.GetGameObjectData("Rig"), Component.CameraRig)
    ambience = SceneData.GetGameObjectData("Ambience")
    mirror = Objects.GetComponentByName(SceneData.GetGameObjectData("Pond"), "ReflectionWater")
    camera = Qorr.SceneCameraDelegateToLua.GetObj()
    Objects.DontDestroyOnLoad(camera) -- it survives scene loads anyway; now a restart ends it
    Qorr.SceneObjFilter.JudgeInterval = 0.2
    Brisane.MeshUI.UICamera = Engine.Camera.Main
    Level.showTitle()
end

--- The view of the village behind the login window.
function Level.showTitle()
    Cameras.SetCameraMode(rig, "TitleCamera")
end

function Level.follow(object)
    Cameras.SetCameraFollow(rig, object, object)
    Cameras.SetCameraMode(rig, mode)
end

function Level.switchCamera()
    mode = mode == ORBIT and OVERHEAD or ORBIT
    Cameras.SetCameraMode(rig, mode)
end

function Level.setAmbience(flag)
    Objects.SetActive(ambience, flag)
end

function Level.setReflections(isOn)
    Tarnel.BehaviourToLua.SetEnable(mirror, isOn and 1 or 0)
end

return Level
