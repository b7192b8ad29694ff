/*
 * Tests the effect manager and the attacher through their Lua interfaces: importance and quality
 * filters, finish and fade-out listeners, reuse from pools, and the slots that hang effects on a
 * model's nodes. Effects load over several frames, so a test asks for them, waits, and then looks
 * at the active instances in the scene. Cases that need a recycled instance back register a pool
 * for its path first.
 */
namespace Qorr.Tests;

public sealed class EffectManagerTests : EffectTest
{
    /// <summary>
    /// Tail has a slot and a node here, so that a target without that node shows which slots can be
    /// combined.
    /// </summary>
    private const string Model = """
        { "layer": 9,
          "components": [{ "class": "EffectAttacher", "m_Data": [
            { "key": "aura", "effectId": 1, "parent": "#./Hand", "offset": [0, 1, 0] },
            { "key": "tail", "effectId": 3, "parent": "#./Tail" }] }],
          "children": [{ "name": "Hand" }, { "name": "Tail" }] }
        """;

    public EffectManagerTests() => Lua("T = Qorr.EffectAttacherToLua");

    /// <summary>
    /// Names each active effect by its parent node and its id, such as "Hand/1".
    /// </summary>
    private static string[] Places => [.. Showing.Select(effect => $"{effect.Transform.Parent!.Name}/{effect.Name}")];

    /// <summary>
    /// Effect 3 has importance 2, so it plays at threshold 2 but not at 3. A filtered request
    /// answers at once with handle 0, while the forced one still loads. Effect 99 has no prefab and
    /// also ends with 0.
    /// </summary>
    [Fact]
    public void ImportanceBelowTheThresholdHidesAnEffectUnlessItIsForced()
    {
        Lua("""
            E.SetWidget(2) assert(E.CanPlay(3) == 1)
            E.SetWidget(3) assert(E.CanPlay(3) == 0 and E.CanPlay(1) == 1 and E.CanPlay(5) == 1 and E.CanPlay(6) == 1)
            assert(E.GetMaxWidget() == 7 and E.GetWidget() == 3)
            E.GetEffect(3, function(h) filtered = h end) assert(filtered == 0)
            E.ForceGetEffectFree(3, function(h) forced = h end)
            E.GetEffect(99, function(h) missing = h end)
            """);
        AwaitLoads();

        Lua("assert(G.GetName(forced) == '3' and missing == 0)");
        AllowsAnyError = true;
    }

    /// <summary>
    /// The Simple effect adds a group with each level, and the Complex one shows only the group of
    /// its level.
    /// </summary>
    [Theory]
    [InlineData(1, "", "M", "MH", "MHA")]
    [InlineData(3, "", "M", "H", "A")]
    public void QualityLevelsShowTheirGroups(int effectId, string low, string middle, string high, string aboveHigh)
    {
        Lua($"P.RegisterPoolByPath('effect/{effectId}.prefab') E.GetLevelEffect({effectId}, function(h) effect = h end, 3)");
        AwaitLoads();
        Transform effect = Showing.Single().Transform;
        string Groups(string script)
        {
            Lua(script);
            return string.Concat(effect.Children.ToArray().Where(group => group.Owner.Active).Select(group => group.Name));
        }

        // The effect was asked for at level 3 explicitly, so refreshing to the global level 0 must
        // not change it.
        Assert.Equal(aboveHigh, Groups("E.SetFilterLevel(0) E.RefreshAllLevelFilters()"));
        // The same instance comes back from the pool, now without a level of its own, and takes
        // the global level 2.
        Assert.Equal(high, Groups($"E.RecycleEffect(effect) E.SetFilterLevel(2) E.GetEffect({effectId}, function() end)"));
        // Setting the level leaves effects that are already out as they are; only the refresh
        // below applies it to them.
        Assert.Equal(high, Groups("E.SetFilterLevel(1)"));
        Assert.Equal(middle, Groups("E.RefreshAllLevelFilters()"));
        Assert.Equal(low, Groups("E.SetFilterLevel(0) E.RefreshAllLevelFilters()"));
    }

    /// <summary>
    /// The finish listener starts the effect again, and the two seconds leave room for that second
    /// run to end. "finish" is still heard once, because a listener is dropped after its use.
    /// </summary>
    [Fact]
    public void ScriptsHearAnEffectFinishOnceUnlessTheyTakeTheirFunctionBack()
    {
        Lua("E.GetEffect(1, function(h) effect = G.GetComponent(h, 38) end)");
        AwaitLoads();
        Lua("""
            C, heard = Qorr.EffectControlToLua, ""
            C.AddFinishEvent(effect, function() heard = heard .. "finish" C.Reset(effect) C.Play(effect) end)
            C.RemoveFadeoutEvent(effect, C.AddFadeoutEvent(effect, function() heard = heard .. "fade" end))
            C.Play(effect)
            assert(C.GetIsStopped(effect) == 0 and C.GetDuration(0) == 0 and C.AddFinishEvent(0, print) == nil)
            """);
        StepSeconds(2);

        Lua("assert(heard == 'finish' and C.GetIsStopped(effect) == 1)");
    }

    [Fact]
    public void EveryFinishHandlerRunsWhateverTheOneBeforeItDoes()
    {
        AllowsAnyError = true;
        Lua("E.GetEffect(1, function(h) effect = G.GetComponent(h, 38) end)");
        AwaitLoads();
        Lua("""
            C, heard = Qorr.EffectControlToLua, ""
            C.AddFinishEvent(effect, function() error("no finish") end)
            C.AddFinishEvent(effect, coroutine.yield)
            C.AddFinishEvent(effect, function() G.Destroy(G.GetGameObject(effect)) end)
            C.AddFinishEvent(effect, function() heard = heard .. "clean" end)
            C.Play(effect)
            """);
        StepSeconds(2);

        Assert.Equal("clean", Lua<string>("heard"));
        AssertLogged("Qorr.EffectControlToLua.AddFinishEvent: the function at test.lua:2 failed: test.lua:2: no finish");
    }

    /// <summary>
    /// The first owner recycles the effect right after playing it, and the second gets the pooled
    /// instance. Listeners left from the first would put "first" into the result; the second
    /// owner's fade-out and finish give "secondsecond".
    /// </summary>
    [Fact]
    public void AnEffectThatIsRecycledEarlyDoesNotCallItsLastOwner()
    {
        Lua("P.RegisterPoolByPath('effect/1.prefab')");
        AwaitLoads();
        Lua("""
            C, heard = Qorr.EffectControlToLua, ""
            for _, owner in ipairs { "first", "second" } do
                E.GetEffect(1, function(h)
                    local control = G.GetComponent(h, 38)
                    C.AddFadeoutEvent(control, function() heard = heard .. owner end)
                    C.AddFinishEvent(control, function() heard = heard .. owner end)
                    C.Play(control)
                    if owner == "first" then E.RecycleEffect(h) end
                end)
            end
            """);
        StepSeconds(1);

        Assert.Equal("secondsecond", Lua<string>("heard"));
    }

    [Fact]
    public void ASlotShowsOnlyTheEffectThatWasLastAskedFor()
    {
        Spawn("model", Model);
        Step();
        // Both changes are made before any load has ended, so the late arrival of effect 2 must
        // not end up in the slot.
        Lua("a = G.GetComponent(model, 50) T.ChangeData(a, 'aura', 2) T.ChangeData(a, 'aura', 1) T.CleanData(a, 'tail')");
        AwaitLoads();
        Assert.Equal(["Hand/1"], Places);
        SceneObject aura = Showing[0];
        // The offset becomes the local position, and the model's layer 9 reaches the children of
        // the effect too.
        Assert.Equal((Vectors.Up, 9), (aura.Transform.LocalPosition, aura.Transform.GetChild(0).Owner.Layer));

        Lua("T.SetVisible(a, 'aura', 0)");
        Assert.Empty(Showing);
        Lua("T.SetAllVisible(a, 1) T.SetLevel(a, 0)");
        // Showing the slot again brings back the same instance, and level 0 then hides its groups.
        Assert.Equal([aura], Showing);
        Assert.False(aura.Transform.GetChild(0).Owner.Active);

        // Making a cleared slot visible must not bring its effect back, nor may one outlive the
        // model.
        Lua("T.ClearAllData(a) T.SetVisible(a, 'aura', 1) G.Destroy(model)");
        AwaitLoads();
        Assert.Empty(Showing);
    }

    /// <summary>
    /// Copying leaves both source effects and adds the aura to the target, which has a Hand but no
    /// Tail. Moving carries the original aura instance over, and the source's tail is not shown any
    /// more either.
    /// </summary>
    [Theory]
    [InlineData(0, "Hand/1 Tail/3 Hand/1")]
    [InlineData(1, "Hand/1")]
    public void CombiningCopiesOrMovesTheSlotsWhoseNodesTheModelHas(int transfer, string expected)
    {
        Spawn("source", Model);
        SceneObject target = Spawn(
            "target", """{ "components": [{ "class": "EffectAttacher" }], "children": [{ "name": "Hand" }] }""");
        AwaitLoads();
        SceneObject original = Showing[0];
        Lua($"T.CombineData(G.GetComponent(target, 50), 'gear', G.GetComponent(source, 50), 0, {transfer})");
        AwaitLoads();

        Assert.Equal(expected, string.Join(' ', Places));
        Assert.Equal(transfer == 1, original.Transform.IsWithin(target.Transform));
    }
}
