using Tarnel;

namespace Qorr.Tests;

/// <summary>
/// The effect manager over four effects: 1 and 3 last half a second and have quality groups, 2 is a projectile, and 4 has
/// no playback control. Effect 3 has importance 2. A pool keeps every instance, and goes with its last reference.
/// </summary>
public abstract class EffectTest : ResourceTest
{
    private const string Spark = """
        { "components": [
            { "class": "EffectControl", "duration": 0.25, "fadeout": 0.25 },
            { "class": "EffectLevelFilter", "mode": "MODE", "middles": ["#./M", null], "highs": ["#./H"],
              "aboveHighs": ["#./A"] }],
          "children": [{ "name": "M" }, { "name": "H" }, { "name": "A" }] }
        """;

    protected EffectTest()
    {
        FrameTime = 0.125;
        Content.With("effect/1.prefab", Spark.Replace("MODE", "Simple"))
            .With("effect/2.prefab", """{ "components": [{ "class": "EffectControl" }, { "class": "ActorFlyer", "speed": 24 }] }""")
            .With("effect/3.prefab", Spark.Replace("MODE", "Complex"))
            .With("effect/4.prefab", "{}");
        Boot(poolFields: """ "defaultPoolStrategy": { "cacheMinCount": -1 } """);
        Spawn("manager", """
            { "components": [{ "class": "EffectManager", "m_ResPath": "effect/{0}.prefab",
              "m_IndependentWidget": { "_keys": [5], "_values": [0] },
              "m_IntervalWidget": [{ "start": 3, "end": 5, "widget": 2 }, { "start": 5, "end": 6, "widget": 7 }] }] }
            """);
        Lua("E, V = Qorr.EffectManagerToLua, Vector3.New");
    }

    /// <summary>The instances that are out of their pools, and active.</summary>
    protected static SceneObject[] Showing =>
        [.. SceneSearch.FindComponents<Zelvane.EffectControl>().Select(control => control.Owner)];

    /// <summary>Makes an object, and gives scripts its handle in a global.</summary>
    protected SceneObject Spawn(string global, string json)
    {
        SceneObject spawned = Serializer.ReadTemplate(Json(json), BuiltInAssets.Resolver).Instantiate();
        SetGlobal(global, LuaObjectPool.singleton().NewGameObject(spawned, 0));
        return spawned;
    }

    protected bool HasPool(int effectId) =>
        Lua<bool>($"local h = P.GetByPath('effect/{effectId}.prefab') P.Release(h) return h ~= 0");

    protected void AwaitLoads() => Step(20);
}
