/*
 * Drives GameObjectPool mostly through its Lua interface: registering a pool for a template,
 * getting and releasing instances, and the release of idle instances and whole pools over time.
 * Most tests call Boot with strategy fields as JSON, or Register, which also waits until the
 * template has loaded. Scripts hold instances by number, where 0 means none, and ObjectOf gives
 * the scene object behind such a handle. Idle instances lie inactive under the node Pool and
 * active ones under Residents or a given parent, so parent and activity tell who has an instance.
 * Registrations and instances from GetByPathSmart both keep a pool alive.
 */
namespace Qorr.Tests;

public sealed class GameObjectPoolTests : ResourceTest
{
    public GameObjectPoolTests()
    {
        FrameTime = 0.25;
        Lua("barrel = 'Props/Barrel.prefab' Strategy = Qorr.GameObjectPool.PoolStrategy");
    }

    private static int IdleCount => GameObjectPool.Singleton()!.poolParent.ChildCount;

    /// <summary>
    /// There is no direct question for this, so the probe takes an instance and gives it back. It
    /// may therefore leave one idle instance behind, which counts in IdleCount.
    /// </summary>
    private bool PoolExists => Lua<bool>("local h = P.GetByPath(barrel) P.Release(h) return h ~= 0");

    [Theory]
    [InlineData("AssetBundleName", "'props/barrel.prefab', 'Barrel'")]
    [InlineData("AssetId", "Zelvane.AssetID.New('props/barrel.prefab', 'Barrel')")]
    public void EveryWayToNameATemplateReachesThePoolOfItsPath(string way, string name)
    {
        Boot(poolFields: Defaults(0, -1, -1));
        Lua($"P.RegisterPoolBy{way}({name}, function() isRegistered = true end)");
        StepUntil(() => Lua<bool>("isRegistered"));
        // This replaces the default, which keeps all idle instances and never drops the pool. From
        // now on one idle instance is kept, and the pool goes with its last registration.
        Lua($"P.SetPoolStrategyBy{way}({name}, Strategy.New(0, 1, 0))");

        Lua($"""
            first = P.GetBy{way}({name}) second = P.GetBy{way}WithParent({name}, first)
            third = P.GetByPathWithParent(barrel, first)
            """);
        // Two of the three children are the instances just put there, and the third came with the
        // template.
        Assert.Equal(3, ObjectOf("first").Transform.ChildCount);
        // The outer instance is given back last, since the other two lie under it.
        Lua("P.Release(third) P.Release(second) P.Release(first)");
        StepSeconds(10);
        Assert.Equal(1, IdleCount);

        Lua($"P.UnregisterPoolBy{way}({name})");
        Assert.False(PoolExists);
    }

    [Fact]
    public void AnInstanceComesBackUnderANewParent()
    {
        Boot(poolFields: Defaults(0, -1, -1));
        // Registering only starts the load, so a plain get in the same call still finds no
        // instance and returns 0.
        Lua("P.RegisterPoolByPath(barrel, function(error) answer = error or 'fine' end) assert(P.GetByPath(barrel) == 0)");
        Step(10);
        // Once the template has loaded, the callback of a further registration runs within the
        // call itself.
        Lua("assert(answer == 'fine') P.RegisterPoolByPathImp(barrel, function() atOnce = true end) assert(atOnce)");

        SceneObject first = ObjectOf("h = P.GetByPath(barrel) return h");
        Assert.True(first is { Name: "Barrel", Active: true, Transform.Parent.Name: "Residents" });
        Lua("P.Release(h)");
        Assert.True(first is { Active: false, Transform.Parent.Name: "Pool" });

        Lua("crate = R.LoadGameObjectSync('Props/Crate.prefab', 1)");
        Assert.Same(first, ObjectOf("P.GetByAssetBundleNameWithParent('props/barrel.prefab', 'Barrel', crate)"));
        Assert.True(first is { Active: true, Transform.Parent.Name: "Crate" });
    }

    /// <summary>
    /// A script may still hold another handle to an instance that it gave back, as one found under its old parent; asked for
    /// an instance under that, the pool took the idle one out, failed to move it into itself, and never gave it again.
    /// </summary>
    [Fact]
    public void AnIdleInstanceIsNotTakenForAParentWithinIt()
    {
        Register(0, -1, -1);
        SceneObject first = ObjectOf("h = P.GetByPath(barrel) return h");
        // The second handle leads to the same object and stays usable after h is released. The
        // object is then idle in the pool and is at the same time the parent asked for.
        SetGlobal("again", Tarnel.LuaObjectPool.singleton().NewGameObject(first, 0));
        Lua("P.Release(h)");

        Assert.Contains("cannot become a child of", LuaError("P.GetByPathWithParent(barrel, again)"));

        // The refusal has to come before the instance leaves the pool, so it is still idle and the
        // next get returns it.
        Assert.True(first is { Active: false, Transform.Parent.Name: "Pool" });
        Assert.Same(first, ObjectOf("P.GetByPath(barrel)"));
    }

    /// <summary>With no idle instance, a parent too deep to take one more left the new instance active at the root.</summary>
    [Fact]
    public void ANewInstanceIsNotMadeForAParentTooDeepToTakeIt()
    {
        Register(0, -1, -1);
        // The loop runs from 2, so together with the first object the chain is exactly 1000 deep
        // and has no room for another level.
        Lua("""
            local G = Tarnel.GameObjectToLua
            deepest = G.NewWithNameParent('deep', 0)
            for i = 2, 1000 do deepest = G.NewWithNameParent('deep', deepest) end
            """);
        SceneObject[] roots = [.. Scenes.Active.Roots];

        Assert.Contains("nested more than 1000 deep", LuaError("P.GetByPathWithParent(barrel, deepest)"));

        // The failed get must leave nothing behind: no new root, no child at the bottom of the
        // chain, and a pool that still serves other parents.
        Assert.Equal(roots, Scenes.Active.Roots);
        Assert.Equal(0, Lua<int>("Tarnel.GameObjectToLua.GetChildCount(deepest)"));
        Assert.True(ObjectOf("P.GetByPath(barrel)") is { Active: true, Transform.Parent.Name: "Residents" });
    }

    [Fact]
    public void AnInstanceGivenBackTwiceHasOneOwnerAndADestroyedOneNone()
    {
        Register(0, -1, -1);
        GameObjectPool pools = GameObjectPool.Singleton()!;
        SceneObject twice = ObjectOf("P.GetByPath(barrel)");
        SceneObject destroyed = ObjectOf("P.GetByPath(barrel)");

        pools.Release(twice);
        pools.Release(twice);
        pools.Release(destroyed);
        // This one is destroyed while it lies idle, after it was given back. The gets below must
        // pass over it and hand out the other instance once only.
        destroyed.DestroyNow();

        Assert.Same(twice, ObjectOf("P.GetByPath(barrel)"));
        Assert.NotSame(twice, ObjectOf("P.GetByPath(barrel)"));
    }

    /// <summary>A script may name an instance, and a 1 MB name with a line break was written whole and began a line of its own.</summary>
    [Fact]
    public void AnInstanceGivenBackTwiceIsNamedQuotedCutAndEscaped()
    {
        Register(0, -1, -1);
        // The instance is the only child of parent, so h and other are two handles to one object.
        // Releasing both gives it back twice.
        Lua("""
            parent = G.New() h = P.GetByPathWithParent(barrel, parent) other = G.GetChild(parent, 0)
            G.SetName(h, string.rep('b', 1024 * 1024) .. '\n')
            P.Release(h) P.Release(other)
            """);

        LogMessage quoted = Assert.Single(Logged, logged => logged.Text.Contains("GameObjectPool:Pool:push \"bbbb"));
        // The limit is far below the name's length of one MiB, so the name must have been cut. The
        // text still ends with the escaped line break, so the cut is not at its end.
        Assert.InRange(quoted.Text.Length, 1, 2 * Log.LongestQuote);
        Assert.EndsWith("bbbb\\n\" was given back twice.", quoted.Text);
        AssertLogged("GameObjectPool:Pool:push \"bbbb");
    }

    [Theory]
    [InlineData(10, 2, new[] { 5, 4, 3, 2, 2 })]
    [InlineData(0, 2, new[] { 2, 2 })]
    [InlineData(10, -1, new[] { 5, 5 })]
    public void IdleInstancesAreTrimmedAsTheStrategySays(int cacheReleaseTime, int cacheMinCount, int[] everyTenSeconds)
    {
        Register(cacheReleaseTime, cacheMinCount, -1);

        Lua("local all = {} for i = 1, 5 do all[i] = P.GetByPath(barrel) end for i = 1, 5 do P.Release(all[i]) end");
        Step();

        // Each count is read before the next ten seconds pass. With a release time of 10 and a
        // minimum of 2, five idle instances go one by one: 5, 4, 3, 2, 2. A time of 0 removes the
        // surplus at once, and a minimum of -1 keeps them all.
        foreach (int expected in everyTenSeconds)
        {
            Assert.Equal(expected, IdleCount);
            StepSeconds(10);
        }
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(30, true, false)]
    [InlineData(-1, true, true)]
    public void APoolOutlivesItsLastReferenceAsTheStrategySays(int poolReleaseTime, bool livesOn, bool livesForEver)
    {
        Register(0, -1, poolReleaseTime);
        SceneObject stillOut = ObjectOf("h = P.GetByPath(barrel) return h");
        // Register has already registered the pool once, so this second registration leaves one
        // reference after the first unregistering.
        Lua("P.RegisterPoolByPath(barrel) P.UnregisterPoolByPath(barrel)");
        Assert.True(PoolExists);

        Lua("P.UnregisterPoolByPath(barrel)");
        // The checks fall at 29 and 31 seconds, on either side of the release time of 30. A time
        // of 0 ends the pool at once and -1 never does.
        StepSeconds(29);
        Assert.Equal(livesOn, PoolExists);
        StepSeconds(2);
        // The probe runs first and gives its instance back, which is why a living pool shows one
        // idle instance.
        Assert.Equal((livesForEver, livesForEver ? 1 : 0), (PoolExists, IdleCount));

        Lua("P.Release(h)");
        Step();
        // An instance that comes back after its pool has gone has no place to lie and is
        // destroyed. With the pool alive it is kept.
        Assert.Equal(livesForEver, stillOut.IsAlive);
    }

    [Fact]
    public void AnInstanceOfAnAsynchronousGetHoldsItsPoolUntilItIsBackOrDestroyed()
    {
        Boot(poolFields: Defaults(0, -1, 0) + """, "m_TrashRecycleInterval": 5 """);
        Lua("P.GetByPathSmart(barrel, function(h) a = h end) P.GetByPathSmart(barrel, function(h) b = h end)");
        StepUntil(() => Lua<bool>("a and b"));

        Lua("P.Release(a)");
        Assert.True(PoolExists);
        // Nobody tells the pool about this, so b counts as out until the recycle run after five
        // seconds finds it destroyed. Only then does the last hold on the pool end.
        ObjectOf("b").DestroyNow();
        Assert.True(PoolExists);
        StepSeconds(5.1);
        Assert.False(PoolExists);
    }

    [Fact]
    public void ANewRegistrationCancelsTheRelease()
    {
        Register(0, -1, 5);

        // Without the second registration the pool would be gone after five seconds, half of the
        // time stepped below.
        Lua("P.UnregisterPoolByPath(barrel) P.RegisterPoolByPath(barrel)");
        StepSeconds(10);

        Assert.True(PoolExists);
    }

    [Fact]
    public void ATemplatesOwnStrategyBeatsTheDefaultAndAScriptsBeatsBoth()
    {
        string forEver = """{ "components": [{ "class": "PoolStrategyComponent", "Data": { "poolReleaseTime": -1 } }] }""";
        Content.With("Props/Barrel.prefab", forEver).With("Props/Crate.prefab", forEver);
        Boot(poolFields: Defaults(0, 0, 0));

        // The strategy for the crate is set while its template is still loading, so the one that
        // arrives with the template must not overwrite it.
        Lua("""
            crate = 'Props/Crate.prefab'
            P.GetByPathSmart(barrel, function(h) first = h end)
            P.GetByPathSmart(crate, function(h) second = h end)
            P.SetPoolStrategyByPath(crate, Strategy.New(0, 0, 0))
            """);
        Step(10);

        Assert.Equal(("Barrel", "Crate"), (ObjectOf("first").Name, ObjectOf("second").Name));
        Lua("P.Release(first) P.Release(second)");
        // The barrel pool outlives its last instance by the template's own -1, so the get is
        // answered within the call. The crate pool has ended by the script's 0.
        Lua("P.GetByPathSmart(barrel, function(h) atOnce = h end) assert(atOnce > 0 and P.GetByPath(crate) == 0)");
    }

    [Theory]
    [InlineData("Get", "Get")]
    [InlineData("Get", "Register")]
    [InlineData("Register", "Get")]
    public void ACallerOfAPoolThatHasJustLoadedComesAfterThoseThatWaitForIt(string first, string second)
    {
        Boot();

        // The script's own load of the template ends in the same step as the pool's, and before the waiters are answered.
        Lua($"""
            order = ''
            function Get(mark) P.GetByPathSmart(barrel, function(h) order = order .. mark P.Release(h) end) end
            function Register(mark) P.RegisterPoolByPath(barrel, function() order = order .. mark end) end
            {first}('a')
            R.LoadObject(barrel, function() {second}('b') end)
            """);
        Step(10);

        // If the second caller were served directly because the template is there, while the first
        // still waits for its answer, the text would be "ba".
        Assert.Equal("ab", Lua<string>("order"));
    }

    [Theory]
    [InlineData("Absent.prefab", "PoolObj Loaded failed!AssetID=absent.prefab: Absent")]
    [InlineData("Texts/Hello.txt", "PoolObj Loaded is not GameObject!AssetID=texts/hello.txt: Hello")]
    public void AFailedLoadReachesEveryWaiter(string path, string error)
    {
        Boot();

        Lua($"""
            P.RegisterPoolByPath('{path}', function(text) error = text end)
            P.GetByPathSmart('{path}', function(h) got = h end)
            """);
        Step(10);

        // Both kinds of waiter hear of the failure, a registration by the error text and a get by
        // the handle 0. The text names the bundle by the path in lower case and the asset by the
        // file name without its extension.
        Assert.Equal((error, 0), (Lua<string>("error"), Lua<int>("got")));
    }

    [Fact]
    public void WaitersOnAPoolDestroyedWhileLoadingAreAnsweredAndLeaveItsSuccessorAlone()
    {
        Boot();

        // Both callers wait on a pool that is unregistered before its template arrives, and a new
        // one is registered for the same path. The error in the second callback must be logged
        // without harm to the other waiter or the new pool.
        Lua("""
            P.RegisterPoolByPath(barrel, function() answered = true end)
            P.GetByPathSmart(barrel, function(h) got = h error("boom") end)
            P.UnregisterPoolByPath(barrel)
            P.UnregisterPoolByPath(barrel)
            P.RegisterPoolByPath(barrel)
            """);
        Step(10);

        Lua("assert(answered and got == 0)");
        Assert.True(PoolExists);
        Assert.Single(Logged, message => message.IsError);
        AssertLogged("boom");
    }

    [Fact]
    public void ASceneObjectServesAsATemplateUntilItIsUnregistered()
    {
        Boot();
        SceneObject template = ObjectOf("t = R.LoadGameObjectSync(barrel, 1) P.RegisterPoolByGameObject(t) return t");
        // Registering takes the object itself as the template: it is switched off and moved into
        // the pool, out of the scene.
        Assert.True(template is { Active: false, Transform.Parent.Name: "Pool" });

        SceneObject copy = ObjectOf("h = P.GetByGameObject(t) return h");
        // An instance can stand for its template, so h serves here both as the key to the pool and
        // as the parent.
        Assert.True(ObjectOf("P.GetByGameObjectWithParent(h, h)") is { Active: true, Transform.Parent.Name: "Barrel" });
        Lua("P.Release(h) P.Release(0) P.UnregisterPoolByGameObject(t) assert(P.GetByGameObject(t) == 0)");
        Step();

        // Unregistering gives the template back to the scene root alive, while its copies are
        // destroyed.
        Assert.True(template.IsAlive && template.Transform.Parent == null && !copy.IsAlive);
    }

    [Fact]
    public void ResidentPoolsAreRegisteredOnce()
    {
        Boot(poolFields: Defaults(0, 0, 0)
            + """, "m_AlwaysInPool": [{ "bundleName": "props/barrel.prefab", "assetName": "Barrel" }] """);

        Lua("P.LoadResident() P.LoadResident()");
        Step(10);
        Assert.True(PoolExists);

        // One unregistering is enough to end the pool, so the second LoadResident did not add a
        // registration.
        Lua("P.UnregisterPoolByPath(barrel)");
        Assert.False(PoolExists);
    }

    [Fact]
    public void GivingBackADestroyedInstanceStillFreesItsHandle()
    {
        Boot();
        Lua("P.GetByPathSmart('Props/Crate.prefab', function(handle) crate = handle end)");
        StepUntil(() => Lua<bool>("crate"));
        ObjectOf("crate").DestroyNow();

        // The object is gone, but its handle must still return to the free list. Releasing 0 must
        // add nothing to it, which leaves exactly one free.
        Lua("P.Release(crate) P.Release(0)");

        Assert.Equal(1, Tarnel.LuaObjectPool.singleton().freeSize);
    }

    [Fact]
    public void InstancesDestroyedElsewhereAreForgottenAtThePurge()
    {
        Boot(poolFields: """ "m_TrashRecycleInterval": 5 """);
        Lua("P.RegisterPoolByPath('Props/Crate.prefab', function() crate = P.GetByPath('Props/Crate.prefab') end)");
        StepUntil(() => Lua<bool>("crate"));
        SceneObject crate = ObjectOf("crate");
        crate.DestroyNow();

        // For as long as the pool knows an instance, it serves as the pool's key.
        Assert.NotNull(GameObjectPool.Singleton()!.Get(crate, parent: null));
        StepSeconds(5.1f);
        Assert.Null(GameObjectPool.Singleton()!.Get(crate, parent: null));
    }

    /// <summary>
    /// The parameter names become the JSON field names through the anonymous type, so renaming one
    /// changes what the pool reads. The result has no outer braces, so that tests can append
    /// further fields after a comma.
    /// </summary>
    private static string Defaults(int cacheReleaseTime, int cacheMinCount, int poolReleaseTime) =>
        "\"defaultPoolStrategy\": " + System.Text.Json.JsonSerializer.Serialize(new { cacheReleaseTime, cacheMinCount, poolReleaseTime });

    /// <summary>
    /// Waits for the load, so the plain gets that follow can be answered at once. It leaves the
    /// pool with one registration, which tests of its release have to take back.
    /// </summary>
    private void Register(int cacheReleaseTime, int cacheMinCount, int poolReleaseTime)
    {
        Boot(poolFields: Defaults(cacheReleaseTime, cacheMinCount, poolReleaseTime));
        Lua("P.RegisterPoolByPath(barrel, function() isLoaded = true end)");
        StepUntil(() => Lua<bool>("isLoaded"));
    }
}
