/*
 * Runs bundle updates from request to cached file against a local HTTP server, and checks what the
 * next load or start then finds. A test describes bundles in Release, puts them in place with
 * Install, and starts UpdateBundle, LoadBundleFileInfo or LoadRemoteManifest, whose waits end only
 * as Finish or Step moves the frames on. Cached bundles are named by bundle name, a hyphen and the
 * hash, and many tests place such files beforehand or compare CachedFiles afterwards.
 * Server.Handler decides the answers, so it is set before the request that it should serve.
 */
using Qorr.Packer;
using Zelvane;

namespace Qorr.Tests;

public class BundleUpdateTests : AssetTest
{
    [Fact]
    public void AScriptUpdatesAPackedGameWhichThenStartsOffline()
    {
        // Two versions are packed from one folder in which only note.txt changes. The game starts
        // from the package of v1 while the server offers the updates of v2, so same.txt has
        // nothing to download.
        string content = Path.GetDirectoryName(WriteFile("content/note.txt", "first"))!;
        WriteFile("content/same.txt", "same");
        ContentPacker.Pack(content, Path.Join(TempFolder, "v1"));
        WriteFile("content/note.txt", "second");
        ContentPacker.Pack(content, Path.Join(TempFolder, "v2"));
        PackagedFiles.Folder = Path.Join(TempFolder, "v1/package");
        Server.Handler = LoopbackHttpServer.Folder(Path.Join(TempFolder, "v2/updates"));
        AssetManager.IgnoreHashCheck = true;
        Restart();
        Assert.Equal("first", LoadNoteSync("note.txt"));
        string oldVersion = AssetManager.CalculateVersion();

        Lua("""
            local assets = Zelvane.AssetManager
            assets.DefualtUrlVariant = "7"
            Routine.Start(function()
                Routine.WaitFor(assets.LoadRemoteManifest("AssetBundle"))
                Routine.WaitFor(assets.LoadBundleFileInfo())
                assert(assets.GetBundleInfo("same.txt").IsCached)
                for _, name in ipairs(assets.Manifest.AllBundles) do
                    if not assets.IsVersionCached(name) then
                        assets.UpdateBundle(name, function(...) progress = { ... } end, function(problem)
                            assets.SaveVersion(assets.CalculateVersion())
                            outcome = problem or "updated"
                        end)
                    end
                end
            end)
            """);
        // The Lua routine ends over several frames. Its finish callback sets outcome only after
        // saving the version, so the checks below see both.
        StepUntil(() => Lua<bool>("outcome ~= nil"));

        Assert.Equal("updated", Lua<string>("outcome"));
        Assert.Equal([1, AssetManager.GetBundleSize("note.txt"), 0], Lua<float[]>("{ progress[1], progress[3], progress[4] }"));
        // The exact list proves that same.txt was never requested. The manifest and the file list
        // carry the variant 7 as their query, and the bundle carries its md5.
        Assert.Equal(
            ["/AssetBundle?v=7", "/file_info.txt?v=7", "/note.txt?v=" + AssetManager.GetBundleMd5("note.txt")],
            Server.Calls.Select(call => call.Target));
        // The first version was loaded at the start, so it is unloaded to make the next load open
        // the bundle again.
        AssetManager.UnloadAsseBundleImmediate("note.txt");
        Assert.Equal("second", LoadNoteSync("note.txt"));

        // With the server gone, the second text and the new version can only come from what the
        // update left on disk.
        Server.Dispose();
        Restart();
        Assert.Equal("second", Finish(LoadNote("note.txt")).GetObject<TextAsset>()!.Text);
        Assert.Equal(AssetManager.CalculateVersion(), AssetManager.LoadVersion());
        Assert.NotEqual(oldVersion, AssetManager.LoadVersion());
    }

    [Fact]
    public void FifthDownloadWaitsForAFreeWorkerAndOneVersionIsFetchedOnce()
    {
        string[] names = ["a", "b", "c", "d", "e"];
        Array.ForEach(names, name => Release.Text(name, name));
        Install(names);
        SemaphoreSlim gate = HoldAnswers();
        Lua("""
            events = {}
            Zelvane.AssetManager.add_DownloadStartEvent(function(url) events[#events + 1] = url:match("/(%a)%?") end)
            Zelvane.AssetManager.add_DownloadFinishEvent(function(url) events[#events + 1] = "-" end)
            """);

        // Six updates and one load ask for five bundles: a is asked for twice, and e by both an
        // update and a load. Equal requests have to share one download.
        WaitUpdateAssetBundle[] updates = [.. names.Append("a").Select(name => AssetManager.UpdateBundle(name))];
        WaitLoadObject load = LoadNote("e");
        Step(5);
        Assert.Equal("abcd", Lua<string>("table.concat(events)"));
        Assert.Equal(["e"], AssetManager.GetBundleInfo("e").DownloadingBundles!);

        // One permit is released for each of the five requests, not for each of the seven waits.
        gate.Release(names.Length);
        Assert.All(updates, update => Assert.Null(Finish(update).Error));
        Assert.Equal("e", Finish(load).GetObject<TextAsset>()!.Text);
        // Letters are starts and hyphens are finishes. The fifth download starts right after the
        // first finish, which frees a worker, and the other four finishes follow.
        Assert.Equal("abcd-e----", Lua<string>("table.concat(events)"));
        Assert.Equal(5, Server.Calls.Length);
    }

    [Fact]
    public void ADownloadAskedForWhenAnotherFinishesWaitsBehindThoseAlreadyWaiting()
    {
        string[] names = ["a", "b", "c", "d"];
        Array.ForEach(names, name => Release.Text(name, name));
        Install(names);
        // With a single worker the order of the starts is the order of the queue. The finish event
        // of a asks for d while b and c wait, and "late or" keeps the later finishes from asking
        // again. If d jumped the queue, the text would be "adbc".
        AssetManager.DownloadWorkerCount = 1;
        Lua("""
            started = ""
            Zelvane.AssetManager.add_DownloadStartEvent(function(url) started = started .. url:match("/(%a)%?") end)
            Zelvane.AssetManager.add_DownloadFinishEvent(function()
                late = late or Zelvane.AssetManager.UpdateBundle("d")
            end)
            """);

        WaitUpdateAssetBundle[] updates = [.. names[..3].Select(name => AssetManager.UpdateBundle(name))];
        Assert.All(updates, update => Assert.Null(Finish(update).Error));
        Assert.Null(Finish(Lua<WaitUpdateAssetBundle>("late")).Error);

        Assert.Equal("abcd", Lua<string>("started"));
    }

    [Fact]
    public void LoadsDoNotDownloadUnderAuditOrWithoutTheHashCheck()
    {
        Release.Text("a").Text("packaged");
        Install("a");

        AssetManager.IgnoreHashCheck = true;
        // These loads are not passed to Finish: the error has to be there at once, since no
        // download is started that could be waited for.
        Assert.NotNull(LoadNote("a").Error);
        AssetManager.IgnoreHashCheck = false;
        AssetManager.SetAuditType(1);
        Assert.NotNull(LoadNote("a").Error);
        // A packaged bundle has nothing to wait for, and an unlisted one has no hash to ask for,
        // so both end without a request.
        Assert.False(AssetManager.UpdateBundle("packaged").KeepWaiting);
        Assert.Equal("Bundle hash is invalid", AssetManager.UpdateBundle("unlisted").Error);
        Assert.Empty(Server.Calls);
        AssertLogged("Load bundle a with hash");

        // The audit type is still 1 here. It keeps loads from downloading, but an update asked for
        // by name goes ahead, and the load then finds the bundle in the cache.
        Assert.Null(Finish(AssetManager.UpdateBundle("a")).Error);
        Assert.NotNull(Finish(LoadNote("a")).GetObject());
    }

    [Theory]
    [InlineData("flipped", "WriterError,file md5 not equal")]
    [InlineData("short", "WriterError,file size not equal")]
    [InlineData("missing", "404")]
    [InlineData("looping", "302")]
    [InlineData("cut", "")]
    [InlineData("no address", "")]
    public void ABadDownloadFailsAndLeavesTheOldVersion(string fault, string expected)
    {
        Release.Text("ui/main");
        Install("ui/main");
        WriteCached("ui/main-old", [1]);
        byte[] bundle = Release.Bundles["ui/main"];
        AssetManager.DownloadingURL = fault == "no address" ? "" : Server.Url;
        // The flipped bundle keeps its length and so gets as far as the md5 check, while the short
        // one already fails on its size. The last arm sends the right bytes with status 404, so
        // the status alone must fail it. The case without an address also falls there but has no
        // URL to call.
        Server.Handler = fault switch
        {
            "flipped" => call => call.Reply([.. bundle[..^1], (byte)~bundle[^1]]),
            "short" => call => call.Reply(bundle.AsSpan(1)),
            "cut" => call => call.SendHead(200, $"Content-Length: {bundle.Length}"),
            "looping" => call => call.Reply("moved"u8, 302, "Location: /loop"),
            _ => call => call.Reply(bundle, 404),
        };

        // An empty expected text matches any error that is not null, so the cut and address cases
        // only require that there is one.
        Assert.StartsWith(expected, Finish(AssetManager.UpdateBundle("ui/main")).Error);
        // The old version must survive, and no partly written file may stay beside it.
        Assert.Equal(["ui/main-old"], CachedFiles);
    }

    [Fact]
    public void AFileThatCannotBeWrittenFailsItsUpdateAndNotTheNext()
    {
        Release.Text("a").Text("b");
        Install("a", "b");
        // A folder stands at the very path where the bundle should go, which makes the write fail.
        // CachedFiles lists files only, so the folder does not show up below.
        Directory.CreateDirectory(Path.Join(AssetManager.CachePath, $"a-{Release.Md5("a")}"));

        string? error = Finish(AssetManager.UpdateBundle("a")).Error;
        Assert.StartsWith("WriterError,cannot write a: ", error);
        // The caller gets a short reason without a stack trace, while the exception itself goes to
        // the log.
        Assert.DoesNotContain("   at ", error);
        Assert.Null(Finish(AssetManager.UpdateBundle("b")).Error);
        Assert.Equal([$"b-{Release.Md5("b")}"], CachedFiles);
        AssertLogged("Exception");
    }

    [Fact]
    public void NamesAndHashesCannotLeadOutOfTheCache()
    {
        Install();
        Server.Handler = call => call.Reply("anything");
        string outside = WriteFile("data/save-1", "precious");
        // On some systems a path through a- resolves only if that folder exists. With it, the name
        // a and the hash "/../../save-1" would lead to the precious file one level above the
        // cache.
        Directory.CreateDirectory(Path.Join(AssetManager.CachePath, "a-"));

        (string, string)[] escapes = [("../save", "2"), (outside, "2"), ("a", "/../../save-1"), (@"a\..\..\b", "1"), ("", "1")];
        foreach ((string name, string hash) in escapes)
        {
            Assert.Contains("outside the cache folder", Finish(AssetManager.UpdateBundle(name, hash)).Error);
        }

        Assert.Null(AssetManager.LoadLocalManifest("../save-1"));
        AssertLogged("Can not load local manifest");
        string[] written = Directory.GetFiles(Application.DataFolder, "*", SearchOption.AllDirectories);
        // The search covers the whole data folder, so a file written beside the cache would show
        // up as well, not only a change to the precious one.
        Assert.Equal([outside], written.Where(file => Path.GetFileName(file) != "package.txt"));
        Assert.Equal("precious", File.ReadAllText(outside));
    }

    /// <summary>The names and hashes that a server lists reach the error texts with their control characters escaped.</summary>
    [Fact]
    public void TheErrorsOfAnUpdateOrALoadEscapeItsNameAndHash()
    {
        const string Name = "a\n\u001B]0;t\u0007";
        Release.Text(Name);
        Install(Name);
        // A single byte is no asset bundle, so the load finds the cached file, fails to open it
        // and has to put the name into its error.
        WriteCached($"{Name}-{Release.Md5(Name)}", [1]);
        Directory.CreateDirectory(Path.Join(AssetManager.CachePath, "b\u001B[2J-1"));
        Server.Handler = call => call.Reply("any");

        Assert.Equal(
            $"The asset at: a\\n\\u001B]0;t\\u0007 with hash {Release.Md5(Name)} in cache is not an asset bundle.",
            Finish(LoadNote(Name)).Error);
        Assert.Equal(
            $"WriterError,cannot write b\\u001B[2J: Is a directory : '{AssetManager.CachePath}/b\\u001B[2J-1'",
            Finish(AssetManager.UpdateBundle("b\u001B[2J", "1")).Error);
        // The line break before "at" belongs to the stack trace and stays a real one. Only those
        // within names and hashes are escaped.
        AssertLogged($"System.IO.IOException: Is a directory : '{AssetManager.CachePath}/b\\u001B[2J-1'\n   at ");
        AssertLogged("Cannot load the bundle ");
        AssertLogged("/a\\n\\u001B]0;t\\u0007-");
        Assert.Null(LoadNote("c\r").GetObject());
        AssertLogged("The bundle c\\r is not record in the manifest.");
    }

    [Fact]
    public void AVersionReplacesAndStandsInForOnlyItsOwnBundle()
    {
        Release.Text("ui/main-extra", "extra").Text("ui/main", "packaged");
        Install();
        byte[] extra = Release.Bundles["ui/main-extra"];
        // All these files hold the text "extra", so loading any of them for ui/main would show.
        // Two belong to ui/main-extra, whose name merely starts the same way, and the rest are
        // temporary files of ui/main.
        WriteCached("ui/main-extra-1", extra);
        WriteCached("ui/main-2.temp", extra);
        // The number after the hash is a process id. The file of an ended process is removed by
        // the update, while that of process 1, which is still running, is kept.
        WriteCached($"ui/main-3.{ChildProcess.EndedProcessId()}-1.temp", extra);
        WriteCached("ui/main-4.1-1.temp", extra);
        WriteCached("ui/main-extra-2.temp", extra);
        Release = new TestRelease().Text("ui/main", "new");
        Finish(AssetManager.LoadBundleFileInfo());
        AssetManager.IgnoreHashCheck = true;
        Assert.Equal("packaged", LoadNoteSync("ui/main"));

        WriteCached("ui/main-old", new TestRelease().Text("ui/main", "old").Bundles["ui/main"]);
        AssetManager.UnloadAsseBundleImmediate("ui/main");
        Assert.Equal("old", LoadNoteSync("ui/main"));

        Finish(AssetManager.UpdateBundle("ui/main"));
        // The update removes the old version of ui/main and its abandoned temporary files. The
        // downloaded file list stays under .pending, as no restart has taken place.
        string[] expected =
        [
            ".pending/file_info.txt", "ui/main-extra-1", "ui/main-extra-2.temp", "ui/main-4.1-1.temp",
            $"ui/main-{Release.Md5("ui/main")}",
        ];
        Assert.Equivalent(expected, CachedFiles, strict: true);
    }

    [Theory]
    [InlineData("<html>Please log in</html>")]
    [InlineData("")]
    public void AnErrorPageDisplacesNeitherTheFileListNorTheManifest(string page)
    {
        Install();
        Release.Text("new");
        Finish(AssetManager.LoadBundleFileInfo());
        Finish(AssetManager.LoadRemoteManifest("AssetBundle"));
        // The page arrives as a successful answer, so only its content can show that it is neither
        // a list nor a manifest.
        Server.Handler = call => call.Reply(page);

        Assert.NotEmpty(Finish(AssetManager.LoadBundleFileInfo()).Error!);
        Assert.NotEmpty(Finish(AssetManager.LoadRemoteManifest("AssetBundle")).Error!);

        // After the restart, the list and manifest fetched before the page must be the ones in
        // force.
        WriteCached($"new-{Release.Md5("new")}", Release.Bundles["new"]);
        Restart();
        Assert.Equal(Release.Md5("new"), AssetManager.GetBundleMd5("new"));
        Assert.Equal(["new"], AssetManager.Manifest!.AllBundles);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADamagedCachedListAndManifestGiveWayToThePackagedOnesInTheSameStart(bool isForeignBundle)
    {
        Release.Text("a");
        Install();
        // Cutting nine bytes off the end leaves a file that starts well and breaks off. The
        // foreign case is a sound bundle that holds no manifest, so it is readable but still the
        // wrong thing.
        WriteCached("file_info.txt", Release.FileList[..^9]);
        WriteCached("AssetBundle", isForeignBundle ? Release.Bundles["a"] : Release.Manifest[..^9]);

        Restart();

        Assert.Equal("text", LoadNoteSync("a"));
        // The damaged files are deleted as well, so they cannot fail the following start again.
        Assert.Empty(CachedFiles);
        AssertLogged("AssetCache/AssetBundle cannot be read");
        AssertLogged("AssetCache/file_info.txt cannot be read");
    }

    [Fact]
    public void TheSavedVersionHidesThePackagedOneUntilTheCacheIsCleared()
    {
        Install();

        AssetManager.SaveVersion("1.0.2é");
        // The bytes are compared whole, so a byte order mark or another encoding of é, which takes
        // two bytes in UTF-8, would fail.
        Assert.Equal("1.0.2é"u8.ToArray(), File.ReadAllBytes(Path.Join(AssetManager.CachePath, "version.txt")));
        Assert.Equal("1.0.2é", AssetManager.LoadVersion());
        AssetManager.ClearCache();
        Assert.Equal("1.0", AssetManager.LoadVersion());
    }

    /// <summary>
    /// What was downloading when the cache was cleared came into the cleared cache as it arrived, and so did a download that
    /// waited for a free worker.
    /// </summary>
    [Fact]
    public void WhatArrivesAfterTheCacheIsClearedStaysOutOfIt()
    {
        string[] names = ["a", "b", "c", "d", "e", "after"];
        Array.ForEach(names, name => Release.Text(name, name));
        Install(names);
        SemaphoreSlim gate = HoldAnswers();
        // The first four downloads are under way and e waits for a worker, so the clearing meets
        // both kinds.
        WaitUpdateAssetBundle[] before = [.. names[..^1].Select(name => AssetManager.UpdateBundle(name))];
        WaitLoadBundleFileInfo list = AssetManager.LoadBundleFileInfo();
        Step(3);

        AssetManager.ClearCache();
        // This update is asked for after the clearing and belongs to the new cache, so it must
        // succeed. Seven permits cover the five bundles, the file list and this one.
        WaitUpdateAssetBundle after = AssetManager.UpdateBundle("after");
        gate.Release(names.Length + 1);

        const string Cleared = "the cache was cleared while it downloaded.";
        Assert.Equal(
            names[..^1].Select(name => $"WriterError,cannot write {name}: {Cleared}"), before.Select(wait => Finish(wait).Error));
        Assert.Contains(Cleared, Finish(list).Error);
        Assert.Null(Finish(after).Error);
        Assert.Equal([$"after-{Release.Md5("after")}"], CachedFiles);
        AssertLogged($"System.IO.IOException: {Cleared}");
    }

    /// <summary>The packer writes the version of content.json as UTF-8, as SaveVersion does.</summary>
    [Fact]
    public void ThePackagedVersionIsReadAsItsUtf8()
    {
        Install();

        // Packaged files begin with FileByteOffset bytes that the reader skips, so the text is
        // written behind that many filler bytes.
        File.WriteAllBytes(StreamingAssets.GetPhysicPath("AssetBundle/version.txt"), [.. new byte[StreamingAssets.FileByteOffset], .. "1.4.0-β"u8]);

        Assert.Equal("1.4.0-β", AssetManager.LoadVersion());
    }
}
