using Tarnel;

namespace Qorr.Tests;

public sealed class LuaManagerTests : GameTest
{
    [Theory]
    [InlineData("logError = nil")]
    [InlineData("function logError() error('broken') end")]
    public void AHandleReportThatCannotReachLogErrorIsLoggedWhole(string script)
    {
        AllowsAnyError = true;
        LuaObjectPool pool = LuaObjectPool.singleton();
        int handle = pool.NewGameObject(new SceneObject(), LuaAccelerator.NULL);
        pool.DestroyGameObject(handle);
        Lua(script);

        Assert.Null(pool.GetGameObject(handle));
        AssertLogged($"LuaObjectPool::GetGameObject get NULL!obj handle={handle}");
    }

    [Fact]
    public void AReportThatLogErrorItselfBringsAboutGoesToTheLog()
    {
        LuaObjectPool pool = LuaObjectPool.singleton();
        int handle = pool.NewGameObject(new SceneObject(), LuaAccelerator.NULL);
        pool.DestroyGameObject(handle);
        SetGlobal("released", handle);
        Lua("""
            reports = 0
            function logError(message) reports = reports + 1 Tarnel.GameObjectToLua.SetActive(released, 1) end
            """);

        Assert.Null(pool.GetGameObject(handle));

        Assert.Equal(1, Lua<int>("reports"));
        Assert.Single(Logged, message => message.Text.Contains($"get NULL!obj handle={handle}"));
        AssertLogged($"get NULL!obj handle={handle}");
    }

    [Fact]
    public void ALogErrorThatFailsAlikeForEveryReportIsLoggedOnceUntilItHasRunToItsEnd()
    {
        AllowsAnyError = true;
        LuaObjectPool pool = LuaObjectPool.singleton();
        int handle = pool.NewGameObject(new SceneObject(), LuaAccelerator.NULL);
        pool.DestroyGameObject(handle);
        SetGlobal("released", handle);
        Lua("""
            function logError(message) if not fine then error('broken') end end
            local function misuse() Tarnel.GameObjectToLua.SetActive(released, 1) end
            misuse() misuse() misuse()
            fine = true misuse() fine = false
            misuse()
            function logError() error('broken') end
            misuse() misuse()
            """);

        Assert.Equal(3, Logged.Count(message => message.Text.StartsWith("logError: the function at", StringComparison.Ordinal)));
        Assert.Equal(6, Logged.Count(message => message.Text == $"LuaObjectPool::GetGameObject get NULL!obj handle={handle}"));
    }

    /// <summary>
    /// A class's members are bound at its first use. Once that binding had been compiled, for the classes that came before,
    /// it never came back when it ran inside a finalizer: the client hung.
    /// </summary>
    [Theory]
    [InlineData("Qorr.Util.Int(1)")]
    [InlineData("Engine.WebForm.New()")]
    public void AFinalizerCanUseAClassForTheFirstTime(string use)
    {
        Lua($"""
            Tarnel.GameObjectToLua.New()
            getmetatable(newproxy(true)).__gc = function() {use} finalized = true end
            collectgarbage()
            """);

        Assert.True(Lua<bool>("return finalized"));
    }

    /// <summary>
    /// Making the userdata that hands an object to a script may run finalizers. One that asked for that same object got a
    /// userdata of its own, and the script another: the two were not equal, nor the same key.
    /// </summary>
    [Fact]
    public void AnObjectThatAFinalizerAsksForWhileItIsHandedOverIsStillOneUserdata()
    {
        Lua("""
            twice = {}
            local function arm(get) getmetatable(newproxy(true)).__gc = function() asked = get() end end
            collectgarbage("setpause", 1)
            collectgarbage("setstepmul", 100000)
            for _, class in ipairs({ Qorr.AudioManager, Qorr.DevHelper, Qorr.NetworkManager, Qorr.PanelManager }) do
                asked = nil
                collectgarbage()
                arm(class.Singleton)
                local handed = class.Singleton()
                if asked ~= nil and not rawequal(asked, handed) then
                    twice[#twice + 1] = tostring(handed)
                end
            end
            collectgarbage("setpause", 200)
            collectgarbage("setstepmul", 200)
            """);

        Assert.Equal("", Lua<string>("table.concat(twice, ' ')"));
    }

    /// <summary>
    /// The metatable of a type is made when its first object is handed to a script, and that may run finalizers. One that
    /// made an object of the same type gave it a metatable of its own, in which a finalizer that a script set did not run.
    /// </summary>
    [Fact]
    public void ATypeThatAFinalizerUsesWhileItsMetatableIsMadeHasOne()
    {
        Lua("""
            local function arm() getmetatable(newproxy(true)).__gc = function() inner = Engine.WebForm.New() end end
            local make = Engine.WebForm.New
            collectgarbage("setpause", 1)
            collectgarbage("setstepmul", 100000)
            collectgarbage()
            arm()
            outer = make()
            collectgarbage("setpause", 200)
            collectgarbage("setstepmul", 200)
            """);

        Assert.True(Lua<bool>("inner ~= nil and rawequal(debug.getmetatable(inner), debug.getmetatable(outer))"));
    }

    [Fact]
    public void CloseFromABeatLetsThatCallEndAndStopsTheBeats()
    {
        Content.With("lua/late.lua", "print('after the close')");
        Lua("""
            UpdateBeat:Add(function()
                local host = Qorr.LuaManager.Singleton()
                host:Close()
                host:Close()
                host:DoFile("late")
            end)
            """);

        Step(3);

        Assert.Single(Logged, message => message.Text == "after the close");
        Assert.Null(LuaManager.Singleton()!.State);
    }

    /// <summary>A client at 60 frames a second passes 2^31 frames after 414 days, and a headless run at its own pace in days.</summary>
    [Fact]
    public void TheGameGoesOnPastTheTwoBillionthFrame()
    {
        Lua("""
            beats, waited = 0, false
            UpdateBeat:Add(function() beats = beats + 1 end)
            Routine.Start(function() Routine.WaitFrames(3) waited = true end)
            """);
        typeof(Time).GetProperty(nameof(Time.FrameCount))!.SetValue(null, int.MaxValue - 1L);

        Step(4);

        Assert.Equal((4, true, true), (Lua<int>("beats"), Lua<bool>("waited"), Application.IsPlaying));
        Assert.Equal(int.MaxValue + 3.0, Lua<double>("Engine.Time.FrameCount"));
    }

    /// <summary>
    /// A finalizer that closes the state may run in the client's own step of the collector, which then went on to read the
    /// closed state's memory and logged an ObjectDisposedException.
    /// </summary>
    [Fact]
    public void AFinalizerThatClosesTheStateInTheCollectorsStepEndsThatStep()
    {
        Lua("""
            local host = Qorr.LuaManager.Singleton()
            getmetatable(newproxy(true)).__gc = function() host:Close() end
            collectgarbage("setpause", 1)
            collectgarbage("setstepmul", 100000)
            """);

        Step(3);

        Assert.Null(LuaManager.Singleton()!.State);
    }

    [Fact]
    public void MissingFunctionsAndFilesAreLogged()
    {
        Lua("Deep = { Down = { Call = print } } host = Qorr.LuaManager.Singleton()");

        Lua("assert(host:GetFunction('Deep.Down.Call') == print and host:GetFunction('Deep.Up.Call') == nil)");
        Assert.Contains("no file 'absent.lua'", LuaError("host:DoFile('absent')"));

        AssertLogged("LuaManager::GetFunction error!func == NULL!!param funcName=Deep.Up.Call");
        AssertLogged("Load lua file failed: absent.lua.bytes, bundle is not existed.");
    }

    /// <summary>A script that asks in every frame for a function or a file by a long name must not have each report hold it whole.</summary>
    [Fact]
    public void MissingFunctionsAndFilesWithLongNamesAreLoggedWithTheNamesCut()
    {
        Lua("host = Qorr.LuaManager.Singleton()  long = string.rep('n', 1024 * 1024)");

        Lua("assert(host:GetFunction(long) == nil)");
        LuaError("host:DoFile(long)");

        LogMessage[] reports = [.. Logged.Where(message => message.Text.Contains("nnnn ... ("))];
        Assert.Equal(3, reports.Length);
        Assert.All(reports, report => Assert.InRange(report.Text.Length, 1, 40 * 1024));
        AssertLogged("LuaManager::GetFunction error!func == NULL!!param funcName=nnnn");
        AssertLogged("Lua function nnnn");
        AssertLogged("Load lua file failed: nnnn");
    }

    [Fact]
    public void FilesAreStillReadAfterTheirBundlesWereUnloaded()
    {
        Content.With("lua/late.lua", "return 5");

        Assert.Equal(5, Lua<int>("Qorr.LuaManager.Singleton():UnloadAllLuaBundles() return require 'late'"));
    }

    [Fact]
    public void HelpersAndConstantsServeScripts()
    {
        Lua("""
            local helper, layers = Qorr.LuaHelper, Qorr.Layers
            local handle = Tarnel.GameObjectToLua.New()
            assert(Tarnel.GameObjectToLua.AddComponnentByType(handle, helper.GetType("Qorr.LuaViewBehaviour")) > 0)
            assert(helper.GetType("Qorr.Absent") == nil and helper.GetResManager() ~= nil)
            helper.OnCallLuaFunc("\255\0", function(bytes) assert(bytes == "\255\0") end)
            helper.OnJsonCallFunc("漢字", nil)
            helper.OnJsonCallFunc('{"a":"\27[2J"}\nerror: forged', function(text) assert(text:find("\27[2J", 1, true)) end)

            assert(layers.GetMask({ 13, 14, 2 }) == 2^13 + 2^14 and layers.GetMask({ "ColliderRole", "None" }) == 2^14)
            assert(layers.NameToLayer("None") == -1 and layers.LayerToName(layers.UI) == "UI")
            assert(Qorr.VesionTag.HasTag("Netobs") and not Qorr.VesionTag.HasTag("netobs"))
            local details = Qorr.RunTimeDetails
            assert(details.IsEditor == false and details.SimulateAssetBundle == false and details.FullResPlayer() == false)
            assert(Qorr.LuaManager.Singleton().CallFunction == nil and FileTool == nil and Qorr.Util.Add == nil)
            assert(Qorr.ResourceManager == nil and Qorr.GameObjectPool.Singleton == nil)
            Qorr.AppConst.SocketPort = 80
            assert(Qorr.AppConst.SocketPort == 80 and Qorr.AppConst.GameFrameRate == nil)
            """);

        AssertLogged("OnCallLuaFunc length:>>2");
        AssertLogged("OnJsonCallback data:>>漢字 lenght:>>2");
        AssertLogged(@"OnJsonCallback data:>>{""a"":""\u001B[2J""}\nerror: forged lenght:>>26");
    }
}
