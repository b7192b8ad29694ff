/*
 * Tests how long pooled effects live when they are fetched by a script or held by an attacher's
 * slot. The constructor registers the prefabs, boots the engine and spawns the manager before the
 * model whose slot asks for effect 2. Each test keeps an effect out far longer than an idle pool
 * lasts, then checks that the very same instance comes back.
 */
namespace Qorr.Tests;

/// <summary>Effects that no script registered a pool for, under the pool's own default strategy.</summary>
public sealed class EffectPoolTests : ResourceTest
{
    public EffectPoolTests()
    {
        FrameTime = 0.25;
        Content.With("effect/1.prefab", """{ "components": [{ "class": "EffectControl" }] }""")
            .With("effect/2.prefab", """{ "components": [{ "class": "EffectControl" }] }""");
        Boot();
        Spawn("""{ "components": [{ "class": "EffectManager", "m_ResPath": "effect/{0}.prefab" }] }""");
        SceneObject model = Spawn(
            """{ "components": [{ "class": "EffectAttacher", "m_Data": [{ "key": "aura", "effectId": 2 }] }] }""");
        SetGlobal("model", Tarnel.LuaObjectPool.singleton().NewGameObject(model, 0));
        Lua("E, T = Qorr.EffectManagerToLua, Qorr.EffectAttacherToLua a = G.GetComponent(model, 50)");
    }

    [Fact]
    public void AnEffectComesBackFromItsPoolHoweverLongItWasOut()
    {
        Lua("E.GetEffect(1, function(h) first = h end)");
        StepUntil(() => Lua<bool>("first"));
        SceneObject first = ObjectOf("first");

        // Far longer than the pool outlives its last use: the instance that is out holds the pool.
        StepSeconds(300);
        Lua("E.RecycleEffect(first) E.GetEffect(1, function(h) again = h end)");
        Assert.Same(first, ObjectOf("again"));

        Lua("E.RecycleEffect(again)");
        // The two waits enclose the pool's lifetime after its last use: the instance is alive
        // after 59 seconds and gone after 61.
        StepSeconds(59);
        Assert.True(first.IsAlive);
        StepSeconds(2);
        Assert.False(first.IsAlive);
    }

    [Fact]
    public void AnAttachedEffectGoesBackToItsPoolAndComesBackFromIt()
    {
        Step(10);
        SceneObject aura = SceneSearch.FindComponents<Zelvane.EffectControl>().Single().Owner;

        StepSeconds(300);
        Lua("T.ChangeData(a, 'aura', 1)");
        Step(10);
        // The replaced effect is not destroyed but deactivated and kept under the pool's node.
        Assert.True(aura is { Active: false, Transform.Parent.Name: "Pool" });
        Lua("T.ChangeData(a, 'aura', 2)");

        // The search finds active effects only, so Single also proves that effect 1 left the slot
        // at once; the next line finds it in the pool.
        Assert.Same(aura, SceneSearch.FindComponents<Zelvane.EffectControl>().Single().Owner);
        Assert.Equal("1", GameObjectPool.Singleton()!.poolParent.GetChild(0).Owner.Name);
    }

    private static SceneObject Spawn(string json) => Serializer.ReadTemplate(Json(json), BuiltInAssets.Resolver).Instantiate();
}
