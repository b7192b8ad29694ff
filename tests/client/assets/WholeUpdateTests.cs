using Zelvane;

namespace Qorr.Tests;

/// <summary>An update takes effect whole: a start reads lists whose every bundle is here, and nothing they name goes.</summary>
public class WholeUpdateTests : AssetTest
{
    public WholeUpdateTests() => AllowsAnyError = true;

    [Fact]
    public void AnUpdateCutShortLeavesTheLastWholeVersionAndGoesOnWhereItStopped()
    {
        Release = ReleaseOf("1");
        Install();
        AssetManager.SaveVersion("1");

        // The new release gives the first bundle a dependency, which the server fails.
        for (int release = 2; release <= 3; release++)
        {
            Release = new TestRelease().Text("a", release.ToString(), "b").Text("b", release.ToString());
            TestRelease served = Release;
            Server.Handler = call => (call.Path == "/b" ? Refuse : (Action<HttpCall>)served.Serve)(call);
            Assert.Equal(["503"], Update());
            AssetManager.SaveVersion(release.ToString());
            Assert.Equal(release.ToString(), AssetManager.LoadVersion());

            Restart();
            Assert.Equal((release - 1).ToString(), Note("a"));
            Assert.Equal((release - 1).ToString(), AssetManager.LoadVersion());
            Assert.Contains($"a-{Release.Md5("a")}", CachedFiles);

            Server.Handler = Release.Serve;
            int callsBefore = Server.Calls.Length;
            Assert.Empty(Update());
            Assert.Equal(["/AssetBundle", "/file_info.txt", "/b"], Server.Calls[callsBefore..].Select(call => call.Path));
            AssetManager.SaveVersion(release.ToString());

            Restart();
            Assert.Equal(release.ToString(), Note("a"));
            Assert.Equal(release.ToString(), Note("b"));
            Assert.Equal(release.ToString(), AssetManager.LoadVersion());
        }

        string[] versions = [$"a-{Release.Md5("a")}", $"b-{Release.Md5("b")}"];
        Assert.Equal(["AssetBundle", .. versions, "file_info.txt", "version.txt"], CachedFiles);
    }

    [Fact]
    public void ListsWhoseBundlesAreAllHereTakeEffectWithoutAVersion()
    {
        Release = ReleaseOf("1");
        Install();
        Release = ReleaseOf("2");

        Assert.Empty(Update());
        Restart();

        Assert.Equal("2", Note("a"));
        Assert.Equal("1.0", AssetManager.LoadVersion());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ListsWaitOneStartForTheVersionOfAScriptThatSavesOne(bool isSavedAtTheNextTry)
    {
        Release = ReleaseOf("1");
        Install();
        AssetManager.SaveVersion("1");
        Release = ReleaseOf("2");
        Assert.Empty(Update());

        Restart();
        Assert.Equal("1", Note("a"));
        if (isSavedAtTheNextTry)
        {
            Assert.Empty(Update());
            AssetManager.SaveVersion("2");
        }

        Restart();
        Assert.Equal("2", Note("a"));
        Assert.Equal(isSavedAtTheNextTry ? "2" : "1", AssetManager.LoadVersion());
    }

    [Fact]
    public void ABundleThatTheReleaseDropsLoadsNoMoreFromThePackageOrAnEarlierDownloadWhichGoes()
    {
        Release = ReleaseOf("1").Text("dropped", "1");
        Install();
        Release = ReleaseOf("2").Text("added", "2");
        Assert.Empty(Update());
        Restart();
        Assert.Equal(("2", "2", null), (Note("a"), Note("added"), Note("dropped")));
        AssertLogged("The bundle dropped is not record in the manifest.");

        // A release withdrawn after a bad one: what only the bad one had goes with it.
        Release = ReleaseOf("1").Text("dropped", "1");
        Assert.Empty(Update());
        Restart();
        Assert.Equal(("1", null, "1"), (Note("a"), Note("added"), Note("dropped")));
        Assert.DoesNotContain(CachedFiles, file => file.StartsWith("added-", StringComparison.Ordinal));
    }

    [Fact]
    public void AStartCutShortWhileItCompletesAnUpdateCompletesItNextTime()
    {
        Release = ReleaseOf("1");
        Install();
        Release = ReleaseOf("2");
        Assert.Empty(Update());
        string cache = AssetManager.CachePath;
        Directory.Move(Path.Join(cache, ".pending"), Path.Join(cache, ".completing"));
        File.Move(Path.Join(cache, ".completing/AssetBundle"), Path.Join(cache, "AssetBundle"));

        Restart();

        Assert.Equal("2", Note("a"));
        Assert.DoesNotContain(CachedFiles, file => file.StartsWith(".completing"));
    }

    [Fact]
    public void AStartCutShortWhileItDropsTheListsOrClearsTheCacheFinishesThatNextTime()
    {
        Release = ReleaseOf("1");
        Install();
        Release = ReleaseOf("2");
        Assert.Empty(Update());
        Restart();
        Assert.Equal("2", Note("a"));

        // A kill after the first of the deletions: the new file list alone would be read beside the packaged manifest.
        string cache = AssetManager.CachePath;
        File.WriteAllBytes(Path.Join(cache, ".dropping"), []);
        File.Delete(Path.Join(cache, "AssetBundle"));
        string cleared = cache + ".cleared";
        Directory.CreateDirectory(cleared);
        File.WriteAllText(Path.Join(cleared, "file_info.txt"), "left by a kill");

        Restart();

        Assert.Equal("1", Note("a"));
        Assert.DoesNotContain(CachedFiles, file => file is ".dropping" or "file_info.txt");
        Assert.False(Directory.Exists(cleared));
    }

    /// <summary>
    /// A start that cannot put the downloaded lists in order, as in a read-only data folder, read them all the same: a new
    /// install ran the old one's update, and one list that could not be read was taken beside the other downloaded one. The
    /// session reads the packaged lists. A link into a folder that is not there stands for a cache that cannot be written, and
    /// a file that another program holds for one that cannot be read.
    /// </summary>
    [Theory]
    [InlineData("a new install")]
    [InlineData("a bundle that is gone")]
    [InlineData("a list that cannot be read")]
    public void ListsThatAStartCannotPutInOrderAreNotRead(string reason)
    {
        TestRelease packaged = ReleaseOf("1");
        Release = packaged;
        Install();
        Release = new TestRelease().Text("a", "2", "b").Text("b");
        Assert.Empty(Update());
        Restart();
        Assert.Equal("2", Note("a"));
        if (reason != "a list that cannot be read")
        {
            File.CreateSymbolicLink(Path.Join(AssetManager.CachePath, ".dropping"), Path.Join(TempFolder, "absent", "mark"));
        }

        if (reason == "a new install")
        {
            // Its packaged bundle is the first install's, which the package's index, read once in a process, still has.
            Release = packaged = new TestRelease().Text("a", "1").Text("b");
            Install("b");
        }
        else if (reason == "a bundle that is gone")
        {
            File.Delete(Path.Join(AssetManager.CachePath, $"a-{Release.Md5("a")}"));
            Restart();
        }
        else
        {
            using var holder = new FileStream(
                Path.Join(AssetManager.CachePath, "file_info.txt"), FileMode.Open, FileAccess.Read, FileShare.None);
            Restart();
        }

        Assert.Equal(packaged.Md5("a"), AssetManager.GetBundleMd5("a"));
        Assert.Empty(AssetManager.Manifest!.BundlesNeededBy("a"));
        Assert.Equal("1", Note("a"));
    }

    [Theory]
    [InlineData("AssetBundle")]
    [InlineData("file_info.txt")]
    public void ADamagedPendingListIsSetAsideAndTheStartBoots(string damaged)
    {
        Release = ReleaseOf("1");
        Install();
        Release = ReleaseOf("2");
        Assert.Empty(Update());
        string path = Path.Join(AssetManager.CachePath, ".pending", damaged);
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..^3]);

        Restart();

        Assert.Equal("1", Note("a"));
        Assert.Empty(Update());
        Restart();
        Assert.Equal("2", Note("a"));
    }

    /// <summary>A file stands where a folder of the lists belongs, as a foreign tool may leave one: it goes, and the update lands.</summary>
    [Theory]
    [InlineData("")]
    [InlineData(".pending")]
    [InlineData(".completing")]
    public void AFileInTheWayOfAFolderIsDeletedAndTheUpdateLands(string folder)
    {
        Release = new TestRelease().Text("sub/a", "1");
        Install();
        AssetManager.SaveVersion("1");
        string path = Path.Join(AssetManager.CachePath, folder);
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }

        WriteFile(Path.GetRelativePath(TempFolder, path), "in the way");
        Release = new TestRelease().Text("sub/a", "2");

        Restart();
        Assert.Empty(Update());
        AssetManager.SaveVersion("2");
        Restart();

        Assert.Equal("2", Note("sub/a"));
        Assert.Equal("2", AssetManager.LoadVersion());
        AssertLogged("stands where the cache keeps a folder, and is deleted.");
    }

    /// <summary>A folder stands where a list belongs, as a foreign tool may leave one: it is deleted, and the update lands.</summary>
    [Theory]
    [InlineData("AssetBundle")]
    [InlineData("file_info.txt")]
    [InlineData("version.txt")]
    [InlineData("package.txt")]
    public void AFolderInTheWayOfAListIsDeletedAndTheUpdateLands(string list)
    {
        Release = ReleaseOf("1");
        Install();
        AssetManager.SaveVersion("1");
        Release = ReleaseOf("2");
        Assert.Empty(Update());
        AssetManager.SaveVersion("2");
        File.Delete(Path.Join(AssetManager.CachePath, list));
        Directory.CreateDirectory(Path.Join(AssetManager.CachePath, list, "inside"));

        Restart();

        Assert.Equal("2", Note("a"));
        Assert.Equal("2", AssetManager.LoadVersion());
        Assert.False(Directory.Exists(Path.Join(AssetManager.CachePath, list)));
        AssertLogged("stands where the cache keeps a file, and is deleted.");
    }

    /// <summary>
    /// A folder stands where a mark of the cache belongs: each start that made the mark failed, an update held for its version
    /// never landed, and a new install could never give up the lists of the one before.
    /// </summary>
    [Theory]
    [InlineData(".pending/held")]
    [InlineData(".dropping")]
    public void AFolderInTheWayOfAMarkIsDeletedAndTheUpdateLands(string mark)
    {
        Release = ReleaseOf("1");
        Install();
        AssetManager.SaveVersion("1");
        Release = ReleaseOf("2");
        Assert.Empty(Update());
        Directory.CreateDirectory(Path.Join(AssetManager.CachePath, mark, "inside"));
        if (mark == ".dropping")
        {
            AssetManager.SaveVersion("2");
            Restart();
            Assert.Equal("2", Note("a"));
            Release = new TestRelease().Text("a", "1").Text("b");
            Install("b");
            Release = new TestRelease().Text("a", "3").Text("b");
            Assert.Empty(Update());
        }

        Restart();
        Restart();

        Assert.Equal(mark == ".dropping" ? "3" : "2", Note("a"));
        AssertLogged("stands where the cache keeps a file, and is deleted.");
    }

    // The new release drops a's dependency and changes c. The list that arrived alone, with the other list before it, names
    // bundles that are all here: a start that took them would run a mix of the two releases that no server gave.
    [Theory]
    [InlineData("/AssetBundle")]
    [InlineData("/file_info.txt")]
    public void ListsOfAFetchThatFailedHalfwayAreSetAside(string failing)
    {
        InstallAReleaseWhoseNextDropsADependency();
        Server.Handler = call => (call.Path == failing ? Refuse : (Action<HttpCall>)Release.Serve)(call);

        // As the documented script fetches them: both at once. A script that then goes on downloads what the lists name.
        WaitLoadAsset manifest = AssetManager.LoadRemoteManifest("AssetBundle");
        WaitLoadBundleFileInfo fileList = AssetManager.LoadBundleFileInfo();
        Assert.NotEqual(Finish(manifest).Error is null, Finish(fileList).Error is null);
        foreach (string name in AssetManager.Manifest!.AllBundles.Where(name => !AssetManager.IsVersionCached(name)))
        {
            Finish(AssetManager.UpdateBundle(name));
        }

        for (int start = 0; start < 2; start++)
        {
            Restart();
            AssertTheReleaseBeforeRuns();
        }

        AssertTheUpdateGoesOnWhole();
    }

    // Such lists are never whole: a script that took every download's success for an update would restart for ever.
    // As above, but the game is killed while the second list is on its way: nothing can mark it as failed.
    [Theory]
    [InlineData("/file_info.txt")]
    [InlineData("/AssetBundle")]
    public void ListsOfAFetchKilledHalfwayAreSetAside(string held)
    {
        InstallAReleaseWhoseNextDropsADependency();
        using var gate = new SemaphoreSlim(0);
        Server.Handler = call =>
        {
            if (call.Path == held)
            {
                gate.Wait();
            }

            Release.Serve(call);
        };

        WaitLoadAsset manifest = AssetManager.LoadRemoteManifest("AssetBundle");
        WaitLoadBundleFileInfo fileList = AssetManager.LoadBundleFileInfo();
        Assert.Null(held == "/AssetBundle" ? Finish(fileList).Error : Finish(manifest).Error);
        StartAfterAKill();
        gate.Release();
        Restart();

        AssertTheReleaseBeforeRuns();
        AssertTheUpdateGoesOnWhole();
    }

    [Fact]
    public void AManifestWhoseDependencyItDoesNotListIsRefused()
    {
        Release = ReleaseOf("1");
        Install();
        Release = new TestRelease().Text("a", "2", "ghost");

        Assert.Contains("\"a\" depend on \"ghost\"", Assert.Single(Update()));
        Restart();
        Assert.Equal("1", Note("a"));
        Assert.Equal(["a"], AssetManager.Manifest!.AllBundles);
    }

    [Fact]
    public void ADownloadThatHearsNothingFailsAndFreesItsWorker()
    {
        Release.Text("silent").Text("next");
        Install("silent", "next");
        AssetManager.DownloadWorkerCount = 1;
        AssetManager.DownloadIdleTimeout = 0.2f;
        using var hang = new ManualResetEventSlim();
        using var asked = new ManualResetEventSlim();
        Server.Handler = call =>
        {
            if (call.Path == "/silent")
            {
                asked.Set();
                hang.Wait();
            }
            else
            {
                Release.Serve(call);
            }
        };

        WaitUpdateAssetBundle silent = AssetManager.UpdateBundle("silent");
        StepUntil(() => asked.IsSet || !silent.KeepWaiting);

        // Only the silent download is to run out of time: a busy machine may take longer than that to connect or answer.
        AssetManager.DownloadIdleTimeout = 10;
        WaitUpdateAssetBundle next = AssetManager.UpdateBundle("next");

        Assert.Equal("Nothing has arrived from the server for 0.2 seconds.", Finish(silent).Error);
        Assert.Null(Finish(next).Error);
        hang.Set();
    }

    private static TestRelease ReleaseOf(string text) => new TestRelease().Text("a", text);

    private static void Refuse(HttpCall call) => call.Reply("Unavailable", 503);

    /// <summary>A restart that finds the cache as it was, since a kill leaves nothing the time to write.</summary>
    private void StartAfterAKill()
    {
        string cache = AssetManager.CachePath;
        string left = cache + ".left";
        foreach (string file in Directory.GetFiles(cache, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Join(left, Path.GetRelativePath(cache, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        Finish(AssetManager.Dispose());
        Directory.Delete(cache, recursive: true);
        Directory.Move(left, cache);
        Assert.Null(Finish(AssetManager.LoadLocalManifest("AssetBundle")!).Error);
        AssetManager.LoadLocalBundleFileInfo();
    }

    private string? Note(string bundle)
    {
        AssetManager.IgnoreHashCheck = true;
        return Finish(LoadNote(bundle)).GetObject<TextAsset>()?.Text;
    }

    /// <summary>What the documented script does, but for saving the version; answers the errors.</summary>
    private string[] Update()
    {
        string? problem =
            Finish(AssetManager.LoadRemoteManifest("AssetBundle")).Error ?? Finish(AssetManager.LoadBundleFileInfo()).Error;
        if (problem != null)
        {
            return [problem];
        }

        IEnumerable<string> missing = AssetManager.Manifest!.AllBundles.Where(name => !AssetManager.IsVersionCached(name));
        WaitUpdateAssetBundle[] downloads = [.. missing.Select(AssetManager.UpdateBundle)];
        return [.. downloads.Select(download => Finish(download).Error).OfType<string>()];
    }

    private void InstallAReleaseWhoseNextDropsADependency()
    {
        Release = new TestRelease().Text("a", "1", "b").Text("b").Text("c", "1");
        Install();
        AssetManager.SaveVersion("1");
        Release = new TestRelease().Text("a", "1").Text("b").Text("c", "2");
    }

    private void AssertTheReleaseBeforeRuns()
    {
        Assert.Equal("1", Note("c"));
        Assert.Equal(["b"], AssetManager.Manifest!.BundlesNeededBy("a"));
    }

    private void AssertTheUpdateGoesOnWhole()
    {
        Server.Handler = Release.Serve;
        Assert.Empty(Update());
        AssetManager.SaveVersion("2");
        Restart();
        Assert.Equal("2", Note("c"));
        Assert.Empty(AssetManager.Manifest!.BundlesNeededBy("a"));
    }
}
