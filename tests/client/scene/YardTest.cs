/*
 * Loads a scene from JSON for tests that need ground, navigation, cameras and touches. The
 * constructor calls EnterYard, which loads the scene, runs one frame and then sets up the script
 * globals, so a derived test starts with a running yard. UseCamera, Tap and TakeTouches build on
 * those globals: scene touches gather in a Lua table until TakeTouches empties it.
 */
using Engine.Widgets;

namespace Qorr.Tests;

/// <summary>
/// A flat yard of 20 by 20 with a wall from (10, 0) to (11, 15), a hero at (5, 0, 5) and a camera rig. Scripts hold
/// <c>hero</c>, <c>agent</c> and <c>rig</c>, and note the scene's touches in <c>touches</c> and <c>point</c>.
/// </summary>
public abstract class YardTest : LuaTest
{
    /// <summary>
    /// A value such as "#hero" refers to the object with that id, and "yard" and "shake" are looked
    /// up in the assets that EnterYard passes in. Scripts find the hero and the rig through the
    /// keys of the Data object, so a renamed key must change in EnterYard too.
    /// </summary>
    private const string Scene = """
        { "objects": [
          { "name": "Ground", "layer": "ColliderScene", "components": [
            { "class": "MeshCollider", "Mesh": "yard" }, { "class": "NavigationSurface", "Mesh": "yard" } ] },
          { "name": "Hero", "id": "hero", "tag": "MainRole", "position": [5, 0, 5], "components": [
            { "class": "NavigationAgent" }] },
          { "name": "Camera", "tag": "MainCamera", "components": [
            { "class": "Camera" }, { "class": "CameraBrain", "BlendTime": 0.5 }] },
          { "name": "FreeLookCamera", "id": "orbit", "components": [{ "class": "OrbitCamera", "Priority": 10 }] },
          { "name": "FixedCamera", "id": "fixed", "components": [
            { "class": "PlainCamera", "Priority": 20, "Body": { "FollowOffset": [0, 30, -10] } }] },
          { "name": "Cinema", "id": "cinema", "components": [{ "class": "PlainCamera", "Priority": 0 }] },
          { "name": "Rig", "id": "rig", "components": [{ "class": "Qorr.CameraManager", "m_NoiseProfile": "shake",
            "camera3DParam": { "minRadius": 4, "maxRadius": 16, "rotation_X": 0.2, "rotation_Y": 0.1, "scroll_speed": 0.01 },
            "m_CameraGroup": {
              "_keys": ["FreeLookCamera", "FixedCamera", "Cinema"], "_values": ["#orbit", "#fixed", "#cinema"] } }] },
          { "name": "Data", "components": [{ "class": "Qorr.SceneDataHolder",
            "m_GameObjectDatas": { "_keys": ["Hero", "Rig"], "_values": ["#hero", "#rig"] },
            "m_Vector3Datas": { "_keys": ["Gate"], "_values": [[1, 2, 3]] } }] }
        ] }
        """;

    protected YardTest() => EnterYard();

    /// <summary>
    /// Looked up on every call rather than stored, so it stays right when EnterYard loads the scene
    /// again.
    /// </summary>
    protected static CameraManager Manager => SceneSearch.FindComponent<CameraManager>()!;

    protected static Transform Hero => SceneSearch.Find("Hero")!.Transform;

    /// <summary>
    /// Takes a point on the ground, at height 0, and needs a main camera.
    /// </summary>
    protected static Vector2 OnScreen(float x, float z) => Camera.Main!.WorldToScreen(new Vector3(x, 0, z)).AsVector2();

    /// <summary>Adds a UI whose one widget covers 400 by 400 pixels in the middle of the screen.</summary>
    protected static WidgetListener AddWidget() => Serializer.ReadTemplate(
        Json("""
            { "name": "UI Root", "layer": "UI", "components": [{ "class": "WidgetRoot" }], "children": [
              { "name": "UI Camera", "layer": "UI", "components": [
                { "class": "Camera", "CullingMask": ["UI"], "Depth": 1 }, { "class": "WidgetCamera" } ] },
              { "name": "Pad", "layer": "UI", "components": [
                { "class": "Widget" }, { "class": "BoxCollider", "Size": [400, 400, 0] }, { "class": "WidgetListener" } ] }
            ] }
            """),
        new TestAssets()).Instantiate().GetComponentInTree<WidgetListener>()!;

    /// <summary>
    /// A derived test can call this again to start over: the scene is loaded anew and the script
    /// globals, touches included, are replaced.
    /// </summary>
    protected void EnterYard()
    {
        // Ground is closed where x is 10 and z is below 15, which makes the wall and leaves a way
        // round it from z = 15 to 20.
        TestAssets assets = new()
        {
            ["yard"] = Terrain.Square(20, isOpen: (x, z) => x != 10 || z >= 15).ToMesh(),
            ["shake"] = new NoiseProfile { Position = [new NoiseWave { Amplitude = new Vector3(0.3f), Frequency = 20 }] },
        };
        Scenes.Load(new SceneAsset(Json(Scene), assets));
        Step();
        // Note builds one callback for each kind of touch. The callbacks are passed in the order
        // up, down, move, and point keeps only the latest position.
        Lua("""
            Cameras, Agents, V = Qorr.CameraManagerToLua, Tarnel.NavMeshAgentToLua, Vector3.New
            hero = Qorr.SceneDataHolderToLua.GetGameObjectData("Hero")
            agent = Tarnel.GameObjectToLua.GetComponent(hero, 19)
            rig = Tarnel.GameObjectToLua.GetComponent(Qorr.SceneDataHolderToLua.GetGameObjectData("Rig"), 59)
            Agents.Init(agent)
            Cameras.SetCameraFollow(rig, hero, hero)

            touches = {}
            function Note(kind) return function(at) table.insert(touches, kind) point = at end end
            Cameras.RegisterSceneTouchEvent(Note("up"), Note("down"), Note("move"))
            """);
    }

    /// <summary>
    /// Waits 0.6 seconds because the camera brain blends for 0.5; a test that reads the camera
    /// sooner would see a pose between the two. The key goes into a quoted Lua string, so it must
    /// not hold a single quote.
    /// </summary>
    protected void UseCamera(string key)
    {
        Lua($"Cameras.SetCameraMode(rig, '{key}')");
        StepSeconds(0.6);
    }

    /// <summary>The touch events since the last call.</summary>
    protected string TakeTouches() => Lua<string>("local all = table.concat(touches, ' ') touches = {} return all");

    protected void Tap(Vector2 position)
    {
        InputQueue.Click(position);
        Step(2);
    }
}
