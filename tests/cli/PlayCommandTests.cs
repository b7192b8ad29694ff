using System.Diagnostics;
using System.Globalization;

namespace Qorr.Tests;

public sealed class PlayCommandTests : PlayTest
{
    [Fact]
    public void AHeadlessRunHasTheFramesStepSizeAndDataFolderAskedFor()
    {
        string screenshot = Path.Combine(TempFolder, "shots", "last.png");
        using ChildProcess game = Play(
            """
            Engine.Preferences.SetString("seen", "by the test")
            UpdateBeat:Add(function() print(Engine.Time.FrameCount, Engine.Time.Elapsed) end)
            """,
            ["--headless", "--frames", "40", "--fixed-step", "0.25", "--size", "96x64", "--screenshot", screenshot]);

        Assert.Equal(0, game.WaitForExit());
        Assert.Equal("40\t10", game.Lines.Last());
        var image = ImageTexture.Decode(File.ReadAllBytes(screenshot), "last");
        Assert.Equal((96, 64), (image.Width, image.Height));
        Assert.Contains("by the test", File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(TempFolder, "played"), "*.json"))));
    }

    [Fact]
    public void AGameThatRestartsAndThenStopsExitsWithZero()
    {
        using ChildProcess game = Play(
            """
            local run = Engine.Preferences.GetInt("runs") + 1
            Engine.Preferences.SetInt("runs", run)
            function OnMainRestart() print("restart " .. run) end
            function OnMainStop() print("stop " .. run) end
            Routine.Start(function()
                Routine.WaitFrames(2)
                local game = Qorr.GameManager.Singleton()
                if run == 1 then game:Restart() else game:StopGame() end
            end)
            """,
            ["--headless"]);

        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(["restart 1", "stop 2"], game.Lines);
    }

    [Fact]
    public void ASignalEndsTheGameInGoodOrder()
    {
        using ChildProcess game = Play("""Engine.Preferences.SetString("seen", "unsaved") print("running")""", ["--headless"]);
        game.WaitFor("running");

        Assert.Equal(0, game.Terminate());
        Assert.Contains("unsaved", File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(TempFolder, "played"), "*.json"))));
    }

    [Fact]
    public void AStopOfTheClientLongerThanADownloadsIdleTimeOutDoesNotFailIt()
    {
        using var halfSent = new ManualResetEventSlim();
        using var rest = new ManualResetEventSlim();
        using var server = new LoopbackHttpServer(call =>
        {
            call.SendHead(200, "Content-Length: 2000");
            if (call.Method == "GET")
            {
                call.SendBody(new byte[1000]);
                halfSent.Set();
                rest.Wait(TimeSpan.FromMinutes(1));
                call.SendBody(new byte[1000]);
            }
        });
        using ChildProcess game = Play(
            $$"""
            Qorr.FileDownloader.IdleTimeout = 1
            local request = Qorr.FileDownloader.Request.New()
            request.url, request.localPath, request.md5 = "{{server.Url}}/file", "{{TempFolder}}/file", ""
            request.onComplete = function(problem)
                print("done [" .. problem .. "]")
                Qorr.GameManager.Singleton():StopGame()
            end
            Qorr.FileDownloader.DownloadFile(request)
            """,
            ["--headless"]);

        // The rest arrives while the client is stopped, and waits unread for its second.
        Assert.True(halfSent.Wait(TimeSpan.FromMinutes(1)), game.Output);
        StopFor(game, TimeSpan.FromSeconds(3), rest.Set);

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("done []", game.Lines);
        Assert.Equal(2000, new FileInfo(Path.Combine(TempFolder, "file")).Length);
    }

    /// <summary>The software rasteriser keeps what freed and refilled meshes used until a frame is waited for.</summary>
    [Theory]
    [InlineData("window", 40)] // a panel of its own, whose draw call goes with it
    [InlineData("label", 200)] // in the root panel, whose draw call is refilled
    public void AHeadlessRunLetsGoOfWhatItsFramesDrew(string thing, int perFrame)
    {
        const string Label = """{ "class": "Label", "Text": "Hello" }""";
        Content.With("thing.prefab", thing == "window"
            ? $$"""{ "layer": "UI", "components": [{ "class": "Panel" }], "children": [{ "components": [{{Label}}] }] }"""
            : $$"""{ "layer": "UI", "components": [{{Label}}] }""");
        using ChildProcess game = Play(
            $$"""
            local ffi = require("ffi")
            ffi.cdef [[
                struct heap { size_t arena, ordblks, smblks, hblks, mapped, usmblks, fsmblks, used, fordblks, keepcost; };
                struct heap mallinfo2(void);
                int malloc_trim(size_t pad);
            ]]
            local function megabytes()
                ffi.C.malloc_trim(0)
                local heap = ffi.C.mallinfo2()
                return tonumber(heap.used + heap.mapped) / 2 ^ 20
            end

            local Objects, root = Tarnel.GameObjectToLua, Qorr.PanelManager.Singleton().ParentHandle
            local start
            UpdateBeat:Add(function()
                for _ = 1, {{perFrame}} do
                    local thing = Qorr.ResourceManagerToLua.LoadGameObjectSync("thing.prefab", 1)
                    Objects.SetParent(thing, root)
                    Objects.Destroy(thing)
                end
                if Engine.Time.FrameCount == 30 then
                    start = megabytes()
                elseif Engine.Time.FrameCount == 130 then
                    print(("%d"):format(megabytes() - start))
                end
            end)
            """,
            ["--headless", "--frames", "130", "--fixed-step", "0.02"]);

        Assert.Equal(0, game.WaitForExit());
        Assert.True(int.Parse(game.Lines.Last(), CultureInfo.InvariantCulture) < 20, $"{thing}: {game.Lines.Last()} MB");
    }

    /// <summary>A listener whose queue is full lets the connect wait, and the system makes it once the queue has room.</summary>
    [Fact]
    public void AStopOfTheClientLongerThanAConnectsTimeOutDoesNotFailIt()
    {
        using var listener = new FullListener();

        using ChildProcess game = Play(ConnectAndStop("127.0.0.1", listener.Port, 2000) + "\nprint('connecting')", ["--headless"]);

        // The queue has room while the client is stopped, and the system's next try makes the connection behind the stop.
        game.WaitFor("connecting");
        StopFor(game, TimeSpan.FromSeconds(5), listener.MakeRoom);

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("connect 1", game.Lines);
    }

    /// <summary>
    /// The system's resolver reads the file of host aliases before it asks a name server, and a pipe that nobody writes holds
    /// it there, as a name server that never answers would; and it does not stop when it is asked to.
    /// </summary>
    [Fact]
    public void AConnectEndsAtItsTimeOutWhileTheHostIsStillLookedFor()
    {
        string aliases = Path.Combine(TempFolder, "aliases");
        using (var pipe = new ChildProcess("mkfifo", [aliases]))
        {
            Assert.Equal(0, pipe.WaitForExit());
        }

        using ChildProcess game = Play(
            """
            local net = Qorr.LuaHelper.GetNetManager()
            net:setDisconnectHandler(function()
                print("disconnect")
                Qorr.GameManager.Singleton():StopGame()
            end)
            net:connectAsyn("gamehost", 7777, 300)
            """,
            ["--headless"],
            ("HOSTALIASES", aliases));

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("error: No connection to gamehost port 7777 within 300 ms.", game.Lines);
        Assert.Contains("disconnect", game.Lines);
    }

    /// <summary>The hosts file of many systems gives "::1" first for "localhost", where a server on 127.0.0.1 alone refuses.</summary>
    [Fact]
    public void AConnectTriesEachAddressOfTheHost()
    {
        using var peer = new TcpPeer();
        string hosts = WriteFile("hosts", "::1 localhost\n127.0.0.1 localhost\n");
        Content.With("lua/main.lua", ConnectAndStop("localhost", peer.Port, 5000)).Pack();
        string[] play = [Repository.Executable, "play", Content.Package, "--headless", "--data", Path.Combine(TempFolder, "played")];

        // A namespace of its own, in which the file is the system's.
        using var game = new ChildProcess(
            "unshare", ["--map-root-user", "--mount", "sh", "-c", $"mount --bind '{hosts}' /etc/hosts && exec \"$0\" \"$@\"", .. play]);

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("connect 1", game.Lines);
        Assert.DoesNotContain(game.Lines, line => line.Contains("No connection"));
    }

    /// <summary>Connects, and stops the game once the connect ends, printing "connect" and its result, or "disconnect".</summary>
    private static string ConnectAndStop(string host, int port, int timeout) => $$"""
        local net = Qorr.LuaHelper.GetNetManager()
        local function over(what)
            print(what)
            Qorr.GameManager.Singleton():StopGame()
        end
        net:setConnectHandler(function(ok) over("connect " .. tostring(ok)) end)
        net:setDisconnectHandler(function() over("disconnect") end)
        net:connectAsyn("{{host}}", {{port}}, {{timeout}})
        """;

    /// <summary>
    /// Where the log cannot be written, its lines are lost; the scripts, the errors' handling and the saving go on. A file past
    /// the file size limit takes 32 KB of the log, and the runtime's double mapping of its code needs about 11 MB.
    /// </summary>
    [Theory]
    [InlineData(">&- 2>&-")]
    [InlineData(">/dev/full 2>/dev/full")]
    [InlineData("2>&1 | head -c 1 >/dev/null")]
    [InlineData(">TEMP/log.txt 2>&1", "ulimit -f 64; ")]
    public void AGameWhoseTerminalCannotBeWrittenPlaysOn(string redirection, string limit = "")
    {
        Content.With(
            "lua/main.lua",
            """
            print("The first line.")
            UpdateBeat:Add(function()
                print(string.rep("x", 10000))
                if Engine.Time.FrameCount == 10 then
                    error("An error that nobody reads.")
                elseif Engine.Time.FrameCount == 30 then
                    Engine.Preferences.SetString("seen", "frame 30")
                    Qorr.GameManager.Singleton():StopGame()
                end
            end)
            """).Pack();
        string data = Path.Combine(TempFolder, "played");
        string[] play = [Repository.Executable, "play", Content.Package, "--headless", "--frames", "200", "--data", data];

        using var game = new ChildProcess(
            "sh", ["-c", $"{limit}\"$0\" \"$@\" {redirection.Replace("TEMP", TempFolder)}", .. play], ("DOTNET_EnableWriteXorExecute", limit == "" ? null : "0"));

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("frame 30", File.ReadAllText(Path.Combine(data, "preferences.json")));
    }

    /// <summary>
    /// A write past the file size limit ("ulimit -f") ended the process by its signal without a word, and once that was
    /// handled the runtime reported it as a wrong argument, which passed by the handling of a full disk and aborted. It fails
    /// as on a full disk, and what was there stays; a notification leaves no part of its line, which each query then logged.
    /// </summary>
    [Theory]
    [InlineData("play PACKAGE --headless --data DATA", 0, "Qorr.FileToolToLua.WriteFile: File too large: ")]
    [InlineData("play PACKAGE --headless --data DATA", 0, "The preferences could not be saved to DATA/preferences.json: File too large: ")]
    [InlineData("play PACKAGE --headless --data DATA --screenshot DATA/kept.txt", 1, "qorr: The screenshot DATA/kept.txt cannot be written: File too large: ")]
    [InlineData("pack CONTENT OUT", 1, "qorr: The output folder OUT cannot be written: File too large: ")]
    [InlineData("play PACKAGE --headless --data DATA", 0, "Qorr.ZipTool.CreateZip: The archive DATA/a.zip could not be written: File too large: ")]
    [InlineData("play PACKAGE --headless --data DATA", 0, "Qorr.ZipTool.ZipDirectory: The archive DATA/b.zip could not be written: File too large: ")]
    [InlineData("play PACKAGE --headless --data DATA", 0, "error: The archive DATA/c.zip could not be written: File too large: ")]
    [InlineData("play PACKAGE --headless --data DATA", 0, "error: The notification could not be stored: File too large: ")]
    [InlineData("play PACKAGE --headless --data DATA", 0, "stored\t0")]
    public void AWritePastTheFileSizeLimitFailsAsOnAFullDisk(string arguments, int exitCode, string expected)
    {
        string data = Path.Combine(TempFolder, "played");
        string kept = WriteFile("played/kept.txt", "kept");
        string preferences = WriteFile("played/preferences.json", """{ "kept": { "Int": 1 } }""");
        byte[] incompressible = System.Security.Cryptography.RandomNumberGenerator.GetBytes(65536);
        string noise = Path.GetDirectoryName(WriteFile("noise/noise.bin", incompressible))!;
        Content.With(
            "lua/main.lua",
            $$"""
            print(select(2, pcall(Qorr.FileToolToLua.WriteFile, "{{kept}}", string.rep("x", 65536))))
            print(select(2, pcall(Qorr.ZipTool.CreateZip, "{{data}}/a.zip", "{{noise}}", true, "")))
            print(select(2, pcall(Qorr.ZipTool.ZipDirectory, "{{noise}}", "{{data}}", "b", false)))
            Qorr.ZipTool.CompressFile("{{noise}}", "{{data}}/c.zip", 9)
            local note = Zelvane.NotificationData.New()
            note.type, note.body = "once", string.rep("x", 65536)
            Zelvane.NotificationInterface.New()
            print("stored", select(2, pcall(Zelvane.NotificationInterface.setNotification, { note, note })))
            Engine.Preferences.SetString("big", string.rep("x", 65536))
            Qorr.GameManager.Singleton():StopGame()
            """).With("lua/big.lua", "-- " + new string('x', 65536)).Pack();
        string index = File.ReadAllText(Path.Combine(Content.Package, "StreamAssetsFile.txt"));
        string[] command = [Repository.Executable, .. arguments.Split(' ').Select(argument => argument.Replace("DATA", data)
            .Replace("PACKAGE", Content.Package).Replace("CONTENT", Content.Folder).Replace("OUT", Content.Output))];

        // 32 KB, in the shell's blocks of 512 bytes. The runtime's own memory needs about 11 MB while it maps code twice.
        using var run = new ChildProcess(
            "sh", ["-c", "ulimit -f 64; exec \"$0\" \"$@\"", .. command], ("DOTNET_EnableWriteXorExecute", "0"));

        Assert.Equal(exitCode, run.WaitForExit());
        Assert.Contains(run.Lines, line => line.Contains(expected.Replace("DATA", data).Replace("OUT", Content.Output)));
        Assert.Equal("kept", File.ReadAllText(kept));
        Assert.Equal("""{ "kept": { "Int": 1 } }""", File.ReadAllText(preferences));
        Assert.Equal(index, File.ReadAllText(Path.Combine(Content.Package, "StreamAssetsFile.txt")));
        Assert.Empty(Directory.GetFiles(TempFolder, "*.temp", SearchOption.AllDirectories));
        Assert.False(new FileInfo(Path.Combine(data, "notifications.jsonl")) is { Exists: true, Length: > 0 });
    }

    /// <summary>
    /// A crash report that could not be written, here for a folder in the place of the file, logged an error with its stack
    /// beside each error of the game's. It is said once.
    /// </summary>
    [Fact]
    public void CrashReportsThatCannotBeWrittenAreSaidOnce()
    {
        string reports = Path.Combine(TempFolder, "played", "crash-reports.log");
        Directory.CreateDirectory(reports);
        using ChildProcess game = Play(
            """
            Qorr.OldPrjAdapter.AdapterToLua.InitBAgent()
            UpdateBeat:Add(function() error("the bridge fell in frame " .. Engine.Time.FrameCount) end)
            """,
            ["--headless", "--frames", "20"]);

        Assert.Equal(0, game.WaitForExit());
        Assert.True(game.Lines.Count(line => line.Contains("the bridge fell")) > 1, string.Join('\n', game.Lines));
        Assert.Single(game.Lines, line => line.Contains("crash-reports.log"));
        Assert.Contains(game.Lines, line => line.StartsWith($"error: Crash reports cannot be written to {reports}: "));
    }

    /// <summary>A report that the file size limit cuts short is taken back, since the next one began inside it.</summary>
    [Fact]
    public void ACrashReportThatIsCutShortIsTakenBack()
    {
        Content.With(
            "lua/main.lua",
            """
            Qorr.OldPrjAdapter.AdapterToLua.InitBAgent()
            local frame = 0
            UpdateBeat:Add(function() frame = frame + 1 if frame <= 2 then error(string.rep("y", 20000) .. frame) end end)
            """).Pack();
        string data = Path.Combine(TempFolder, "played");
        string[] play = [Repository.Executable, "play", Content.Package, "--headless", "--frames", "20", "--data", data];

        // 32 KB, as for the other writes past the limit: room for the first report and part of the second.
        using var run = new ChildProcess(
            "sh", ["-c", "ulimit -f 64; exec \"$0\" \"$@\"", .. play], ("DOTNET_EnableWriteXorExecute", "0"));

        Assert.Equal(0, run.WaitForExit());
        string reports = File.ReadAllText(Path.Combine(data, "crash-reports.log"));
        Assert.Contains("y1\n", reports);
        Assert.EndsWith("\n\n", reports);
        Assert.DoesNotContain("y2", reports);
    }

    /// <summary>A screenshot through a link or into a pipe, as "/dev/stdout" is, reaches what they lead to.</summary>
    [Theory]
    [InlineData("", "shot.png")]
    [InlineData("ln -s picture.png shot.png;", "picture.png")]
    [InlineData("mkfifo shot.png; cat shot.png > picture.png &", "picture.png")]
    public void AScreenshotGoesWhereItsPathLeads(string setup, string picture)
    {
        Content.Pack();
        string[] play = [Repository.Executable, "play", Content.Package, "--headless", "--frames", "2", "--data", "played"];

        string script = $"cd '{TempFolder}' && {setup} \"$0\" \"$@\" --screenshot shot.png; kill $! 2>/dev/null; wait";

        using var game = new ChildProcess("sh", ["-c", script, .. play]);

        Assert.Equal(0, game.WaitForExit());
        var image = ImageTexture.Decode(File.ReadAllBytes(Path.Combine(TempFolder, picture)), "shot");
        Assert.Equal((Screen.DefaultWidth, Screen.DefaultHeight), (image.Width, image.Height));
        Assert.Equal(setup.StartsWith("ln"), new FileInfo(Path.Combine(TempFolder, "shot.png")).LinkTarget is not null);
    }

    /// <summary>A pack whose progress cannot be shown still writes its package; a refusal that cannot be shown still fails.</summary>
    [Theory]
    [InlineData("pack CONTENT TEMP/out", 0)]
    [InlineData("play TEMP/absent --headless", 1)]
    [InlineData("play TEMP --frames -3", 2)]
    public void ACommandWhoseTerminalIsFullEndsAsItWouldWithout(string arguments, int exitCode)
    {
        string[] command = [Repository.Executable, .. arguments.Split(' ').Select(argument => argument
            .Replace("TEMP", TempFolder).Replace("CONTENT", Content.Folder))];

        using var run = new ChildProcess("sh", ["-c", "\"$0\" \"$@\" >/dev/full 2>/dev/full", .. command]);

        Assert.Equal(exitCode, run.WaitForExit());
        Assert.Equal(exitCode == 0, Directory.Exists(Path.Combine(TempFolder, "out", "package")));
    }

    [Theory]
    [InlineData("paly", "\"paly\" is not understood")]
    [InlineData("play", "Required argument missing")]
    [InlineData("play PACKAGE --size 800", "--size takes a width and a height")]
    [InlineData("play PACKAGE --frames 0", "--frames takes a whole number")]
    [InlineData("play PACKAGE --frames --data TEMP", "--frames takes a whole number above 0, not \"--data\"")]
    [InlineData("play PACKAGE --fixed-step NaN", "--fixed-step takes a number")]
    [InlineData("play PACKAGE --fixed-step 0,02", "--fixed-step takes a number of seconds above 0, not \"0,02\"")]
    [InlineData("play PACKAGE --data PACKAGE/boot.bundle/x", "The data folder")]
    [InlineData("play PACKAGE --data --headless", "--data takes a path, not \"--headless\"")]
    [InlineData("play PACKAGE --screenshot --help", "--screenshot takes a path, not \"--help\"")]
    [InlineData("play PACKAGE -headless", "\"-headless\" is not understood")]
    [InlineData("play PACKAGE --headless --frames 1 --data TEMP/played --screenshot TEMP", "The screenshot")]
    [InlineData("play PACKAGE/AssetBundle --data TEMP", "is not a package")]
    [InlineData("play TEMP --data TEMP", "boot.bundle")]
    [InlineData("play PACKAGE --data TEMP", "There is no display")]
    public void WhatCannotRunGivesOneLineAndAFailingExit(string arguments, string expected)
    {
        Content.Pack();
        WriteFile("boot.bundle", "not a bundle");

        using ChildProcess game = Run(
            [.. arguments.Split(' ').Select(argument => argument.Replace("TEMP", TempFolder).Replace("PACKAGE", Content.Package))]);

        Assert.InRange(game.WaitForExit(), 1, 2);
        Assert.Contains(expected, Assert.Single(game.Lines));
    }

    /// <summary>
    /// The runtime reads the bytes of an argument that are not UTF-8, here "~", as replacement characters, which name no file:
    /// a package that was there was not found, and a data folder or a screenshot was made under another name.
    /// </summary>
    [Theory]
    [InlineData("play PACKAGE~ --headless", "PACKAGE takes a path in UTF-8")]
    [InlineData("play PACKAGE --headless --frames 1 --data TEMP/d~", "--data takes a path in UTF-8")]
    [InlineData("play PACKAGE --headless --frames 1 --data TEMP/d --screenshot TEMP/s~", "--screenshot takes a path in UTF-8")]
    [InlineData("pack CONTENT~ TEMP/out", "CONTENT takes a path in UTF-8")]
    [InlineData("pack CONTENT TEMP/out~", "OUT takes a path in UTF-8")]
    public void APathThatIsNotUtf8IsRefusedByName(string arguments, string expected)
    {
        Content.Pack();
        string command = arguments.Replace("TEMP", TempFolder).Replace("PACKAGE", Content.Package)
            .Replace("CONTENT", Content.Folder).Replace("~", "$(printf '\\377')");
        string[] copies = [.. from folder in (string[])[Content.Package, Content.Folder] select $"\"$(printf '{folder}\\377')\""];

        // The test's own clean-up cannot name the copies either.
        string script = $"cp -r '{Content.Package}' {copies[0]} && cp -r '{Content.Folder}' {copies[1]} && \"$0\" {command}; "
            + $"status=$?; rm -r {string.Join(' ', copies)}; exit $status";
        using var run = new ChildProcess("sh", ["-c", script, Repository.Executable]);

        Assert.Equal(2, run.WaitForExit());
        Assert.Contains(expected, Assert.Single(run.Lines));
        Assert.Empty(Directory.GetFileSystemEntries(TempFolder, "*\uFFFD*", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("StreamAssetsFile.txt", "StreamAssetsFile.txt cannot be read", 1)]
    [InlineData("AssetBundle/AssetBundle", "has no readable manifest", 1)]
    [InlineData("AssetBundle/AssetBundle", "has no readable manifest", 1, true)] // a whole bundle, without the manifest
    [InlineData("AssetBundle/file_info.txt", "has no readable file list", 1)]
    [InlineData("AssetBundle/levels/game-*", "Load Game Level Error!=>", null)]
    [InlineData("AssetBundle/lua/main-*", "Cannot load the bundle", null)]
    public void APackageTooBrokenToStartEndsAHeadlessRunWithAFailure(string damaged, string expected, int? lines, bool asBundle = false)
    {
        Content.Pack();
        File.WriteAllBytes(
            Assert.Single(Directory.GetFiles(Content.Package, damaged)),
            asBundle ? BundleFormat.Write(BundleManifest.BundleName, []) : "damaged"u8.ToArray());

        using ChildProcess game = Run(["play", Content.Package, "--headless", "--data", Path.Combine(TempFolder, "played")]);

        Assert.Equal(1, game.WaitForExit());
        Assert.Contains(game.Lines, line => line.Contains(expected));
        Assert.Equal(lines ?? game.Lines.Count, game.Lines.Count);
    }

    /// <summary>A pipe that nobody writes held the client for ever, even past a request to end it; /dev/zero filled its memory.</summary>
    [Theory]
    [InlineData("PACKAGE/boot.bundle", 1, "boot.bundle is a pipe, not a file.")]
    [InlineData("PACKAGE/StreamAssetsFile.txt", 1, "StreamAssetsFile.txt is a pipe, not a file.")]
    [InlineData("PACKAGE/AssetBundle/lua/main-*", 1, "is a pipe, not a file.")]
    [InlineData("DATA/preferences.json", 0, "The preferences could not be read from")]
    [InlineData("DATA/preferences.json.lock", 0, "preferences.json.lock is a pipe, not a file.")]
    [InlineData("DATA/start.profile", 0, "start.profile cannot be checked, and this start does without it: ")]
    public void APipeInThePackageOrTheDataFolderIsNotWaitedOn(string pipe, int exitCode, string expected)
    {
        string data = Path.Combine(TempFolder, "played");
        Content.With("lua/main.lua", """Engine.Preferences.SetString("seen", "saved")""").Pack();
        string path = pipe.Replace("PACKAGE", Content.Package).Replace("DATA", Directory.CreateDirectory(data).FullName);
        string[] present = Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path));
        File.Delete(present is [var file] ? file : path);
        using (var fifo = new ChildProcess("mkfifo", [present is [var name] ? name : path]))
        {
            Assert.Equal(0, fifo.WaitForExit());
        }

        using ChildProcess game = Run(["play", Content.Package, "--headless", "--frames", "100", "--data", data]);

        Assert.Equal(exitCode, game.WaitForExit());
        Assert.Contains(game.Lines, line => line.Contains(expected));
    }

    /// <summary>The runtime takes its compile profile on trust: one damaged in an assembly's name ended every start.</summary>
    [Fact]
    public void ADamagedCompileProfileIsMadeAnew()
    {
        string data = Path.Combine(TempFolder, "played");
        string profile = Path.Combine(data, "start.profile");
        string[] play = ["play", Content.Package, "--headless", "--frames", "5", "--data", data];
        Content.Pack();
        using (ChildProcess first = Run(play))
        {
            Assert.Equal(0, first.WaitForExit());
        }

        // The sizes in the record of the first assembly, before its name, which the runtime read as they stood.
        byte[] bytes = File.ReadAllBytes(profile);
        int record = bytes.AsSpan().IndexOf("qorrqorr, Version="u8) - 8;
        ((byte[])[0xFF, 0xFF, 0]).CopyTo(bytes, record);
        File.WriteAllBytes(profile, bytes);

        using ChildProcess second = Run(play);
        Assert.Equal(0, second.WaitForExit());
        Assert.Contains($"warning: {profile} is damaged, and this start makes it anew.", second.Lines);
    }

    [Fact]
    public void AScriptsErrorShowsItsOwnTracebackAndNoFramesOfTheClient()
    {
        using ChildProcess game = Play("local function fail() error('oops') end\nfail()", ["--headless", "--frames", "20"]);

        game.WaitForExit();
        Assert.Contains("main.lua:1: oops", game.Lines.First());
        Assert.Contains("main.lua:2: in main chunk", game.Lines.Last());
    }

    [Fact]
    public void PackingWarnsOfContentThatCannotStart()
    {
        string content = Path.GetDirectoryName(WriteFile("bare/news.txt", "Nothing yet."))!;

        using ChildProcess packer = Run(["pack", content, Path.Combine(TempFolder, "out")]);

        Assert.Equal(0, packer.WaitForExit());
        Assert.Contains("There is no Boot.scene", packer.Output);
        Assert.Contains("There is no lua/main.lua", packer.Output);
    }

    [Theory]
    [InlineData("LoadObject('absent.png')")]
    [InlineData("LoadObjectSync('absent.png')")]
    [InlineData("LoadGameObjectSync('absent.png', 1)")]
    public void AVerboseRunSaysWhyALoadFailed(string load)
    {
        using ChildProcess game = Play(
            $"Qorr.ResourceManagerToLua.{load}", ["--headless", "--frames", "20", "--fixed-step", "1", "--verbose"]);

        Assert.Equal(0, game.WaitForExit());
        // The only other module that speaks at the start says whether the managed heap takes large pages.
        string[] told = [.. game.Lines.Where(line => !line.StartsWith("[HeapPages]", StringComparison.Ordinal))];
        Assert.Contains("The bundle absent.png is not record in the manifest.", Assert.Single(told));
    }

    /// <summary>Stops the client as SIGSTOP does, does what is to happen meanwhile, and lets it go on after the time.</summary>
    private static void StopFor(ChildProcess game, TimeSpan time, Action meanwhile)
    {
        Signal("STOP", game);
        meanwhile();
        Thread.Sleep(time);
        Signal("CONT", game);
    }

    private static void Signal(string name, ChildProcess game)
    {
        using var signal = Process.Start("kill", [$"-{name}", game.Id.ToString()]);
        signal.WaitForExit();
    }
}
