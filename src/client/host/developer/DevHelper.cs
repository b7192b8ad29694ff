namespace Qorr;

/// <summary>Developer commands, most of which go to the functions of the Lua table "DevHelper", and three switches.</summary>
[LuaBound]
public sealed class DevHelper : ManagerSingleton<DevHelper>
{
    /// <summary>For the scripts; the client does not read it.</summary>
    public int LogMode;

    /// <inheritdoc cref="LogMode"/>
    public bool ProfilerSample;

    /// <inheritdoc cref="LogMode"/>
    public bool Shieldeffect;

    private readonly Stack<double> recordTimes = new();

    /// <summary>The object that carries the diagnostics overlay.</summary>
    public static SceneObject? GetiagnosticsSystemObj() => GameBoot.s_DiagnosticsSystem.IfAlive();

    /// <summary>Calls "DevHelper.sendGM" with a game master's command.</summary>
    public void SendGM(string? command) => FindCommand(
        "DevHelper.sendGM",
        "DevHelper::SendGM error!Send gm luafunc get failed!",
        "DevHelper::SendGM error!lua manager is null!")?.Call(command);

    /// <summary>Calls "DevHelper.DisConnectServer".</summary>
    public void DisConnectGameServer() => FindCommand(
        "DevHelper.DisConnectServer",
        "DevHelper::DisConnectGameServer error! DisConnectGameServer luafunc get failed!",
        "DevHelper::DisConnectGameServer error!lua manager is null!")?.Call();

    /// <summary>Calls "DevHelper.sendEnterFB", to enter a dungeon.</summary>
    public void EnterFB(string? type, string? chapterIndex, string? dungeonIndex) => FindCommand(
        "DevHelper.sendEnterFB",
        "DevHelper::CallTableFunc error!LuaFunction not find!!tableName= DevHelper ,functionName= SendEnterFB")
        ?.Call(type, chapterIndex, dungeonIndex);

    /// <summary>Calls "DevHelper.SendLeaveFB", to leave a dungeon.</summary>
    public void SendLeaveFB() => FindCommand(
        "DevHelper.SendLeaveFB",
        "DevHelper::CallTableFunc error!LuaFunction not find!!tableName= DevHelper ,functionName= SendLeaveFB")?.Call();

    /// <summary>Calls "DevHelper.OnEnterRoom".</summary>
    public void OnEnterRoom(string? type, string? room) => FindCommand(
        "DevHelper.OnEnterRoom",
        "DevHelper::CallTableFunc error!LuaFunction not find!!tableName= DevHelper ,functionName= OnEnterRoom")?.Call(type, room);

    /// <summary>Calls "DevHelper.SendTestPathFinding".</summary>
    public void SendTestPathFinding(Vector2 start, Vector2 destination) =>
        FindCommand("DevHelper.SendTestPathFinding")?.Call(start, destination);

    /// <summary>Calls the function of that name in "DevHelper" with the texts.</summary>
    public void CallFunction(string command, params string?[] texts) => FindCommand(
        $"DevHelper.{command}",
        $"DevHelper::{Log.Escaped(command)} error!Send gm luafunc get failed!",
        $"DevHelper::{Log.Escaped(command)} error!lua manager is null!")?.CallWith([.. texts]);

    /// <summary>Accepted for older scripts; it does nothing.</summary>
    public void CallTableFunc(string? tableName, string? functionName)
    {
    }

    /// <summary>
    /// Unloads every bundle with its assets, behind the asset manager's back, and collects garbage. What plays or shows them
    /// stops; the next load of a bundle loads it anew.
    /// </summary>
    public void GCCollect()
    {
        Bundle.UnloadAll(destroyAssets: true);
        LoadedAssets.UnloadUnused();
        GC.Collect();
    }

    /// <summary>Starts to measure real time. Samples nest.</summary>
    public void BeginTimeSample() => recordTimes.Push(Time.RealElapsed);

    /// <summary>Ends the latest open sample, and gives its seconds.</summary>
    public float EndTimeSample() => recordTimes.TryPop(out double start)
        ? (float)(Time.RealElapsed - start)
        : throw new InvalidOperationException("No time sample is open.");

    private static LuaFunction? FindCommand(string name, string? errorIfMissing = null, string? errorWithoutLua = null)
    {
        LuaManager? manager = LuaManager.Singleton();
        LuaFunction? function = manager?.GetFunction(name);
        if (function is null && (manager is null ? errorWithoutLua : errorIfMissing) is { } error)
        {
            Log.Error(error);
        }

        return function;
    }
}
