/*
 * Tests the pools that share loaded templates, data assets and sprites, and the pool that reuses
 * instances of the templates. The constructor publishes one prefab with a PoolStrategy component
 * and one without, so each test can compare a set limit with the default. Loads and spawns return
 * waits that Finish steps to their end, and each Load counts as a use until a matching Free. Time
 * moves only through Step and StepSeconds, so the release times are exact to a quarter of a
 * second.
 */
using Zelvane;
using InstancePool = Zelvane.GameObjectPool;

namespace Qorr.Tests;

public class FrameworkPoolTests : AssetTest
{
    private static readonly AssetID s_Limited = new("limited", "thing");
    private static readonly AssetID s_Plain = new("plain", "thing");

    public FrameworkPoolTests()
    {
        Release.Add("plain", "thing.prefab", "template", "{}").Add("limited", "thing.prefab", "template", """
            { "components": [
              { "class": "Zelvane.PoolStrategy", "prefabReleaseAfterFree": 25, "instanceReleaseAfterFree": 15,
                "instancePoolCount": 2 }
            ] }
            """);
        Release.Add("icon", "icon.asset", "data", """{ "class": "Sprite" }""");
        Install();
        FrameTime = 0.25;
    }

    [Fact]
    public void TemplatesAreSharedAndForgottenOnlyWhenUnusedForTheirStrategysTime()
    {
        PrefabPool pool = PrefabPool.Instance;
        WaitLoadPrefab first = pool.Load(s_Limited);
        // The first load is still under way when the second is asked for, and both waits must end
        // with the same object. The pool now counts two uses of it.
        Assert.Same(Finish(pool.Load(s_Limited)).LoadedObject, first.LoadedObject!);
        Finish(pool.Load(s_Plain));
        pool.Free(s_Plain);
        pool.Free(s_Limited);
        // One of the two uses is still open, so even 60 seconds do not start the release time of
        // 25.
        StepSeconds(60);

        pool.Free(s_Limited);
        StepSeconds(24);
        Assert.True(pool.Holds(s_Limited));
        // 36 seconds have passed since the last use ended, well over the 25. The plain template
        // has been unused for 96 seconds and is still held, so the short time comes from the
        // strategy.
        StepSeconds(12);
        Assert.False(pool.Holds(s_Limited));
        Assert.True(pool.Holds(s_Plain));
    }

    [Fact]
    public void DataAssetsAndSpritesLoadOnce()
    {
        var id = new AssetID("icon", "icon");

        Sprite sprite = Finish(SpritePool.Instance.Load(id)).LoadedObject!;
        Assert.Same(sprite, Finish(ScriptablePool.Instance.Load(id)).LoadedObject);
        SpritePool.Instance.Free(id);
        StepSeconds(60);

        // The sprite pool gave up its use, but the load through ScriptablePool was never freed.
        // The object must therefore be there at once, without Finish.
        Assert.Same(sprite, SpritePool.Instance.Load(id).LoadedObject);
    }

    [Fact]
    public void EveryWaitEndsWhenThereIsNoSuchAsset()
    {
        var absent = new AssetID("plain", "absent");
        int nulls = 0;
        PrefabPool.Instance.Load(absent, template => nulls += template is null ? 1 : 0);
        // The plain asset exists but is a prefab, so these two loads fail on its type, while the
        // first one fails on its name.
        ScriptablePool.Instance.Load(s_Plain, asset => nulls += asset is null ? 1 : 0);
        SpritePool.Instance.Load(s_Plain, sprite => nulls += sprite is null ? 1 : 0);

        WaitSpawnGameObject spawn = Finish(InstancePool.Instance.Spawn(absent));
        StepUntil(() => nulls == 3);

        Assert.Null(spawn.Instance);
        Assert.Equal("There is no SceneObject at plain: absent.", spawn.Error);
        // The failed load has ended, so asking again must not leave the caller waiting.
        Assert.False(ScriptablePool.Instance.Load(s_Plain).KeepWaiting);
        AssertLogged(spawn.Error!);
    }

    [Theory]
    [InlineData("before", "could not start: the scheduler is not running.")]
    [InlineData("during", "was stopped before it ended.")]
    public void AnEntryWhoseLoadTheSchedulerStopsFails(string stop, string expected)
    {
        SceneObject scheduler = StopScheduler(stop);
        WaitLoadPrefab wait = PrefabPool.Instance.Load(s_Plain);
        WaitSpawnGameObject spawn = InstancePool.Instance.Spawn(s_Limited);
        // In the "during" case the scheduler is destroyed before any frame has passed, so the
        // loads have begun but cannot have ended. In the "before" case it was switched off and
        // they never began.
        scheduler.DestroyNow();
        Step(3);

        Assert.Equal($"The load of {s_Plain} {expected}", wait.Error);
        Assert.Equal($"The load of {s_Limited} {expected}", spawn.Error);
        Assert.False(wait.KeepWaiting || spawn.KeepWaiting);
        Assert.Null(wait.LoadedObject);
        ExcuseARefusedStart(stop);
    }

    [Theory]
    [InlineData("before", "could not start: the scheduler is not running.")]
    [InlineData("during", "was stopped before it ended.")]
    public void ALoadWithACallbackThatTheSchedulerStopsGetsNullOnce(string stop, string expected)
    {
        var heard = new List<string>();
        SceneObject scheduler = StopScheduler(stop);
        // The plain template is asked for first without a callback and then with one, so the
        // second caller joins a load that has already failed or will be stopped.
        PrefabPool.Instance.Load(s_Plain);
        PrefabPool.Instance.Load(s_Plain, template => heard.Add($"template {template?.Name}"));
        SpritePool.Instance.Load(new AssetID("icon", "icon"), sprite => heard.Add($"sprite {sprite?.Name}"));
        scheduler.DestroyNow();
        Step(3);

        // A null object adds nothing after the space. Exactly two entries show that each callback
        // ran once, and sorting leaves open which came first.
        Assert.Equal(["sprite ", "template "], heard.Order());
        AssertLogged($"The load of {s_Plain} {expected}");
        ExcuseARefusedStart(stop);
    }

    [Fact]
    public void ALoadThatARestartCutShortIsTriedAgain()
    {
        WaitSpawnGameObject before = InstancePool.Instance.Spawn(s_Plain);
        Restart();

        Assert.Equal("AssetManager Disposed", Finish(before).Error);
        // The failure of the first load must not stick to the asset, or this spawn would fail too.
        Assert.NotNull(Finish(InstancePool.Instance.Spawn(s_Plain)).Instance);
    }

    [Fact]
    public void InstancesAreReusedCappedAndSwept()
    {
        InstancePool pool = InstancePool.Instance;
        SceneObject Spawn(AssetID id) => Finish(pool.Spawn(id)).Instance!;
        SceneObject[] instances = [Spawn(s_Limited), Spawn(s_Limited), Spawn(s_Limited), Spawn(s_Plain)];

        Array.ForEach(instances, pool.Free);
        Step();
        // The strategy keeps at most two idle instances, so the third one freed is destroyed. The
        // plain instance is under no such limit.
        Assert.Equal([true, true, false, true], instances.Select(instance => instance.IsAlive));
        Assert.False(instances[1].Active);

        // The instance freed last among those kept comes back first, which leaves instances[0]
        // idle for the sweep below.
        Assert.Same(instances[1], Spawn(s_Limited));
        Assert.True(instances[1] is { Active: true, Transform.Parent: null });
        StepSeconds(14);
        Assert.True(instances[0].IsAlive);
        // After 26 seconds instances[0] is past its 15 and goes. instances[1] is in use, so no
        // time runs for it.
        StepSeconds(12);
        Assert.Equal([false, true, false, true], instances.Select(instance => instance.IsAlive));
    }

    [Fact]
    public void ASecondFreeDestroysNothingButAForeignObjectGoes()
    {
        InstancePool pool = InstancePool.Instance;
        SceneObject template = new("template"), foreign = new("foreign");
        SceneObject instance = pool.Spawn(template);

        pool.Free(instance);
        pool.Free(instance);
        pool.Free(foreign);
        Step();

        // One message is for the second free and one for the foreign object, but only the foreign
        // object is destroyed.
        Assert.Equal(2, Logged.Count(message => message.Text.Contains("Try to free an instance not allocated by this pool.")));
        Assert.False(foreign.IsAlive);
        Assert.Same(instance, pool.Spawn(template));
        // If the second free had stored the instance again, two owners would now share it.
        Assert.NotSame(instance, pool.Spawn(template));
    }

    /// <summary>Turns the scheduler off before a load, or leaves it on for the load to begin.</summary>
    private static SceneObject StopScheduler(string stop)
    {
        SceneObject scheduler = SchedulerAtTheEnd();
        if (stop == "before")
        {
            scheduler.Active = false;
        }

        return scheduler;
    }

    private void ExcuseARefusedStart(string stop)
    {
        if (stop == "before")
        {
            AssertLogged("A routine cannot start on an inactive object.");
        }
    }
}
