/*
 * Checks asset and level loading through the resource manager, mostly as Lua scripts call it. A
 * test usually boots the client with optional settings, starts loads whose callbacks note their
 * results, steps the engine and then compares the notes. The central rule is that a load calls
 * back once even when it fails, times out or loses the scheduler or manager that runs it. A failed
 * object load gives nil or null, and a failed game object load gives the handle 0. Other tests
 * cover the load slots, level modes, resident bundles and lazily loaded fields.
 */
using Brisane;
using Zelvane;

namespace Qorr.Tests;

public sealed class ResourceManagerTests : ResourceTest
{
    /// <summary>
    /// The bundle is the whole path in lower case, extension included. The asset is the last
    /// segment with its case kept and only its last extension removed, so "main.panel.res" gives
    /// "main.panel".
    /// </summary>
    [Theory]
    [InlineData("Effects/Fire/Fx_Burn.res", "effects/fire/fx_burn.res", "Fx_Burn")]
    [InlineData("ui/main.panel.res", "ui/main.panel.res", "main.panel")]
    [InlineData("Plain", "plain", "Plain")]
    public void APathNamesItsBundleAndAsset(string path, string bundle, string asset) =>
        Assert.Equal(new AssetID(bundle, asset), ResourceManager.pathToAssetID(path));

    [Theory]
    [InlineData("R.LoadGameObjectFree('Props/Barrel.prefab', keep, 1)")]
    [InlineData("R.LoadGameObjectByAssetBundleName('props/barrel.prefab', 'Barrel', keep, 1)")]
    [InlineData("R.LoadMutiGameObjectFree({ 'Props/Crate.prefab', 'Props/Barrel.prefab' }, function(all) keep(all[2]) end, 1)")]
    public void EveryKindOfLoadGivesACopyInTheScene(string load)
    {
        Boot();

        // The function keep is local, so the load has to run in the same chunk to see it. The
        // handle goes into the global "got", which later chunks can read.
        Lua($"local function keep(handle) got = handle end {load}");
        StepUntil(() => Lua<bool>("got ~= nil"));

        Assert.True(ObjectOf("got") is { Name: "Barrel", IsActiveInScene: true });
    }

    [Fact]
    public void ScriptsGetCopiesTemplatesObjectsOrNothing()
    {
        Boot();

        // The last argument chooses between a copy in the scene (1) and the template itself (0).
        // Storing nil in a Lua table would leave no key, so keep turns nil into false, and a load
        // that answered with nothing differs from one that never answered. The handle 0 counts as
        // true in Lua and is stored unchanged.
        Lua("""
            got = {}
            local function keep(key) return function(value) got[key] = value or false end end
            R.LoadGameObject("Props/Barrel.prefab", keep("copy"), 1)
            R.LoadGameObjectByAssetBundleNameFree("props/barrel.prefab", "Barrel", keep("template"), 0)
            R.LoadGameObject("Texts/Hello.txt", keep("noTemplate"), 1)
            R.LoadObjectFree("Texts/Hello.txt", keep("text"))
            R.LoadObject("Absent.txt", keep("absent"))
            R.LoadGameObject("Props/Crate.prefab", nil, 1)
            """);
        Step(20);

        Assert.True(ObjectOf("got.copy") is { Name: "Barrel", IsActiveInScene: true });
        Assert.Same(Lua<SceneObject>("R.LoadObjectSync('Props/Barrel.prefab')"), ObjectOf("got.template"));
        Assert.Equal("hello", Lua<TextAsset>("got.text").Text);
        Lua("assert(got.noTemplate == 0 and got.absent == false and R.LoadGameObjectSync('Absent.txt', 1) == 0)");
        AssertLogged("The asset \"Texts/Hello.txt\" is of the type TextAsset, not SceneObject, and is left out.");
        // The crate was loaded without a callback, and no copy of it may be left in the scene. The
        // next check shows that the crate can be loaded, so its absence here is not due to a
        // missing asset.
        Assert.Null(SceneSearch.Find("Crate"));
        Assert.Equal("Crate", ObjectOf("R.LoadGameObjectSync('Props/Crate.prefab', 1)").Name);
    }

    [Fact]
    public void AMultiLoadCallsBackOnceInPathOrder()
    {
        Boot();

        // The empty list must be answered within the call itself, because the assert follows in
        // the same chunk. In the other two loads the absent path is in the middle, which shows
        // whether a failure shifts the results after it.
        Lua("""
            calls = 0
            R.LoadMutiObject({}, function(all) none = all end)
            assert(#none == 0)
            local paths = { "Props/Crate.prefab", "Absent.prefab", "Props/Barrel.prefab" }
            R.LoadMutiGameObject(paths, function(all) handles = all calls = calls + 1 end, 1)
            R.LoadMutiObjectFree(paths, function(all) objects = all end)
            """);
        Step(20);

        // A failed path keeps its place: it is 0 among the handles and nil or false among the
        // objects, so index 3 still belongs to the barrel.
        Lua("assert(calls == 1 and #handles == 3 and handles[2] == 0 and objects[1] and not objects[2] and objects[3])");
        Assert.Equal(("Crate", "Barrel"), (ObjectOf("handles[1]").Name, ObjectOf("handles[3]").Name));
    }

    [Theory]
    [InlineData("before")]
    [InlineData("during")]
    public void AMultiLoadThatTheSchedulerStopsCallsBackOnceWithNothing(string stop)
    {
        Boot();
        SceneObject scheduler = SchedulerAtTheEnd();
        // In the "before" case the loads cannot start their routines at all. In the "during" case
        // they start and are cut off by the DestroyNow below. Both must end in the same answers.
        if (stop == "before")
        {
            scheduler.Active = false;
        }

        Lua("""
            calls, paths = 0, { "Props/Crate.prefab", "Props/Barrel.prefab" }
            R.LoadMutiGameObject(paths, function(all) handles = all calls = calls + 1 end, 1)
            R.LoadMutiObjectFree(paths, function(all) objects = all calls = calls + 1 end)
            """);
        scheduler.DestroyNow();
        Step(5);

        // The handle list keeps its full length with a 0 for each path, so a script can go through
        // it as after a normal load.
        Lua("assert(calls == 2 and #handles == 2 and handles[1] == 0 and handles[2] == 0 and not objects[1] and not objects[2])");
        Assert.Null(SceneSearch.Find("Crate"));
        if (stop == "before")
        {
            AssertLogged("A routine cannot start on an inactive object.");
        }
    }

    /// <summary>Single loads that each note what they got; the absent bundle fails in the load's first step.</summary>
    private const string SingleLoads = """
        got = {}
        local function keep(key) return function(value) got[#got + 1] = key .. "=" .. tostring(value) end end
        R.LoadObject("Absent.txt", keep("absent"))
        R.LoadObject("Texts/Hello.txt", keep("text"))
        R.LoadGameObject("Props/Crate.prefab", keep("crate"), 1)
        R.LoadObjectByAssetBundleNameFree("texts/hello.txt", "Hello", keep("free"))
        """;

    [Theory]
    [InlineData("before")]
    [InlineData("during")]
    public void ASingleLoadThatTheSchedulerStopsCallsBackOnceWithNothing(string stop)
    {
        // One slot makes the second and the free loads wait for it; the absent bundle fails in the load's first step.
        Boot("\"normalLoadMaxCount\": 1");
        SceneObject scheduler = SchedulerAtTheEnd();
        if (stop == "before")
        {
            scheduler.Active = false;
        }

        // This chunk is joined to SingleLoads because it uses the local function keep declared
        // there. It asks for the template (0) rather than a copy, and must get the handle 0 all
        // the same.
        Lua(SingleLoads + """
            R.LoadGameObjectByAssetBundleName("props/barrel.prefab", "Barrel", keep("barrel"), 0)
            """);
        scheduler.DestroyNow();
        Step(5);

        // Each callback appends an entry, so a second call would show up as a duplicate. The
        // entries are sorted because the order of the callbacks is not part of the check.
        Assert.Equal(
            ["absent=nil", "barrel=0", "crate=0", "free=nil", "text=nil"],
            Lua<string[]>("got").Order());
        Assert.Null(SceneSearch.Find("Crate"));
    }

    [Theory]
    [InlineData("before")]
    [InlineData("during")]
    public void ASingleLoadOnAnInactiveManagerCallsBackOnceWithNothingAndFreesItsSlot(string stop)
    {
        Boot("\"normalLoadMaxCount\": 1");
        SceneObject manager = Resources.Owner;
        if (stop == "before")
        {
            manager.Active = false;
        }

        Lua(SingleLoads);
        // In the "during" case this stops loads that were already asked for; in the "before" case
        // the manager is inactive already and nothing changes.
        manager.Active = false;
        Step(5);

        Assert.Equal(["absent=nil", "crate=0", "free=nil", "text=nil"], Lua<string[]>("got").Order());
        Assert.Null(SceneSearch.Find("Crate"));

        // There is only one slot, so if a stopped load still held it, this load would wait and
        // StepUntil would never see its result.
        manager.Active = true;
        Lua("R.LoadObjectFree('Texts/Hello.txt', function(text) later = text end)");
        StepUntil(() => Lua<bool>("later ~= nil"));
    }

    /// <summary>
    /// The first row caps normal loads at 2 and free ones at 1. In the second row a limit of 0
    /// means no cap, so all three loads of each kind end together.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 2, 1)]
    [InlineData(0, 0, 3, 3)]
    public void LoadsKeepToTheirLimitsAndFreeOnesGiveWay(int normalLimit, int freeLimit, int normalAtOnce, int freeAtOnce)
    {
        Boot($"\"normalLoadMaxCount\": {normalLimit}, \"freeLoadMaxCount\": {freeLimit}");
        var ends = new List<(bool IsFree, long Frame)>();

        foreach (bool isFree in (bool[])[false, false, false, true, true, true])
        {
            // The frame number is noted with the kind of load, so two entries are equal only if
            // loads of the same kind ended in the same frame.
            Resources.LoadObject("Texts/Hello.txt", _ => ends.Add((isFree, Time.FrameCount)), isFree);
        }

        Step(40);
        Assert.Equal([false, false, false, true, true, true], ends.Select(end => end.IsFree));
        // Counting the entries equal to the first gives the number of normal loads that ended at
        // once. Free loads come after the three normal ones, so ends[3] is the first of them. With
        // limits 2 and 1 the counts are 2 and 1.
        Assert.Equal(normalAtOnce, ends.Count(end => end == ends[0]));
        Assert.Equal(freeAtOnce, ends.Count(end => end == ends[3]));
    }

    [Theory]
    [InlineData("R.LoadObject")]
    [InlineData("R.LoadObjectFree")]
    public void ALoadAskedForInTheCallbackOfAnotherWaitsBehindThoseThatWereWaiting(string load)
    {
        Boot("\"normalLoadMaxCount\": 1, \"freeLoadMaxCount\": 1");
        // Each crate callback asks for the next crate until 20 have loaded, while the text waits
        // for the only slot. The text's callback notes how many crates came before it.
        Lua($$"""
            chained = 0
            local function again()
                chained = chained + 1
                if chained < 20 then {{load}}('Props/Crate.prefab', again) end
            end
            {{load}}('Props/Crate.prefab', again)
            {{load}}('Texts/Hello.txt', function() waited = chained end)
            """);
        StepUntil(() => Lua<bool>("chained == 20"));

        // The first crate's callback queues the second crate behind the text, so the text ends
        // with chained at 1. If chained loads went ahead, the number would be higher.
        Assert.Equal(1, Lua<int>("waited"));
    }

    /// <summary>Serves the updates, with the props only downloaded, once it may answer.</summary>
    private LoopbackHttpServer PropsServerThatWaitsFor(ManualResetEventSlim mayAnswer)
    {
        Content.With("content.json", """{ "downloadOnly": ["props"] }""");
        return new LoopbackHttpServer(call =>
        {
            // Each request stops here until the test sets the event. The event stays set, so later
            // requests pass straight through.
            mayAnswer.Wait();
            LoopbackHttpServer.Folder(Content.Updates)(call);
        });
    }

    /// <summary>With one slot for loads, and a load's time-out of 2 s: the names of what has loaded, as it loads.</summary>
    private List<string> LoadACrateThatWaitsForTheServerAndThenAText(LoopbackHttpServer server)
    {
        Boot("\"normalLoadMaxCount\": 1, \"loadCancelTimeOut\": 2");
        AssetManager.DownloadingURL = server.Url;
        var loaded = new List<string>();

        // The crate is asked for first and takes the only slot, so the text can load only once the
        // crate ends or gives the slot up.
        Resources.LoadObject("Props/Crate.prefab", asset => loaded.Add(asset!.Name));
        Resources.LoadObject("Texts/Hello.txt", asset => loaded.Add(asset!.Name));
        return loaded;
    }

    [Fact]
    public void ASlowLoadGivesUpItsSlotAndStillCallsBack()
    {
        // The event is declared before the server and so disposed after it, because the server's
        // handler waits on it.
        using var mayAnswer = new ManualResetEventSlim();
        using LoopbackHttpServer server = PropsServerThatWaitsFor(mayAnswer);
        List<string> loaded = LoadACrateThatWaitsForTheServerAndThenAText(server);
        // The two waits lie on either side of the 2 s time-out: nothing has loaded at 1.9 s, and
        // at 2.3 s the crate has given up its slot and the text has loaded.
        StepSeconds(1.9);
        Assert.Empty(loaded);
        StepSeconds(0.4);
        Assert.Equal(["Hello"], loaded);
        mayAnswer.Set();
        StepUntil(() => loaded.Count > 1);
        // The extra steps give a wrongly repeated callback time to show itself.
        Step(3);

        Assert.Equal(["Hello", "Crate"], loaded);
    }

    [Fact]
    public void AStallOfTheClientDoesNotMakeALoadGiveUpItsSlot()
    {
        using var mayAnswer = new ManualResetEventSlim();
        using LoopbackHttpServer server = PropsServerThatWaitsFor(mayAnswer);
        List<string> loaded = LoadACrateThatWaitsForTheServerAndThenAText(server);
        // The crate's load gets a step to start before the clock jumps. The jump of 30 s is far
        // beyond the 2 s time-out, but it falls between two steps and must not use up the load's
        // time. The text still waiting for the slot proves that.
        Step();
        Clock.Advance(30);
        Step(3);
        Assert.Empty(loaded);
        mayAnswer.Set();
        StepUntil(() => loaded.Count > 1);

        Assert.Equal(["Crate", "Hello"], loaded.Order());
    }

    [Fact]
    public void ASlowLoadThatGaveUpItsSlotCallsBackOnceWithNothingWhenTheSchedulerGoes()
    {
        using var mayAnswer = new ManualResetEventSlim();
        using LoopbackHttpServer server = PropsServerThatWaitsFor(mayAnswer);
        Boot("\"loadCancelTimeOut\": 1");
        AssetManager.DownloadingURL = server.Url;
        var loaded = new List<EngineObject?>();

        Resources.LoadObject("Props/Crate.prefab", loaded.Add);
        // After 1.5 s the load is past its time-out of 1 s, so it no longer holds a slot when the
        // scheduler is destroyed. It must still be told that nothing will come.
        StepSeconds(1.5);
        SchedulerAtTheEnd().DestroyNow();
        Step(3);
        mayAnswer.Set();

        Assert.Equal([null], loaded);
    }

    [Fact]
    public void ALevelLoadCallsBackAndAFailureIsLogged()
    {
        Boot();

        // The level that does not exist comes first, so the second load also shows that a failure
        // does not block those after it. The callback is given no error, so a script sees both
        // ends alike and only the log tells them apart.
        Lua("""
            ends = 0
            for _, name in ipairs { 'Atlantis', 'Main_City' } do R.LoadLevel(name, function() ends = ends + 1 end, 0, 0) end
            """);
        Step(20);

        Assert.Equal(2, Lua<int>("ends"));
        Assert.NotNull(SceneSearch.Find("Gate"));
        AssertLogged("ResourceManager::LoadLevel error!sceneName=Atlantis");
        AssertLogged("levels/atlantis");
    }

    /// <summary>A 50 MB level name was quoted whole three times in one line, and its line breaks began lines of their own.</summary>
    [Fact]
    public void AFailedLevelLoadQuotesTheNameCutAndEscaped()
    {
        Boot();

        // C# passes the two characters \n on to Lua, which reads them as a real line break at the
        // end of a name of 1,048,576 letters.
        Lua("R.LoadLevel(string.rep('a', 1024 * 1024) .. '\\n', function() ended = true end, 0, 0)");
        StepUntil(() => Lua<bool>("ended == true"));

        LogMessage quoted = Assert.Single(Logged, logged => logged.Text.Contains("ResourceManager::LoadLevel error!sceneName=aaaa"));
        // The line quotes the name three times, and the bound allows 24 * 1024 characters for
        // each, 73,728 in all.
        Assert.InRange(quoted.Text.Length, 1, 3 * 24 * 1024);
        Assert.DoesNotContain('\n', quoted.Text);
        // The line break has to appear as a backslash and an n, right after the last letters of
        // the name, so the cut leaves the end of the name visible.
        Assert.Contains("aaaa\\n,error=Load Level levels/aaaa", quoted.Text);
        // Splitting gives one piece more than there are matches, so this counts the three cut
        // quotes.
        Assert.Equal(3, quoted.Text.Split(" characters left out) ... ").Length - 1);
        AssertLogged("ResourceManager::LoadLevel error!sceneName=aaaa");
    }

    [Theory]
    [InlineData("before", "could not start: the scheduler is not running.")]
    [InlineData("during", "was stopped before it ended.")]
    public void ALevelLoadThatTheSchedulerStopsCallsBackOnceAndIsLogged(string stop, string expected)
    {
        Boot();
        SceneObject scheduler = SchedulerAtTheEnd();
        if (stop == "before")
        {
            scheduler.Active = false;
        }

        // The counter starts at 0 in the same chunk, so a second callback would raise it above 1.
        Lua("ends = 0 R.LoadLevel('Main_City', function() ends = ends + 1 end, 0, 0)");
        scheduler.DestroyNow();
        Step(5);

        Assert.Equal(1, Lua<int>("ends"));
        Assert.Null(SceneSearch.Find("Gate"));
        AssertLogged($"ResourceManager::LoadLevel error!sceneName=Main_City,error=levels/main_city {expected}");
        if (stop == "before")
        {
            AssertLogged("A routine cannot start on an inactive object.");
        }
    }

    [Fact]
    public void LoadsGoOnWhenAScriptTurnsTheSchedulerOff()
    {
        Boot("\"normalLoadMaxCount\": 1");
        LogSystem.AddAppender(new LogConsole());
        // Both ways a script can disable the scheduler are tried in turn. It is looked up by name
        // each time, so the second call meets whichever scheduler has taken over.
        const string TurnOff = """
            local G, find = Tarnel.GameObjectToLua, Tarnel.RoleCreateHolderToLua.GetSceneObject
            G.SetActive(find("Scheduler"), 0)
            G.Destroy(find("Scheduler"))
            """;

        // The crate's callback stands before the local G that TurnOff declares, so its G is the
        // global one. TurnOff runs in the same chunk, right after the loads are asked for.
        Lua("""
            got = {}
            local function keep(key) return function(value) got[#got + 1] = key .. "=" .. tostring(value) end end
            R.LoadObject("Texts/Hello.txt", keep("text"))
            R.LoadGameObject("Props/Crate.prefab", function(handle) got[#got + 1] = "crate" .. G.GetName(handle) end, 1)
            R.LoadObjectByAssetBundleNameFree("texts/hello.txt", "Hello", keep("free"))
            R.LoadLevel("Main_City", function() got[#got + 1] = "level" end, 0, 0)
            R.LoadMutiObject({ "Texts/Hello.txt", "Props/Crate.prefab" }, function(all) got[#got + 1] = "multi" .. #all end)
            """ + TurnOff);
        // Two steps let the loads get under way before the scheduler is turned off a second time.
        Step(2);
        Lua(TurnOff);
        StepUntil(() => Lua<int>("#got") == 5);
        Step(5);

        Assert.Equal(
            ["crateCrate", "free=Hello (TextAsset)", "level", "multi2", "text=Hello (TextAsset)"],
            Lua<string[]>("got").Order());
        Assert.NotNull(SceneSearch.Find("Gate"));
        // TurnOff runs twice and each run disables the scheduler in two ways, which makes 2 * 2 =
        // 4 messages.
        Assert.Equal(4, Logged.Count(message => message.Text.Contains("a new one takes over its work.")));
    }

    [Theory]
    [InlineData("R.LoadLevel('Main_City', function() ended = 'nil' end, MODE, 1)")]
    [InlineData("Zelvane.AssetManager.LoadLevel('levels/main_city', 'Main_City', MODE, true, function(e) ended = e end)")]
    public void ALevelLoadInAModeNeitherSingleNorAdditiveIsRefused(string load)
    {
        Boot();

        // The modes lie above and below the two valid values 0 and 1.
        foreach (int mode in (int[])[7, -1])
        {
            // The variable is cleared first so that the wait below cannot end on the answer to the
            // previous mode. The callback of R.LoadLevel stores the string 'nil', because nil
            // itself would look like no answer.
            Lua("ended = nil " + load.Replace("MODE", mode.ToString()));
            StepUntil(() => Lua<string?>("ended") != null);
            AssertLogged($"Load Level levels/main_city:Main_City failed: the mode {mode} is neither 0 nor 1.");
        }

        Step(5);
        Assert.Null(SceneSearch.Find("Gate"));
        // The refused load may leave no bundle behind either.
        Assert.Equal(0, AssetManager.ABCount);
    }

    [Fact]
    public void ResidentBundlesStayLoaded()
    {
        // The first name belongs to no bundle, and initialize must still report that it is ready.
        Boot("\"residentBundleNames\": [\"absent\", \"texts/hello.txt\"]");
        bool isReady = false;

        Resources.initialize(() => isReady = true);
        Resources.LoadObjectSync("Props/Crate.prefab");
        // After 31 s the crate's bundle, which was loaded only in passing, must be gone, while the
        // resident one keeps its reference.
        StepSeconds(31);

        Assert.True(isReady);
        Assert.StartsWith("texts/hello.txt\trefCount=1", AssetManager.GetABItemDetails());
        Assert.Equal(1, AssetManager.ABCount);
    }

    [Fact]
    public void AnAssetArrivesWithWhatItNeedsFromOtherBundles()
    {
        // The material and its texture are in separate bundles, so loading the material alone has
        // to bring in the texture as well.
        Content.With("Sky/Dusk.png", new ImageTexture(4, 2).EncodePng())
            .With("Sky/Dusk.mat", """{ "shader": "Engine/Unlit", "properties": { "_MainTex": "Sky/Dusk.png" } }""");
        Boot();
        Material? material = null;

        Serializer.ReadValue<UnreferenceMaterialField>(Json("""{ "assetKey": "Sky/Dusk.mat" }""")).GetAsset(loaded => material = loaded);
        Step(10);
        // The texture is in use only through the material, and the clean-up must not destroy it.
        // Loading it by path afterwards has to give the same object, not a second copy.
        Lua("R.UnloadUnusedAssets()");
        Step();

        Assert.True(material.IsAlive && material.MainTexture.IsAlive);
        Assert.Same(Resources.LoadObjectSync("Sky/Dusk.png"), material.MainTexture);
    }

    [Fact]
    public void ALazyFieldSharesOneLoadAndTriesAgainAfterAFailure()
    {
        var field = Serializer.ReadValue<UnreferenceAssetsField<TextAsset>>(Json("""{ "assetKey": "Texts/Hello.txt" }"""));
        var answers = new List<string>();
        void Ask(int number) => field.GetAsset(text => answers.Add($"{number}{text?.Text}"));

        // This first request comes before Boot, so it fails and is answered with no text, giving
        // "1". The field must not keep that failure, or the later requests would get nothing too.
        Ask(1);
        new UnreferenceAssetsField<TextAsset>().GetAsset(Assert.Null);
        Boot();
        Ask(2);
        Ask(3);
        // Two requests are pending, but they share one load and hold a single reference to the
        // bundle.
        Assert.Contains("refCount=1", AssetManager.GetABItemDetails());
        Step(10);
        // No step follows, so the loaded field has to answer within the call.
        Ask(4);

        Assert.Equal(["1", "2hello", "3hello", "4hello"], answers);
    }

    [Fact]
    public void ALazyTextureIsNoneWhenItsKeyNamesAnotherKindOfAsset()
    {
        Content.With("dot.png", new ImageTexture(2, 2).EncodePng());
        Boot();
        var widths = new List<int?>();

        foreach (string key in (string[])["dot.png", "Texts/Hello.txt"])
        {
            // A missing texture is noted as a null width, so the text asset's key must give null
            // where the image gives 2.
            Serializer.ReadValue<UnreferenceTexturelField>(Json($$"""{ "assetKey": "{{key}}" }"""))
                .GetAsset(texture => widths.Add(texture?.Width));
        }

        Step(10);
        Assert.Equal([2, null], widths);
    }
}
