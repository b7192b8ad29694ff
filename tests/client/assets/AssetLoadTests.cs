/*
 * Runs the asset manager through whole loads, from a packaged release and a loopback update server
 * to the loaded object, and checks reference counts, errors and log lines on the way. A test
 * describes its bundles in Release and calls Install, which packages them and starts the manager;
 * bundles named to Install are left out of the package and have to come from the server. Loads
 * return waits that move only as frames are stepped, by Finish, Step or StepSeconds, while the
 * Sync calls answer within the call. AssetManager is static, so its settings and its table of
 * bundles are shared state, and Restart disposes it and loads the local manifest again.
 */
using Zelvane;

namespace Qorr.Tests;

public class AssetLoadTests : AssetTest
{
    [Fact]
    public void UnusedBundlesGoAfterTheirDelayAndTakeTheirDependenciesOnlyWhenAsked()
    {
        // The first argument is the bundle, the second its text, and the rest are the bundles that
        // it depends on.
        Release.Text("a", "A", "b", "c").Text("b", "B", "c").Text("c");
        Install();
        AssetManager.UnusedBundleAutoReleaseTime = 1;

        WaitLoadObject wait = Finish(LoadNote("a"));
        Assert.Equal("A", wait.GetObject<TextAsset>()!.Text);
        Assert.False(wait.KeepWaiting);
        // A count is the number of bundles that need this one: a has none, b is needed by a, and c
        // by both a and b, which makes 2. The finished load of a holds no reference any more.
        Assert.Contains("a\trefCount=0\n\tb\trefCount=1\n\tc\trefCount=2\n\n", AssetManager.GetABItemDetails());

        // 0.8 seconds is less than the delay of 1, so a is still loaded here. LoadBundleSync then
        // takes a hold on it that outlasts the next 2 seconds, until UnloadAsseBundle gives it
        // back.
        StepSeconds(0.8);
        Bundle bundle = AssetManager.LoadBundleSync("a")!;
        StepSeconds(2);
        Assert.True(bundle.IsLoaded);
        Assert.True(AssetManager.UnloadAsseBundle("a"));
        StepSeconds(5);
        Assert.False(bundle.IsLoaded);
        // Only a went. Its dependencies b and c stay loaded, as ReleaseDependenciesBundle has not
        // been set yet.
        Assert.Equal(2, AssetManager.ABCount);
        Assert.Equal("A", wait.GetObject<TextAsset>()!.Text);

        Restart();
        AssetManager.ReleaseDependenciesBundle = true;
        Assert.Equal("A", LoadNoteSync("a"));
        // Each round outlasts the delay once and frees one link of the chain: a goes first, which
        // leaves b at 0 and c at 1, then b goes, which leaves c at 0, then c.
        foreach (int left in (int[])[2, 1, 0])
        {
            StepSeconds(1.1);
            Assert.Equal(left, AssetManager.ABCount);
        }
    }

    [Fact]
    public void ResidentBundlesStayAndCirclesOfDependenciesLoad()
    {
        // ui/a and ui/b need each other, so a load that waited for the whole of its dependencies
        // before it counted as begun would not end.
        Release.Text("ui/a", "A", "ui/b").Text("ui/b", "B", "ui/a").Text("ui/c");
        Install();
        AssetManager.AddResidentBundlePrefix("ui/");

        Assert.NotNull(Finish(LoadNote("ui/a")).GetObject());
        Assert.NotNull(LoadNoteSync("ui/c"));
        // The release delay is not set in this test, so these seconds have to be longer than the
        // one in force; otherwise the count of 3 would prove nothing about resident bundles.
        StepSeconds(31);

        Assert.Equal(3, AssetManager.ABCount);
    }

    /// <summary>
    /// The bundle a names ui.hd in all three cases. With "hd,sd" the first active variant fits;
    /// with "other,sd" only sd does, so ui.sd replaces the named one; with "other" nothing fits,
    /// and ui.sd is taken with a warning.
    /// </summary>
    [Theory]
    [InlineData("hd,sd", "ui.hd")]
    [InlineData("other,sd", "ui.sd")]
    [InlineData("other", "ui.sd")]
    public void DependenciesResolveToThePreferredVariant(string active, string expected)
    {
        // uix.hd has an active variant and a name that starts alike, so it would be picked if
        // names were compared by prefix and not by the whole part before the dot.
        Release.Text("a", "A", "ui.hd").Text("uix.hd").Text("ui.sd").Text("ui.hd");
        Install();
        AssetManager.ActiveVariants = active.Split(',');

        // CachedBundles begins with the bundle itself, and its resolved dependencies follow.
        Assert.Equal(["a", expected], AssetManager.GetBundleInfo("a").CachedBundles!);
        Assert.Equal(active == "other", Logged.Any(message => message.Text.Contains("Ambitious asset bundle variant")));
    }

    /// <summary>A release names its variants, and a line break in one began a forged line of the modules' log.</summary>
    [Fact]
    public void AVariantChosenWithoutAnActiveOneIsNamedEscaped()
    {
        Release.Text("a", "A", "ui\nerror: x.sd").Text("ui\nerror: x.sd");
        Install();
        AssetManager.ActiveVariants = ["other"];

        // The name keeps its real line break here, since it has to match the bundle's key; only
        // the text for the log is escaped.
        Assert.Equal(["a", "ui\nerror: x.sd"], AssetManager.GetBundleInfo("a").CachedBundles!);
        AssertLogged("there was no matching active variant: ui\\nerror: x.sd");
        Assert.DoesNotContain(Logged, logged => logged.Text.Contains('\n'));
    }

    [Fact]
    public void ScriptsHearOfALoadInALaterFrameWhetherItWorksOrNot()
    {
        Release.Text("a", "A");
        Install();
        SetGlobal("textType", typeof(TextAsset));

        // The script asserts that nothing was heard before it returns, so a callback that ran
        // inside LoadObject, even for a bundle that fails at once, would break it.
        Lua("""
            heard = {}
            for _, id in ipairs { { "a", "note" }, { "a", "absent" }, { "unlisted", "note" } } do
                Zelvane.AssetManager.LoadObject(id[1], id[2], textType, function(asset, problem)
                    heard[#heard + 1] = tostring(asset ~= nil) .. " " .. tostring(problem)
                end)
            end
            assert(#heard == 0)
            """);
        StepUntil(() => Lua<int>("#heard") == 3);

        // The order is that of completion. The unlisted bundle was asked for last but has nothing
        // to load, so it is heard first. An asset missing from a good bundle gives nil without a
        // problem text.
        Assert.Equal(["false Load asset bundle unlisted:note failed.", "true nil", "false nil"], Lua<string[]>("heard"));
        AssertLogged("The bundle unlisted is not record in the manifest.");
    }

    [Fact]
    public void AFailingCallbackIsLoggedOnceAndTheOthersRun()
    {
        Release.Text("a").Text("remote");
        Install("remote");
        int failures = 0, completed = 0;
        void Fail() => throw new InvalidOperationException($"failure {++failures}");

        AssetManager.DownloadStartEvent += _ => Fail();
        AssetManager.LoadObject("a", "note", typeof(TextAsset), (_, _) => Fail());
        AssetManager.LoadObject("a", "note", typeof(TextAsset), (_, _) => completed++);
        AssetManager.UpdateBundle("remote", (_, _, _, _) => Fail(), _ => completed++);
        // The two completions are the second load's callback, which must run although the first
        // one threw, and the last callback of the update, which must run although its progress
        // callback threw.
        StepUntil(() => completed == 2);
        // More frames give a callback that is wrongly repeated the time to show. The expected 3
        // failures are one from the event, one from the first load and one from the progress
        // callback.
        Step(5);

        Assert.Equal(3, failures);
        AssertLogged("failure");
    }

    [Fact]
    public void AFailedBundleStaysFailedAndFailsWhatDependsOnIt()
    {
        Release.Text("a", "A", "b").Text("b");
        Install("b");
        AssetManager.UnusedBundleAutoReleaseTime = 1;
        // The package lacks b, so it has to be downloaded, and the error of that download becomes
        // the error of a, which needs it.
        Server.Handler = call => call.Reply("", 503);
        Assert.Equal("503", Finish(LoadNote("a")).Error);
        Assert.Equal("503", Finish(AssetManager.LoadLevel("a", "a", SceneLoadMode.Single, false)).Error);
        Assert.Null(LoadNoteSync("a"));
        AssertLogged("Can not load bundle a. 503");

        // The failed loads gave their references back, so that what depends on the failed bundle is still let go.
        Server.Handler = Release.Serve;
        // The server works again, yet b still answers 503, because the failed bundle stays in the
        // table and is not asked for anew.
        Assert.Equal("503", Finish(LoadNote("b")).Error);
        Assert.Equal("a\trefCount=0\n\tb\trefCount=1\n\nb\trefCount=1\n\n", AssetManager.GetABItemDetails());
        // The delay of 1 passes and a goes, but b stays as a dependency does, with its error. Only
        // the explicit unload below clears it, and the next load downloads it.
        StepSeconds(2);
        Assert.Equal(1, AssetManager.ABCount);
        Assert.Equal("503", Finish(LoadNote("b")).Error);
        Assert.True(AssetManager.UnloadAsseBundleImmediate("b"));
        Assert.NotNull(Finish(LoadNote("b")).GetObject());
    }

    [Fact]
    public void ADependencyUnloadedAtOnceIsLoadedAgainByWhatNeedsIt()
    {
        Release.Tone();
        Install();
        Assert.NotNull(Finish(LoadTone()).GetObject());

        foreach (bool atOnce in (bool[])[false, true])
        {
            // The unload at once succeeds even though tone still counts a reference to clip.
            Assert.True(AssetManager.UnloadAsseBundleImmediate("clip"));
            AudioItem? tone = atOnce
                ? AssetManager.LoadObjectSync("tone", "tone", typeof(AudioItem)) as AudioItem
                : Finish(LoadTone()).GetObject<AudioItem>();

            Assert.NotNull(tone?.GetSubItem(0).Clip);
            // The count has to be 1 again and not 2: loading clip anew must not count tone a
            // second time.
            Assert.Contains("tone\trefCount=0\n\tclip\trefCount=1\n", AssetManager.GetABItemDetails());
            Assert.True(AssetManager.LoadBundleSync("clip")!.IsLoaded);
            // Gives back the hold that LoadBundleSync took, so that the second round starts from
            // the same counts as the first.
            AssetManager.UnloadAsseBundle("clip");
        }
    }

    [Fact]
    public void ASynchronousLoadFinishesTheBackgroundLoadOfWhatItNeedsAtOnce()
    {
        Release.Tone().Text("remote");
        Install("remote");
        WaitLoadObject pending = LoadTone();
        WaitLoadObject remote = LoadNote("remote");

        var tone = AssetManager.LoadObjectSync("tone", "tone", typeof(AudioItem)) as AudioItem;
        Assert.NotNull(tone?.GetSubItem(0).Clip);
        Assert.DoesNotContain(Logged, message => message.IsError);
        // The load begun earlier gets the very object that the synchronous one made, and clip is
        // counted once for both.
        Assert.Same(tone, Finish(pending).GetObject());
        Assert.Contains("tone\trefCount=0\n\tclip\trefCount=1\n", AssetManager.GetABItemDetails());

        // A packaged bundle can be finished within the call, but one that is still downloading
        // cannot, so this gives null and leaves the download running for the wait finished below.
        Assert.Null(LoadNoteSync("remote"));
        AssertLogged("Can not load bundle remote at once, while remote downloads.");

        // A long name that a script gave, here a manifest's that is on its way, is quoted by its start and end, and escaped.
        string name = new string('r', 1 << 20) + "\n";
        _ = AssetManager.LoadRemoteManifest(name);
        Assert.Null(AssetManager.LoadBundleSync(name));
        LogMessage quoted = Assert.Single(Logged, logged => logged.Text.Contains("Can not load bundle rrrr"));
        // The name has 1,048,576 characters and the message may have at most 81,920, so a name
        // quoted whole would fail here.
        Assert.InRange(quoted.Text.Length, 1, 80 * 1024);
        Assert.EndsWith("rrrr\\n downloads.", quoted.Text);
        AssertLogged("Can not load bundle rrrr");
        Assert.NotNull(Finish(remote).GetObject());
        Assert.Equal("text", LoadNoteSync("remote"));
        Assert.Contains("remote\trefCount=0\n", AssetManager.GetABItemDetails());
    }

    [Fact]
    public void AWaitEndsWhenItsBundleOrADependencyIsUnloadedUnderIt()
    {
        Release.Text("a", "A", "b").Text("b").Text("c");
        Install("c");
        WaitLoadObject dependent = LoadNote("a");
        WaitLoadObject first = LoadNote("c");

        // No frame has been stepped since the loads were asked for, so both bundles go while their
        // waits are still pending.
        AssetManager.UnloadAsseBundleImmediate("b");
        AssetManager.UnloadAsseBundleImmediate("c");
        WaitLoadObject second = LoadNote("c");

        Assert.Equal("The bundle b has been unloaded.", Finish(dependent).Error);
        Assert.Equal("The bundle c has been unloaded.", Finish(first).Error);
        Assert.NotNull(Finish(second).GetObject());
        // Both loads of c share one request, although the bundle was unloaded between them; a and
        // b come from the package.
        Assert.Single(Server.Calls);
    }

    /// <summary>
    /// Unloaded once the asset's own load had begun, a dependency failed it as a missing reference ("There is no SoundClip
    /// "clip.wav". The nearest is ..."), and the bundle itself went without a word. An asset that another load has made
    /// in the meantime needs neither, and is given.
    /// </summary>
    [Theory]
    [InlineData("clip", false)]
    [InlineData("tone", false)]
    [InlineData("clip", true)]
    public void AWaitEndsWhenABundleIsUnloadedUnderTheLoadOfItsAsset(string unloaded, bool isMade)
    {
        Release.Tone();
        Install();
        WaitLoadObject wait = LoadTone();
        // Two frames take the wait past its bundles and into the load of the asset itself. With
        // fewer, the unload would hit the bundle stage, which is another case.
        Step(2);
        AudioItem? made = isMade ? AssetManager.LoadObjectSync("tone", "tone", typeof(AudioItem)) as AudioItem : null;

        Assert.True(AssetManager.UnloadAsseBundleImmediate(unloaded));
        Assert.Equal(isMade ? null : $"The bundle {unloaded} has been unloaded.", Finish(wait).Error);
        // Without another load made is null, so the ended wait must give no object; with one, it
        // must give that same object and no error.
        Assert.Same(made, wait.GetObject());
        Assert.DoesNotContain(Logged, message => message.IsError);
        Assert.NotNull(Finish(LoadTone()).GetObject<AudioItem>()?.GetSubItem(0).Clip);
    }

    /// <summary>
    /// A level whose scene had begun to load failed with its reader's error for the reference that it could no longer find;
    /// the reader still logs that.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALevelLoadEndsWithTheReasonWhenADependencyIsUnloadedUnderIt(bool syncLoad)
    {
        const string Town = """
            { "objects": [{ "components": [{ "class": "MeshRenderer", "Mesh": "builtin/meshes/cube.shape",
                                              "SharedMaterials": ["red.mat"] }] }] }
            """;
        // The last argument makes red a dependency of town, and the scene's red.mat can be found
        // only while red is loaded.
        Release.Add("red", "red.mat", "material", """{ "shader": "Brisane/Lit" }""").Add("town", "town.scene", "scene", Town, "red");
        Install();
        WaitLoadLevel wait = AssetManager.LoadLevel("town", "town", SceneLoadMode.Additive, syncLoad);
        Step();

        Assert.True(AssetManager.UnloadAsseBundleImmediate("red"));
        Assert.Equal("The bundle red has been unloaded.", Finish(wait).Error);
        AssertLogged("There is no Material \"red.mat\"");
    }

    [Fact]
    public void DisposeEndsWaitsDropsCallbacksAndLetsDownloadsFinish()
    {
        Release.Text("a").Text("remote").Scene("town");
        Install("remote");
        // Answers are held from here on, so remote is still on its way when Dispose runs, and
        // Dispose has to finish without it.
        SemaphoreSlim gate = HoldAnswers();
        Bundle loaded = AssetManager.LoadBundleSync("a")!;
        WaitLoadAsset[] waits = [LoadNote("remote"), AssetManager.LoadLevel("town", "town", SceneLoadMode.Single, false)];
        WaitUpdateAssetBundle update = AssetManager.UpdateBundle("remote");
        AssetManager.LoadObject("remote", "note", typeof(TextAsset), (_, _) => Assert.Fail("The callback ran."));

        Finish(AssetManager.Dispose());

        Assert.All(waits, wait => Assert.Equal("AssetManager Disposed", Finish(wait).Error));
        Assert.Equal(
            (false, 0, false, ""), (loaded.IsLoaded, AssetManager.ABCount, AssetManager.HasManifest, AssetManager.GetBundleMd5("a")));
        Assert.NotNull(LoadNote("a").Error);
        AssertLogged("No bundle manifest is loaded.");
        // The gate lets one answer through, which is enough, as the loads and the update of remote
        // wait for the same file. The update outlives Dispose and still writes the cache.
        gate.Release();
        Assert.Null(Finish(update).Error);
        Assert.Equal([$"remote-{Release.Md5("remote")}"], CachedFiles);
    }

    [Fact]
    public void ManifestLoadsMayOverlap()
    {
        Install();
        // Added after Install, so the packaged manifest lists no bundle and the server's lists
        // new. Finding new below shows that the remote manifest prevailed over the local load that
        // ran beside it.
        Release.Text("new");
        WaitLoadAsset[] waits =
        [
            AssetManager.LoadLocalManifest("AssetBundle")!,
            AssetManager.LoadRemoteManifest("AssetBundle"),
            AssetManager.LoadRemoteManifest("AssetBundle"),
        ];

        Assert.All(waits, wait => Assert.Null(Finish(wait).Error));
        Assert.Equal(["new"], AssetManager.Manifest!.AllBundles);
        Assert.Equal(0, AssetManager.ABCount);
        // A manifest that is not in the package gives null and no wait, so callers have to check
        // before they wait.
        Assert.Null(AssetManager.LoadLocalManifest("Other"));
        AssertLogged("Can not load local manifest: Other");
        Assert.Null(AssetManager.LoadLocalManifest(new string('m', 1 << 20) + "\n"));
        Assert.Contains(Logged, logged => logged.Text.Length < 80 * 1024 && logged.Text.EndsWith("mmmm\\n", StringComparison.Ordinal));
        AssertLogged("Can not load local manifest: mmmm");
    }

    /// <summary>A bad disk damaged the cached file: the packaged copy of the version serves the same start, else it is an error.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void ADamagedCachedBundleIsDeletedAndThePackagedCopyServesAtOnce(bool isPackaged, bool atOnce)
    {
        Release.Text("a");
        Install(isPackaged ? [] : ["a"]);
        string hash = Release.Md5("a");
        byte[] damaged = [.. Release.Bundles["a"]];
        // One flipped bit keeps the length right and spoils only the content, so a check of the
        // size would not notice it.
        damaged[^1] ^= 1;
        WriteCached($"a-{hash}", damaged);

        WaitLoadObject? wait = atOnce ? null : Finish(LoadNote("a"));
        string? text = atOnce ? LoadNoteSync("a") : wait!.GetObject<TextAsset>()?.Text;

        Assert.Equal(isPackaged ? "text" : null, text);
        // The wait carries its own error, while a synchronous load has only its null result and
        // the log to tell of the failure.
        if (wait != null && !isPackaged)
        {
            Assert.Equal($"The asset at: a with hash {hash} in cache is not an asset bundle.", wait.Error);
        }
        else if (!isPackaged)
        {
            AssertLogged($"Load bundle a with hash {hash} is failed.");
        }

        // The damaged file is gone in all four cases, and the packaged copy is served without
        // being written to the cache.
        Assert.Empty(CachedFiles);
        AssertLogged("Cannot load the bundle");
    }

    /// <summary>A cached file that cannot be read just now, as one without read permission: it stays, and the packaged copy serves.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABundleThatCannotBeReadJustNowStaysAndThePackagedCopyServesMeanwhile(bool isPackaged)
    {
        Release.Text("a");
        Install(isPackaged ? [] : ["a"]);
        string path = WriteCached($"a-{Release.Md5("a")}", Release.Bundles["a"]);
        AllowsAnyError = true;

        // While this handle is open without sharing, other attempts to open the file fail, though
        // its content is good.
        using (new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None))
        {
            WaitLoadObject wait = Finish(LoadNote("a"));
            Assert.Equal(isPackaged ? "text" : null, wait.GetObject<TextAsset>()?.Text);
            Assert.Equal(isPackaged, wait.Error is null);
            Assert.Equal(isPackaged ? "text" : null, LoadNoteSync("a"));
            // The bundle has to leave the table first, or the next load would only repeat the
            // outcome already held and not try the file again.
            AssetManager.UnloadAsseBundleImmediate("a");
            Assert.Equal(isPackaged ? "text" : null, LoadNoteSync("a"));
        }

        Assert.True(File.Exists(path));
        AssetManager.UnloadAsseBundleImmediate("a");
        // Without a packaged copy, this text can come only from the cached file, which shows that
        // it was kept and is readable again.
        Assert.Equal("text", LoadNoteSync("a"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADamagedStandInIsDeletedAndThePackagedVersionServesAtOnce(bool atOnce)
    {
        Release.Text("a", "packaged");
        Install();
        // The server now offers a version that is neither packaged nor cached. With the hash check
        // ignored, another version may stand in for it, and the cached a-older, three bytes that
        // are no bundle, is tried and given up for the packaged one.
        Release = new TestRelease().Text("a", "not yet downloaded");
        Finish(AssetManager.LoadBundleFileInfo());
        AssetManager.IgnoreHashCheck = true;
        WriteCached("a-older", [1, 2, 3]);

        Assert.Equal("packaged", atOnce ? LoadNoteSync("a") : Finish(LoadNote("a")).GetObject<TextAsset>()?.Text);
        AssertLogged("Cannot load the bundle");
        Restart();

        Assert.Equal("packaged", LoadNoteSync("a"));
    }

    [Fact]
    public void ScriptsCanNameTheTypeOfAnyAsset()
    {
        Release.Add("props", "barrel.prefab", "template", """{ "children": [{ "name": "Lid" }] }""");
        Install();

        // Asking by a base type gives the same object as asking by its own type, and asking by an
        // unrelated type gives nil.
        Lua("""
            local function load(type) return Zelvane.AssetManager.LoadObjectSync("props", "barrel", type) end
            local barrel = load(Engine.SceneObject)
            assert(barrel.Name == "barrel" and load(Engine.EngineObject) == barrel and load(Engine.Material) == nil)
            assert(Tarnel.Tools.FindChildPath(Qorr.Util.Child(barrel, "Lid").Transform, nil) == "barrel/Lid")
            """);
    }

    private static WaitLoadObject LoadTone() => AssetManager.LoadObject("tone", "tone", typeof(AudioItem));
}
