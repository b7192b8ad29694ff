/*
 * Exercises what developers and scripts use to look into the running client: the DevHelper
 * commands, the time samples and clean-up, the reflection checks of CheckMethodTool and the print
 * functions of LuaLog. Commands go from Lua into C# and back to functions in the script's global
 * DevHelper table, so the tests fill or empty that table to steer the outcome. Results are read
 * from Lua globals or from the log.
 */
namespace Qorr.Tests;

public sealed class DeveloperCommandTests : GameTest
{
    [Fact]
    public void CommandsReachTheScriptsTableAndAMissingFunctionIsLogged()
    {
        Lua("""
            dev, heard, DevHelper = Qorr.DevHelper.Singleton(), {}, {}
            for name in ("sendGM DisConnectServer sendEnterFB SendLeaveFB OnEnterRoom heal"):gmatch("%S+") do
                DevHelper[name] = function(...) heard[#heard + 1] = table.concat({ name, ... }, " ") end
            end
            function DevHelper.SendTestPathFinding(from, to) heard[#heard + 1] = from.y .. " to " .. to.x end
            function commandAll()
                dev:SendGM("gold 5") dev:DisConnectGameServer() dev:EnterFB("a", "b", "c") dev:SendLeaveFB()
                dev:OnEnterRoom("t", "r")
                dev:CallFunction("heal", "1", "2", "3", "4", "5") dev:SendTestPathFinding({ x = 1, y = 2 }, { x = 3, y = 4 })
            end
            commandAll()
            DevHelper = {}
            commandAll()
            """);

        // The second commandAll ran against an empty table: it added nothing here and raised no
        // error, but left the log lines checked below.
        Assert.Equal(
            ["sendGM gold 5", "DisConnectServer", "sendEnterFB a b c", "SendLeaveFB", "OnEnterRoom t r", "heal 1 2 3 4 5", "2 to 3"],
            Lua<string[]>("heard"));
        AssertLogged("func == NULL!!param funcName=DevHelper.");
        AssertLogged("DevHelper::SendGM error!Send gm luafunc get failed!");
        AssertLogged("DevHelper::DisConnectGameServer error! DisConnectGameServer luafunc get failed!");
        AssertLogged("DevHelper::heal error!Send gm luafunc get failed!");
        AssertLogged("DevHelper::CallTableFunc error!LuaFunction not find!!tableName= DevHelper ,functionName= ");

        // A long command is quoted by its start and end, and escaped.
        Lua("dev:CallFunction(string.rep('c', 1024 * 1024) .. '\\n')");
        LogMessage quoted = Assert.Single(Logged, logged => logged.Text.StartsWith("DevHelper::cccc", StringComparison.Ordinal));
        // The name alone has over a million characters, yet the whole message must stay within 80
        // Ki.
        Assert.InRange(quoted.Text.Length, 1, 80 * 1024);
        // The newline at the end of the name appears in the log as a backslash and an n.
        Assert.Contains("cccc\\n error!Send gm luafunc get failed!", quoted.Text);
        AssertLogged("DevHelper::cccc");
        AssertLogged("funcName=DevHelper.cccc");
    }

    [Fact]
    public void TimeSamplesNestAndTheCleanUpUnloadsEveryBundle()
    {
        Lua("dev = Qorr.DevHelper.Singleton() dev:BeginTimeSample()");
        Clock.Advance(2);
        Lua("dev:BeginTimeSample()");
        Clock.Advance(0.5);

        // Samples end in reverse order: the inner one saw 0.5 seconds, the outer one 2 + 0.5. A
        // third end has no sample left and raises an error.
        Assert.Equal([0.5f, 2.5f], Lua<float[]>("{ dev:EndTimeSample(), dev:EndTimeSample() }"));
        Assert.Contains("No time sample", LuaError("dev:EndTimeSample()"));

        // Makes sure that there is something to unload, or the empty list below would prove
        // nothing.
        Assert.NotEmpty(LoadedBundles.Instance.Bundles);
        Lua("dev:GCCollect()");
        Step(2);
        Assert.Empty(LoadedBundles.Instance.Bundles);
    }

    /// <summary>The asset manager still holds the bundles as loaded, and loads them anew.</summary>
    [Fact]
    public void WhatTheCleanUpUnloadedLoadsAgain()
    {
        // No frame passes between the clean-up and the two loads, so both the direct and the
        // delayed one meet bundles that were just unloaded.
        Content.With("things/box.prefab", """{ "name": "Box", "children": [{ "name": "Lid" }] }""");
        Lua("""
            R = Qorr.ResourceManagerToLua
            assert(R.LoadObjectSync("things/box.prefab"))
            Qorr.DevHelper.Singleton():GCCollect()
            synced = R.LoadObjectSync("things/box.prefab")
            R.LoadObject("things/box.prefab", function(loaded) late, done = loaded, true end)
            """);
        StepUntil(() => Lua<bool>("done == true"));

        // A failed load is spelled 'nil', since a real nil would leave a hole in the table instead
        // of a readable difference.
        Assert.Equal(["Box", "Box"], Lua<string[]>("{ synced and synced.Name or 'nil', late and late.Name or 'nil' }"));
    }

    /// <summary>
    /// Class names are matched in any case, method and member names exactly. An index outside the
    /// list, a malformed type name or nil gives false instead of an error. A getter counts as a
    /// member by its own name, and an enum is asked by exact name or by whole value, so 0.5 is no
    /// key.
    /// </summary>
    [Fact]
    public void ScriptsCanAskWhatTheClientHas() => Lua("""
        local Check = CheckMethodTool
        assert(Check.CheckHasMethodInClassByIndex(5, "GetBatteryLevel") and Check.CheckHasMethodInClassByIndex(0, "Login", {}))
        assert(not Check.CheckHasMethodInClassByIndex(8, "Login") and not Check.CheckHasMethodInClassByIndex(-1, "Login"))
        assert(Check.CheckHasMethodInClass("zelvane.devicetool", "GetUUID", nil))
        assert(not Check.CheckHasMethodInClass("Zelvane.DeviceTool", "getuuid") and not Check.CheckHasMethodInClass("No[,", "A"))
        assert(Check.CheckHasMemberInClass("Zelvane.LoginData", "customKeyArray") and not Check.CheckHasMemberInClass(nil, nil))
        assert(not Check.CheckHasMethodInClass("Zelvane.LoginData", "Token")
            and Check.CheckHasMemberInClass("System.String", "Length"))
        assert(not Check.CheckHasMemberNameInClassByIndex(0, "LoginCallBack"))
        for name, expected in pairs({ Token = true, get_Token = true, set_Token = false, token = false, ["To*"] = false }) do
            assert(Check.CheckHasMemberNameInClassByIndex(2, name) == expected, name)
        end
        for value, expected in pairs({ LevelUp = true, levelup = false, [8] = true, [9] = false, [0.5] = false }) do
            assert(Check.CheckHasKeyInEnum(Zelvane.BehaviourType, value) == expected, value)
        end
        """);

    [Fact]
    public void ThePrintersSpellOutTablesEvenOneThatHoldsItself()
    {
        LuaLog.OpenLibs(State);

        Lua("""
            local shared, loop = { true }, {}
            loop.self = loop
            print_log("a", nil, 1.5, { shared, shared })
            print_error(loop, print, require("cjson").null)
            """);

        // The shared table is written out twice, because it stands beside itself and not inside
        // itself.
        Assert.Contains(Logged, message => message is { IsError: false, Text: "a    nil    1.5    {1 = {1 = true}, 2 = {1 = true}}" });
        // A table met again within itself is shown by its address, which ends the recursion;
        // cjson's null prints as nil.
        Assert.Matches("^{self = table:0x[0-9A-F]+}    function:0x[0-9A-F]+    nil$", Logged.Single(message => message.IsError).Text);
        AssertLogged("{self = ");
    }
}
