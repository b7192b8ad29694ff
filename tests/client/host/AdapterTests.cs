/*
 * Calls the adapter classes from Lua chunks, as the game's scripts do, and checks the results
 * inside the chunk or from C#. The chunks share one script state per game, so aliases and globals
 * set by one are there for the next until a restart replaces the state.
 */
namespace Qorr.Tests;

public sealed class AdapterTests : GameTest
{
    /// <summary>
    /// Sets two globals, so a chunk needs this prefix once per script state and again after a
    /// restart. The space at the end keeps the last name apart from the code appended to it.
    /// </summary>
    private const string Names = "Adapter, Files = Qorr.OldPrjAdapter.AdapterToLua, Qorr.OldPrjAdapter.UtilEx ";

    /// <summary>
    /// Shifts work on signed 32 bits and take the count modulo 32, so 33 shifts by 1. Each Chinese
    /// character has 3 bytes: a cut at 4 keeps the first and puts the replacement character for the
    /// broken second. Strings such as "\0\128\255" are no valid UTF-8 and must pass through byte
    /// for byte.
    /// </summary>
    [Fact]
    public void BitsTextsAndFiles() => Lua(Names + """
        assert(Adapter._rshift(-8, 1) == -4 and Adapter._rshift(4, 33) == 2 and Adapter._lshift(1, 31) == -2 ^ 31)
        assert(Adapter.utf8FontCount("你好") == 6 and Adapter.utf8CharCount("你好") == 2)
        assert(Adapter.utf8TruncateByByteCount("你好", 4) == "你\239\191\189" and Adapter.utf8TruncateByByteCount("你好", 6) == "你好")
        assert(select(2, pcall(Adapter.utf8TruncateByByteCount, "你好", -1)):find("A text cannot be cut to -1 bytes.", 1, true))
        assert(Adapter.ChangeToBase64("你") == "5L2g" and Adapter.B64ToString("5L2g") == "你"
            and not pcall(Adapter.B64ToString, "!"))
        assert(Adapter.ChangeToBase64("\0\128\255") == "AID/" and Adapter.B64ToString("AID/") == "\0\128\255")
        assert(Files.md5Data("abc") == "900150983cd24fb0d6963f7d28e17f72")
        assert(Files.md5Data("\128") == "8d39dd7eef115ea6975446ef4082951f")

        assert(Adapter.getTargetPlatform() == Qorr.OldPrjAdapter.PlatformAdapter.Platform.PLATFORM_OS_ANDROID)
        assert(Files.readText(nil) == "" and Adapter.GetFileKey(nil) == 0 and Qorr.IOSDeviceToLua.GetVendorIdentifier() == "")

        local path = Files.getDataPath() .. "new/note.txt"
        assert(Files.readText(path) == "" and Adapter.GetFileKey(path) == 0)
        assert(Files.writeText(path, "你好") and Files.readText(path) == "你好" and Adapter.GetFileKey(path) == 6)
        assert(not pcall(Files.readText, Adapter.GetCachePath()) and not pcall(Adapter.GetFileKey, Adapter.GetCachePath()))
        """);

    [Fact]
    public void GrayRestartAndEndReachTheWidgetAndTheGameManager()
    {
        Lua(Names + "function OnMainRestart() Adapter.getInstance():setDataCache('left by', 'restart') end");
        var widget = new SceneObject().AddComponent<Engine.Widgets.TextureWidget>();
        var pool = Tarnel.LuaObjectPool.singleton();
        // Scripts reach a component through the object pool, so the widget is registered there
        // first and its handle becomes the global.
        SetGlobal("widget", pool.GetComponent(pool.FindOrAddGameObjectHandle(widget.Owner), widget.GetType()));
        Lua("Adapter.makeGray(widget, true)");
        Assert.Equal(Color.Black, widget.Color);
        Lua("Adapter.makeGray(widget, false)");
        Assert.Equal(Color.White, widget.Color);

        Lua("Adapter.restart()");
        AssertLogged("AdapterToLua restart");
        // The entry was written by OnMainRestart, so finding it proves that the restart told the
        // scripts.
        Assert.Equal("restart", OldPrjAdapter.AdapterToLua.getInstance().getDataCache("left by"));
        Assert.False(Application.IsQuitting);
        Lua("Adapter.endGame()");
        Assert.True(Application.IsQuitting);
    }

    [Fact]
    public void TheSharedCacheOutlastsARestart()
    {
        Lua(Names + "Adapter.getInstance():setDataCache('server', 'east')");

        Restart();

        // The new state lacks the aliases, so they are set again; an instance made with New has a
        // cache of its own.
        Lua(Names + "assert(Adapter.getInstance():getDataCache('server') == 'east' and Adapter.New():getDataCache('server') == '')");
    }

    [Fact]
    public void AnUncaughtErrorIsReportedOnceWithTheApplicationAndTheUser()
    {
        // The agent is started twice to show that one error still gives one report. The beat
        // removes itself before it fails, so it fails in one frame only.
        Lua(Names + """
            Adapter.CrashReportAppId = "0123456789"
            Adapter.InitBAgent() Adapter.InitBAgent() Adapter.SetBUserId("ash")
            local function fail() UpdateBeat:Remove(fail) error("the bridge fell") end
            UpdateBeat:Add(fail)
            """);
        Step(2);

        AssertLogged("the bridge fell");
        string[] report = File.ReadAllLines(Path.Combine(Application.DataFolder, "crash-reports.log"));
        Assert.Single(report, line => line.EndsWith("application=0123456789 user=ash", StringComparison.Ordinal));
        Assert.Contains("the bridge fell", report[1]);
    }
}
