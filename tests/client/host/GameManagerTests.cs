/*
 * Tests how a game ends, by a restart or a quit, and that nothing of the old script state acts on
 * what comes after. A typical test starts some work from Lua, keeps the current State in a local,
 * asks for the leave and steps until that state is closed; State and Lua then refer to the new
 * one. Many scripts hold an object called level that goes with its scene, so a callback that comes
 * too late either fails on it or leaves the word "heard" in the log. Transfers and extractions run
 * against local servers and temporary folders.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using Brisane;

namespace Qorr.Tests;

public sealed class GameManagerTests : GameTest
{
    [Fact]
    public void ARestartComesBackWithAFreshStateAndFreshManagers()
    {
        // Leaves things behind that a scene load does not clear: a global, a pooled object that
        // survives loads and a routine without an end. The hook prints its count because the
        // global itself goes with the state.
        Lua("""
            restarts = 0
            function OnMainRestart() restarts = restarts + 1 print("restart " .. restarts) end
            Tarnel.GameObjectToLua.DontDestroyOnLoad(Tarnel.GameObjectToLua.New())
            Routine.Start(function() while true do Routine.WaitFrames() end end)
            """);
        LuaFunction old = Lua<LuaFunction>("error");
        // Taken before the restart, so that these very objects can be checked for being gone; the
        // new game has managers of the same names.
        SceneObject[] managers = [.. Scenes.Resident.Roots.Where(root => root.Name.EndsWith("Manager", StringComparison.Ordinal))];

        Lua("Qorr.GameManager.Singleton():Restart()");
        Restart();

        AssertLogged("restart 1");
        Assert.False(old.IsAlive);
        Assert.DoesNotContain(managers, manager => manager.IsAlive);
        // The missing global shows a fresh state, and the pool is empty although the old game had
        // put an object into it.
        Lua("assert(restarts == nil and Qorr.LuaManager.Singleton():GetObjectPoolSize() == 0 and Qorr.GameManager.IsExisted)");
    }

    /// <summary>The restart comes from places that run before the frame's scene load and after it.</summary>
    [Theory]
    [InlineData("Qorr.SelectImageToLua.OpenPhoto(8, 2, restart)")]
    [InlineData("local function once() UpdateBeat:Remove(once) restart() end UpdateBeat:Add(once)")]
    [InlineData("Routine.Start(function() Routine.WaitFrames() restart() end)")]
    public void TheOldStateGetsNoBeatOnceItsLevelIsGone(string asker)
    {
        // Only the photo case reads these files, but they are prepared for all three.
        WriteFile("data/device.json", """{ "picture": "face.png" }""");
        WriteFile("data/face.png", new ImageTexture(8, 8).EncodePng());
        // Reading the name of the level's object fails once the level has gone. The same look
        // hangs on all three beats and on a routine, so a late call from any of them comes to
        // light.
        Lua("""
            local Objects = Tarnel.GameObjectToLua
            local level = Objects.New()
            local function look() Objects.GetName(level) end
            UpdateBeat:Add(look)
            LateUpdateBeat:Add(look)
            FixedUpdateBeat:Add(look)
            Routine.Start(function() while true do look() Routine.WaitFrames() end end)
            function restart() Qorr.GameManager.Singleton():Restart() end
            """);
        // Has to be kept before the restart is asked for, because State gives the new state
        // afterwards.
        LuaState old = State;

        Lua(asker);
        StepUntil(() => old.IsClosed);
        Step(2);

        // Shows that the picture was really delivered, so that this case did restart from within
        // the photo callback.
        if (asker.Contains("OpenPhoto", StringComparison.Ordinal))
        {
            AssertLogged("图片路径");
        }
    }

    /// <summary>A pause menu's restart, and one in slow motion.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(0.25)]
    public void ARestartBeginsTheGameAtTheNormalPace(double scale)
    {
        Lua($"Engine.Time.Scale = {scale}");
        Step(2);

        Restart();
        // The wait runs in scaled time: at a scale of 0 it would never end and at 0.25 it would
        // take 2 seconds, so 0.6 seconds are enough only at the normal pace.
        Lua("started = Engine.Time.Elapsed Routine.Start(function() Routine.WaitSeconds(0.5) waited = true end)");
        StepSeconds(0.6);

        Assert.Equal(1, Lua<double>("Engine.Time.Scale"));
        Assert.True(Lua<bool>("waited"));
    }

    /// <summary>Plates face the new level's main camera, as they faced the old one's, and have the sizes of a first start.</summary>
    [Fact]
    public void ARestartGivesThePlatesTheSettingsOfAFirstStart()
    {
        const string Settings =
            "Brisane.MeshUI.Scale, Brisane.MeshUI.FarClipPlane, Brisane.MeshUI.ViewSizeExtend, Brisane.MeshUI.renderQueueStart, " +
            "Brisane.MeshUI.DrawCallVertCapacity, Brisane.MeshUI.MaxTriangleIndexCache";
        // The first values are stored before the script changes them, and fetched into C# before
        // the restart drops the globals.
        Lua($"first = {{ {Settings} }}");
        new SceneObject { Tag = Camera.MainTag }.AddComponent<Camera>();
        Lua("""
            local Plates = Brisane.MeshUI
            Plates.UICamera = Engine.Camera.Main
            Plates.Scale, Plates.FarClipPlane, Plates.ViewSizeExtend = 3, 5, 2
            Plates.renderQueueStart, Plates.DrawCallVertCapacity, Plates.MaxTriangleIndexCache = 4000, 60, 1
            """);
        double[] first = Lua<double[]>("first");

        Restart();
        Camera camera = new SceneObject { Tag = Camera.MainTag }.AddComponent<Camera>();

        // The plates were given the old camera explicitly, so this also shows that the setting did
        // not outlive the restart.
        Assert.Same(camera, MeshUI.UICamera);
        Assert.Equal(first, Lua<double[]>($"{{ {Settings} }}"));
    }

    /// <summary>
    /// The old state's finalizers run as it closes, once its level has gone: what they set must not reach the new game, which
    /// began frozen when one set the time scale to 0.
    /// </summary>
    [Theory]
    [InlineData("Engine.Time.Scale = 0", "Engine.Time.Scale")]
    [InlineData("Brisane.MeshUI.Scale = 3", "Brisane.MeshUI.Scale")]
    [InlineData("Brisane.Quality.QualityNames = { 'a', 'b', 'c' }", "table.concat(Brisane.Quality.QualityNames, ',')")]
    public void WhatTheOldStatesFinalizersSetAsItClosesDoesNotReachTheNewGame(string setting, string read)
    {
        string first = Lua<string>($"tostring({read})");
        // The proxy stays reachable through a global, so its finalizer cannot run before the state
        // closes.
        Lua($"kept = newproxy(true) getmetatable(kept).__gc = function() {setting} end");

        Restart();

        Assert.Equal(first, Lua<string>($"tostring({read})"));
    }

    [Fact]
    public void ARestartForgetsTheArchivesPassword()
    {
        string folder = Path.GetDirectoryName(WriteFile("src/a.txt", "alpha"))!;
        // The same call is made in both games: it succeeds while the password is set, and in the
        // new game it fails by asking for one.
        string create = $"Qorr.ZipTool.ZipDirectory('{folder}', '{TempFolder}', 'own', true)";
        Lua($"Qorr.ZipTool.Password = 'secret' {create}");

        Restart();

        Assert.Contains("set ZipTool.Password", LuaError(create));
    }

    /// <summary>
    /// The old game's loads, and a message from its server, would reach it in the frame after the restart was asked for, once
    /// its level had gone; the level load that the restart ends is logged all the same.
    /// </summary>
    [Theory]
    [InlineData("Qorr.ResourceManagerToLua.LoadObject('thing.prefab', hear)")]
    [InlineData("Qorr.ResourceManagerToLua.LoadGameObject('thing.prefab', hear, 1)")]
    [InlineData("Qorr.ResourceManagerToLua.LoadMutiObjectFree({ 'thing.prefab' }, hear)")]
    [InlineData("Qorr.ResourceManagerToLua.LoadLevel('Game', hear, 1, 0)")]
    [InlineData("net:setRecvHandler(hear)")]
    public void TheLoadsAndMessagesOfTheOldGameEndWithIt(string request)
    {
        using var server = new TcpPeer();
        Content.With("thing.prefab", "{}");
        Lua($"""
            local Objects = Tarnel.GameObjectToLua
            local level = Objects.New()
            function hear() print("heard in the old game " .. Objects.GetName(level)) end
            net = Qorr.LuaHelper.GetNetManager()
            id = net:connectAsyn('127.0.0.1', {server.Port}, 5000)
            """);
        server.Accept();
        SocketClient connection = NetworkManager.Singleton()!.Find(Lua<uint>("id"))!;
        StepUntil(() => connection.connected);
        // One message waits in the connection's queue in every case, but only the last case sets a
        // handler that would hear it.
        server.Send("04000000 0700 0000");
        // Waits without running a frame, so the message has arrived but has not been handed to the
        // game when the restart is asked for.
        Assert.True(SpinWait.SpinUntil(() => connection.QueuedCount == 1, 60_000));
        LuaState old = State;

        // The request and the restart share a chunk, so no frame comes between them in which the
        // request could be answered.
        Lua(request + " Qorr.GameManager.Singleton():Restart()");
        StepUntil(() => old.IsClosed);
        Step(2);

        Assert.DoesNotContain(Logged, message => message.Text.Contains("heard", StringComparison.Ordinal));
        if (request.Contains("LoadLevel", StringComparison.Ordinal))
        {
            AssertLogged("ResourceManager::LoadLevel error!sceneName=Game");
        }
    }

    /// <summary>
    /// The channel answers in a later frame, which comes after the old level has gone; the new game has set no functions of
    /// its own, as at a first start.
    /// </summary>
    [Fact]
    public void TheChannelsFunctionsAndAnswersEndWithTheirGame()
    {
        // Used in both games, so that the answers to the new game's requests would also reach any
        // function that the old one had left set.
        const string Requests = "Zelvane.ChannelAgent.Init() Zelvane.ChannelAgent.Login() Zelvane.ChannelAgent.Logout()";
        WriteFile("data/device.json", """{ "exitAfterLogout": true }""");
        Lua("""
            local Channel, Objects = Zelvane.ChannelAgent, Tarnel.GameObjectToLua
            local level = Objects.New()
            local function hear() print("heard in the old game " .. Objects.GetName(level)) end
            Channel.SetUserInfoRefreshAction(function() end)
            Channel.SetInitCallBack(hear)
            Channel.SetLoginCallBack(hear)
            Channel.SetLogoutCallBack(hear)
            Channel.SetDoExitAction(hear)
            """);
        WeakReference state = WatchState();

        Lua(Requests + " Qorr.GameManager.Singleton():Restart()");
        // First the old manager has to go and then a new one has to have its loop; waiting only
        // for the second would be met at once by the old game.
        StepUntil(() => !LuaManager.IsExisted);
        StepUntil(() => LuaManager.Singleton()?.GetComponent<LuaLooper>() is not null);
        // The new game sets none of the four callbacks, so an answer that is heard could only come
        // from the old functions.
        Lua("Zelvane.ChannelAgent.SetUserInfoRefreshAction(function() end) " + Requests);
        Step(5);
        // The first collection finds the objects that have finalizers, and the second frees them
        // and what they held. The state can go only if no class-wide field still refers to one of
        // its functions.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.DoesNotContain(Logged, message => message.Text.Contains("heard", StringComparison.Ordinal));
        Assert.False(state.IsAlive);
    }

    [Fact]
    public void RestartsLeaveNothingBehind()
    {
        Boot();
        Restart();
        // Counted after one restart, so that what the first restart may add for good is part of
        // the measure; two more must leave the number as it is.
        int roots = Scenes.AllRoots().Length;
        WeakReference state = WatchState();

        Restart();
        Restart();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(roots, Scenes.AllRoots().Length);
        Assert.False(state.IsAlive);
    }

    [Theory]
    [InlineData("Zelvane.AssetManager.add_DownloadStartEvent(handler)")]
    [InlineData("Zelvane.AssetManager.add_DownloadFinishEvent(handler)")]
    public void AHandlerOnAClassWideEventGoesWithItsState(string subscribe)
    {
        // The event belongs to the class and outlives the game, so a subscription left on it would
        // keep the handler and with it the whole state alive.
        Lua($"calls = 0 function handler() calls = calls + 1 end {subscribe}");
        WeakReference state = WatchState();

        Restart();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(state.IsAlive);
    }

    [Fact]
    public void StopGameTellsTheScriptsAndQuits()
    {
        // The assertion stands in the same chunk, so the hook must have run before StopGame
        // returns.
        Lua("function OnMainStop() stopped = true end Qorr.GameManager.Singleton():StopGame() assert(stopped)");

        Assert.True(Application.IsQuitting);
    }

    /// <summary>
    /// The first two hooks fail, by an error and by a yield that is not allowed there, and the
    /// failure is logged with the hook's name. The other two ask to leave once more from within the
    /// hook, which must neither call it again nor stop the quit.
    /// </summary>
    [Theory]
    [InlineData("error('no way out')", "OnMainStop: the function at test.lua:1 failed: test.lua:1: no way out")]
    [InlineData("coroutine.yield()", "OnMainStop: the function at test.lua:1 failed:")]
    [InlineData("Qorr.GameManager.Singleton():StopGame() calls = calls + 1", "")]
    [InlineData("Qorr.GameManager.Singleton():Restart() calls = calls + 1", "")]
    public void StopGameQuitsWhateverTheScriptsDo(string body, string failure)
    {
        AllowsAnyError = true;
        Lua($"calls = 0 function OnMainStop() {body} end Qorr.GameManager.Singleton():StopGame()");

        Assert.True(Application.IsQuitting);
        // The count is raised after the nested call, so 1 means that the hook ran once and to its
        // end; a failing hook never gets that far.
        Assert.Equal(failure == "" ? 1 : 0, Lua<int>("calls"));
        if (failure != "")
        {
            AssertLogged(failure);
        }
    }

    /// <summary>
    /// A game leaves once for each frame's first restart or quit: a later one in that frame does not tell the scripts of a
    /// leave that has been told, or of a restart that the quit will never let come; a quit after a restart still comes.
    /// </summary>
    [Theory]
    [InlineData("Restart() Restart()", "restart", false)]
    [InlineData("StopGame() StopGame()", "stop", true)]
    [InlineData("StopGame() Restart()", "stop", true)]
    [InlineData("Restart() StopGame()", "restart stop", true)]
    public void AGameIsToldOnceOfItsLeave(string calls, string told, bool quits)
    {
        Lua("""
            told = {}
            function OnMainRestart() told[#told + 1] = "restart" end
            function OnMainStop() told[#told + 1] = "stop" end
            local game = Qorr.GameManager.Singleton()
            function Restart() game:Restart() end
            function StopGame() game:StopGame() end
            """);

        // The list is printed in the same chunk, as the restart will close the state that holds
        // it.
        Lua($"{calls} print('told: ' .. table.concat(told, ' '))");

        Assert.Equal(quits, Application.IsQuitting);
        LogMessage report = Assert.Single(Logged, message => message.Text.StartsWith("told: ", StringComparison.Ordinal));
        Assert.Equal($"told: {told}", report.Text);
        // Without a quit, the restart is seen through to show that it still comes.
        if (!quits)
        {
            LuaState old = State;
            StepUntil(() => old.IsClosed);
        }
    }

    /// <summary>The quit ends what the state has started while its level is whole, as a restart does.</summary>
    [Fact]
    public void TheWorkOfAStateThatQuitsEndsBeforeItsLevel()
    {
        // Ten entries at one a frame keep the extraction busy beyond the single frame that runs
        // before the stop.
        using (ZipArchive archive = ZipFile.Open(Path.Join(TempFolder, "a.zip"), ZipArchiveMode.Create))
        {
            for (int i = 0; i < 10; i++)
            {
                using var entry = new StreamWriter(archive.CreateEntry($"{i}.txt").Open());
                entry.Write(i);
            }
        }

        Lua($"""
            local Objects, root = Tarnel.GameObjectToLua, '{TempFolder}/'
            local level = Objects.New()
            Qorr.ZipTool.UnZipFile(root .. 'a.zip', root .. 'out', nil, function(e) print(Objects.GetName(level) .. ': ' .. e) end, 0)
            Qorr.GameManager.Singleton():StopGame()
            """);
        Step();
        Application.Stop();

        // The callback starts its line with the name of the level's object, so this text proves
        // that the object was still there when the extraction was ended.
        AssertLogged("New Object: The extraction of");
    }

    /// <summary>
    /// A tween on an object that the old game kept across scene loads ends in the frame in which the level has gone, before
    /// the managers' teardown.
    /// </summary>
    [Fact]
    public void WhatTheOldGameKeptCallsItNoMoreOnceItsLevelHasGone()
    {
        Lua("""
            local Objects = Tarnel.GameObjectToLua
            level, kept = Objects.New(), Objects.New()
            Objects.DontDestroyOnLoad(kept)
            """);
        SceneObject kept = Lua<SceneObject>("Tarnel.GameObjectToLua.GetGameObject(kept)");
        var tween = kept.AddComponent<Engine.Widgets.PositionTween>();
        // The tween is added in C# and put into the pool under its object's handle, so that the
        // script can address it.
        SetGlobal("tween", Tarnel.LuaObjectPool.singleton().AddComponent(Lua<int>("kept"), tween));
        // A thousandth of a second lets the tween end in the very next frame, the one in which the
        // level goes. The callback is set before it plays.
        Lua("""
            local Tweens = Tarnel.TweenPostionTolua
            Tweens.SetTime(tween, 0.001)
            Tweens.OnFinished(tween, function() print("heard in the old game " .. Tarnel.GameObjectToLua.GetName(level)) end)
            Tweens.PlayForwardReset(tween)
            """);
        LuaState old = State;

        Lua("Qorr.GameManager.Singleton():Restart()");
        StepUntil(() => old.IsClosed);
        Step(2);

        Assert.DoesNotContain(Logged, message => message.Text.Contains("heard", StringComparison.Ordinal));
    }

    /// <summary>The quit stops a level load with the scheduler, once the level has gone, and its callback is not called.</summary>
    [Fact]
    public void ALevelLoadThatTheQuitEndsDoesNotCallBack()
    {
        Lua("""
            local Objects = Tarnel.GameObjectToLua
            local level = Objects.New()
            Qorr.ResourceManagerToLua.LoadLevel('Game', function() print("heard " .. Objects.GetName(level)) end, 1, 0)
            Qorr.GameManager.Singleton():StopGame()
            """);
        Step();
        // The stop ends the load while it is under way: its callback stays silent, but the load is
        // logged with the reason.
        Application.Stop();

        Assert.DoesNotContain(Logged, message => message.Text.Contains("heard", StringComparison.Ordinal));
        AssertLogged("ResourceManager::LoadLevel error!sceneName=Game,error=levels/game was stopped before it ended.");
    }

    /// <summary>
    /// The hook fails, asks for the restart again or closes the script manager itself; in each case
    /// the old state must be closed and a new one come up.
    /// </summary>
    [Theory]
    [InlineData("error('no way back')", "OnMainRestart: the function at test.lua:1 failed: test.lua:1: no way back")]
    [InlineData("Qorr.GameManager.Singleton():Restart()", "")]
    [InlineData("Qorr.LuaManager.Singleton():Close()", "")]
    public void ARestartHappensWhateverTheScriptsDo(string body, string failure)
    {
        AllowsAnyError = true;
        LuaState old = State;
        Lua($"function OnMainRestart() {body} end");
        Restart();

        if (failure != "")
        {
            AssertLogged(failure);
        }

        Assert.NotSame(old, State);
        Assert.True(old.IsClosed);
        // The old state's globals are gone, so an OnMainRestart found here was defined by the new
        // state's own scripts.
        Lua("assert(Qorr.GameManager.IsExisted and OnMainRestart ~= nil)");
    }

    /// <summary>
    /// Each script reports a success as an empty text in outcomes, so one assertion fits all three
    /// kinds of transfer. The requester hands over the content itself, which is therefore turned
    /// into an empty text when its length is right.
    /// </summary>
    [Theory]
    [InlineData("""
        local request = Qorr.FileDownloader.Request.New()
        request.url, request.localPath, request.readStep = url, path, 100
        request.onComplete = function(text) outcomes[#outcomes + 1] = text end
        Qorr.FileDownloader.DownloadFile(request)
        """)]
    [InlineData("""
        local requester = Qorr.OldPrjAdapter.HttpRequester.create()
        requester:setCallback(function(_, _, text) outcomes[#outcomes + 1] = #text == 5000 and "" or text end)
        requester:addRequest(url, "", 600)
        """)]
    [InlineData("""
        local function record(text) outcomes[#outcomes + 1] = text end
        Qorr.WWWToolToLua.DownLoad(url, path, function() record("") end, function() record("failed") end)
        """)]
    public void ATransferOfTheOldStateEndsWithItAndLeavesTheSameOneToTheNew(string transfer)
    {
        byte[] content = [.. Enumerable.Range(0, 5000).Select(i => (byte)('a' + i % 26))];
        using var cut = new ManualResetEventSlim();
        int gets = 0;
        using var server = new LoopbackHttpServer(call =>
        {
            // Counted with Interlocked since calls can arrive on several threads. Only the first
            // GET is slowed down; HEAD requests and the new state's GET are answered in full.
            if (call.Method == "HEAD" || Interlocked.Increment(ref gets) > 1)
            {
                call.ReplyWithRange(content);
                return;
            }

            // The first transfer trickles until the client lets go of it.
            call.SendHead(200, "Content-Length: 5000");
            try
            {
                // Stops one byte short of the promised 5000, so the first transfer cannot succeed.
                // At 10 milliseconds a byte it would last about 50 seconds, far beyond the
                // restart.
                for (int sent = 0; sent < 4999; sent++)
                {
                    call.SendBody(content.AsSpan(sent, 1));
                    Thread.Sleep(10);
                }
            }
            catch (IOException)
            {
                // Sending fails once the client has closed the connection, which shows that the
                // restart dropped the old transfer.
                cut.Set();
            }
        });
        string path = Path.Join(TempFolder, "out", "patch.bin");
        string start = $"outcomes, url, path = {{}}, '{server.Url}/patch', '{path}'\n{transfer}";
        Lua(start);
        // The restart must meet a transfer that is under way, so the test waits until the server
        // has the request and then gives the client a few frames.
        StepUntil(() => gets == 1);
        Step(3);

        Restart();
        Lua(start);
        StepUntil(() => Lua<int>("#outcomes") > 0);

        // A single entry means that the old transfer did not report into the new state.
        Assert.Equal("", Assert.Single(Lua<string[]>("outcomes")));
        StepUntil(() => cut.IsSet);
        // The requester keeps its result in memory and writes no file, so the content is checked
        // only where there is one.
        if (File.Exists(path))
        {
            Assert.Equal(content, File.ReadAllBytes(path));
        }
    }

    /// <summary>
    /// The old state's download has the whole file and is checking it when the restart comes, and the new one asks for the
    /// same file at once: the restart left the check to go on by itself, and the new download found the file that it had
    /// checked moved away by the old one, and failed.
    /// </summary>
    [Fact]
    public void ADownloadThatTheOldStateIsCheckingLandsForTheNew()
    {
        // 48 MiB take long enough to check that the restart falls into the check and not after it.
        byte[] content = RandomNumberGenerator.GetBytes(48 << 20);
        using var server = new LoopbackHttpServer(call => call.ReplyWithRange(content));
        string path = Path.Join(TempFolder, "out", "patch.bin");
        string start = $$"""
            outcomes = {}
            local request = Qorr.FileDownloader.Request.New()
            request.url, request.localPath, request.readStep = "{{server.Url}}/patch", "{{path}}", 64 * 1048576
            request.md5 = "{{Convert.ToHexString(MD5.HashData(content))}}"
            request.onComplete = function(text) outcomes[#outcomes + 1] = text end
            Qorr.FileDownloader.DownloadFile(request)
            """;
        Lua(start);
        // Waits for exactly one partial file at its full length: the transfer is then complete,
        // but the file has not been moved to its final name.
        StepUntil(() => Directory.GetFiles(TempFolder, "patch.bin-*.temp", SearchOption.AllDirectories) is [var partial]
            && new FileInfo(partial).Length == content.Length);

        // Frames enough for the transfer to see its end and start the check, which takes far longer.
        Step(30);
        Restart();
        // The old download's file is in place as soon as the restart is over, so the new download
        // cannot have it moved away from under it.
        Assert.True(File.Exists(path));
        Lua(start);
        StepUntil(() => Lua<int>("#outcomes") > 0);

        Assert.Equal("", Assert.Single(Lua<string[]>("outcomes")));
        Assert.Equal(content, File.ReadAllBytes(path));
    }

    [Fact]
    public void AnExtractionOfTheOldStateEndsWithItAndLeavesTheFolderToTheNew()
    {
        // Both archives have the same 60 names and differ in content, so each extracted file tells
        // which state wrote it last.
        foreach (string version in (string[])["old", "new"])
        {
            using ZipArchive archive = ZipFile.Open(Path.Join(TempFolder, version + ".zip"), ZipArchiveMode.Create);
            for (int i = 0; i < 60; i++)
            {
                using var entry = new StreamWriter(archive.CreateEntry($"{i}.txt").Open());
                entry.Write(version);
            }
        }

        // The old state extracts an entry a frame; the new one all at once.
        string root = $"root = '{TempFolder}/' ";
        Lua(root + "Qorr.ZipTool.UnZipFile(root .. 'old.zip', root .. 'out', nil, nil, 0)");
        // After two frames just a few of the old entries are out, so the restart cuts the
        // extraction short.
        Step(2);
        Restart();
        Lua(root + "Qorr.ZipTool.UnZipFile(root .. 'new.zip', root .. 'out', nil, function(e) outcome = e end, 1e9)");
        StepUntil(() => Lua<string?>("outcome") is not null);
        // Time enough for the old extraction, at an entry a frame, to write its 60 files over the
        // new ones if it were still running.
        Step(60);

        Assert.Equal("", Lua<string>("outcome"));
        Assert.All(Directory.GetFiles(Path.Join(TempFolder, "out")), file => Assert.Equal("new", File.ReadAllText(file)));
    }

    [Fact]
    public void HoldingF5CallsTheDeveloperHookOnce()
    {
        Lua("calls = 0 DevHelper = { ChangeNameBoardDis = function() calls = calls + 1 end }");

        // The key is not released, so three frames see it held but only one sees it go down.
        InputQueue.KeyDown(Key.F5);
        Step(3);

        Assert.Equal(1, Lua<int>("calls"));
    }

    /// <summary>A hook in a table whose own lookup fails, as a strict table's does for a field that it lacks.</summary>
    [Theory]
    [InlineData("error('no field ' .. key)", "test.lua:1: no field ChangeNameBoardDis")]
    [InlineData("coroutine.yield()", "test.lua:1: attempt to yield across C-call boundary")]
    public void AFailingLookupOfTheDeveloperHookIsLoggedOnceWithItsName(string index, string failure)
    {
        AllowsAnyError = true;
        Lua("beats = 0 UpdateBeat:Add(function() beats = beats + 1 end)");
        Lua($"DevHelper = setmetatable({{}}, {{ __index = function(_, key) {index} end }})");

        for (int press = 0; press < 3; press++)
        {
            InputQueue.KeyDown(Key.F5);
            Step();
            InputQueue.KeyUp(Key.F5);
            Step();
        }

        // Each of the three presses takes two frames, and all six have their beat: the failing
        // lookup does not hold up the scripts.
        Assert.Equal(6, Lua<int>("beats"));
        // Three presses fail in the same way, and the failure is logged for the first alone.
        Assert.Single(Logged, message => message.Text.Contains(failure, StringComparison.Ordinal));
        AssertLogged($"DevHelper.ChangeNameBoardDis: the lookup of the function failed: {failure}");
    }

    [Fact]
    public void ALevelThatStartsLoadingAfterARestartDoesNotTakeTheBootScenesTurn()
    {
        Content.With("levels/Cave.scene", """{ "objects": [] }""");
        // With its bundle loaded beforehand, the level can start loading in the same frame as the
        // restart and so compete with the boot scene.
        Lua("Zelvane.AssetManager.LoadBundleSync('levels/cave')");
        LuaState old = State;

        // Fixed steps come before the asset manager's tick, which starts the level's load in the same frame.
        Lua("""
            local function leave()
                FixedUpdateBeat:Remove(leave)
                Qorr.ResourceManagerToLua.LoadLevel("Cave", nil, 0, 1)
                Qorr.GameManager.Singleton():Restart()
            end
            FixedUpdateBeat:Add(leave)
            """);
        Step(30);

        // Were the Cave load to take the boot scene's turn, the new game would not get to its own
        // level.
        Assert.Equal("Game", Scenes.Active.Name);
        Assert.NotSame(old, State);
    }

    [Fact]
    public void LoadingTheGameLevelAgainLeavesTheRunningScriptsAlone()
    {
        Content.With("lua/late.lua", "return 'late'").With("levels/Cave.scene", """{ "objects": [] }""");
        // The handle is a global and its object survives loads, so both the state and its pool can
        // be checked at the end.
        Lua("G = Tarnel.GameObjectToLua kept = G.NewWithNameParent('Kept', 0) G.DontDestroyOnLoad(kept)");
        // The second set of managers that comes with the level reports itself as an error, which
        // is expected here.
        AllowsAnyError = true;

        Lua("Qorr.ResourceManagerToLua.LoadLevel('Game', nil, 0, 1)");
        Step(10);
        AssertLogged("initialised twice: LuaManager");
        // Leaving for another level destroys what the second Game level brought along; the running
        // managers must not go with it.
        Lua("Qorr.ResourceManagerToLua.LoadLevel('Cave', nil, 0, 1)");
        Step(10);

        // The module is required here for the first time, so the state must still be able to load
        // scripts and not merely remember them.
        Lua("assert(require 'late' == 'late' and G.GetName(kept) == 'Kept')");
    }

    /// <summary>
    /// Kept out of line, so that the caller's frame holds no reference to the state that would keep
    /// it alive through the collections.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference WatchState() => new(State);
}
