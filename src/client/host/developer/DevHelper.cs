namespace Qorr;

/// <summary>Developer commands, most of which go to the functions of the Lua table "DevHelper", and three switches.</summary>
[LuaBound]
public sealed class DevHelper : ManagerSingleton<DevHelper>
{
    private const string MissingTableFunction =
        "DevHelper::CallTableFunc error!LuaFunction not find!!tableName= DevHelper ,functionName= ";

    /// <summary>For the scripts; the client does not read it.</summary>
    public int LogMode;

    /// <inheritdoc cref="LogMode"/>
    public bool ProfilerSample;

    /// <inheritdoc cref="LogMode"/>
    public bool Shieldeffect;

    private readonly Stack<double> m_SampleStarts = new();

    /// <summary>The object that carries the diagnostics overlay.</summary>
    public static SceneObject? GetiagnosticsSystemObj() => GameBoot.s_DiagnosticsSystem.IfAlive();

    /// <summary>Calls "DevHelper.sendGM" with a game master's command.</summary>
    public void SendGM(string? command) => RequireCommand("SendGM", "sendGM", "Send gm")?.Call(command);

    /// <summary>Calls "DevHelper.DisConnectServer".</summary>
    public void DisConnectGameServer() =>
        RequireCommand("DisConnectGameServer", "DisConnectServer", " DisConnectGameServer")?.Call();

    /// <summary>Calls "DevHelper.sendEnterFB", to enter a dungeon.</summary>
    public void EnterFB(string? type, string? chapterIndex, string? dungeonIndex) =>
        FindCommand("sendEnterFB", MissingTableFunction + "SendEnterFB")?.Call(type, chapterIndex, dungeonIndex);

    /// <summary>Calls "DevHelper.SendLeaveFB", to leave a dungeon.</summary>
    public void SendLeaveFB() => FindCommand("SendLeaveFB", MissingTableFunction + "SendLeaveFB")?.Call();

    /// <summary>Calls "DevHelper.OnEnterRoom".</summary>
    public void OnEnterRoom(string? type, string? room) =>
        FindCommand("OnEnterRoom", MissingTableFunction + "OnEnterRoom")?.Call(type, room);

    /// <summary>Calls "DevHelper.SendTestPathFinding".</summary>
    public void SendTestPathFinding(Vector2 start, Vector2 destination) =>
        FindCommand("SendTestPathFinding", errorIfMissing: null)?.Call(start, destination);

    /// <summary>Calls the function of that name in "DevHelper" with the texts.</summary>
    public void CallFunction(string command, params string?[] texts) =>
        RequireCommand(command, command, "Send gm")?.CallWith([.. texts]);

    /// <summary>Accepted for older scripts; it does nothing.</summary>
    public void CallTableFunc(string? tableName, string? functionName)
    {
    }

    /// <summary>Unloads every bundle with its assets, behind the asset manager's back, and collects garbage.</summary>
    public void GCCollect()
    {
        Bundle.UnloadAll(destroyAssets: true);
        LoadedAssets.UnloadUnused();
        GC.Collect();
    }

    /// <summary>Starts to measure real time. Samples nest.</summary>
    public void BeginTimeSample() => m_SampleStarts.Push(Time.RealElapsed);

    /// <summary>Ends the latest open sample, and gives its seconds.</summary>
    public float EndTimeSample() => m_SampleStarts.TryPop(out double start)
        ? (float)(Time.RealElapsed - start)
        : throw new InvalidOperationException("No time sample is open.");

    private static LuaFunction? RequireCommand(string operation, string function, string description)
    {
        if (LuaManager.Singleton() is null)
        {
            Log.Error($"DevHelper::{operation} error!lua manager is null!");
        }

        return FindCommand(function, $"DevHelper::{operation} error!{description} luafunc get failed!");
    }

    private static LuaFunction? FindCommand(string name, string? errorIfMissing)
    {
        if (LuaManager.Singleton() is not { } manager)
        {
            return null;
        }

        LuaFunction? function = manager.GetFunction($"DevHelper.{name}");
        if (function is null && errorIfMissing is not null)
        {
            Log.Error(errorIfMissing);
        }

        return function;
    }
}
