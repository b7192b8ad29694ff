namespace Zelvane;

/// <summary>The scripts' way to the channel SDK: login, payment ("Mai") and role reports. Answers come in later frames.</summary>
[LuaBound]
public static class ChannelAgent
{
    internal static readonly UserInfo UserData = new();
    internal static readonly PlatInfo PlatData = new();

    // The SDK's threads read these slots.
    internal static volatile LoginCallBack? loginCallback;
    internal static volatile LogoutCallBack? logoutCallback;
    internal static volatile UserInfoRefreshAction? userInfoRefreshAction;
    internal static volatile DoExitAction? doExitAction;
    internal static volatile MaiCallBack? maiCallback;
    internal static volatile InitCallBack? initCallback;
    internal static volatile OnMessageCallBack? onMessageCallBack;

    public delegate void LoginCallBack(LoginData data);

    public delegate void LogoutCallBack(string? reason);

    public delegate void UserInfoRefreshAction(UserInfo info);

    public delegate void DoExitAction();

    public delegate void MaiCallBack(MaiData data);

    public delegate void InitCallBack(string? result);

    public delegate void OnMessageCallBack(string? message);

    public static void Init() => AndroidChannelAgent.Agent.Call("Init");

    public static void Login() => AndroidChannelAgent.PushUserInfo().Call("Login");

    public static string? GetAgentId() => AndroidChannelAgent.Agent.CallForText("AgentId");

    public static void Logout() => AndroidChannelAgent.PushUserInfo().Call("Logout");

    /// <summary>Asks for a payment; the outcome comes to the Mai callback.</summary>
    public static void Mai(MaiRequest request) => AndroidChannelAgent.Mai(request);

    /// <summary>Reports a step in the role's life to the channel.</summary>
    public static void BehaviourTrigger(BehaviourType type) =>
        AndroidChannelAgent.PushUserInfo().Call("OnBehaviourTrigger", type.ToString());

    /// <summary>Reports a step in the role's life, with texts of the channel's choosing.</summary>
    public static void BehaviourTriggerParam(BehaviourType type, string[]? args)
    {
        INativeObject agent = AndroidChannelAgent.PushUserInfo();
        Log.Info("BehaviourTriggerParam arg = " + Log.Escaped(string.Join(", ", args ?? [])));
        agent.Call("BehaviourTriggerParam", type.ToString(), args);
    }

    public static void FacebookActive(string? text) => AndroidChannelAgent.Agent.Call("FacebookActive", text);

    /// <summary>Refills the one record of platform flags, and returns it.</summary>
    public static PlatInfo GetPlatInfo() => AndroidChannelAgent.ReadPlatInfo(PlatData);

    /// <summary>Opens the channel's customer service.</summary>
    public static void ConnectPlatGM() => AndroidChannelAgent.Agent.Call("ConnectPlatGM");

    /// <summary>Does nothing: only a build for iOS has receipts to confirm.</summary>
    public static void IOSMaiVerifyResult(string? result)
    {
    }

    /// <summary>Drops the functions of the game that has ended, as a first start has none.</summary>
    internal static void ForgetCallbacks()
    {
        (loginCallback, logoutCallback, userInfoRefreshAction, doExitAction) = (null, null, null, null);
        (maiCallback, initCallback, onMessageCallBack) = (null, null, null);
    }

    public static void SetLoginCallBack(LoginCallBack? callback) => loginCallback = callback;

    public static void SetLogoutCallBack(LogoutCallBack? callback) => logoutCallback = callback;

    /// <summary>The function fills in the role's record; login, logout, payment and reports need one.</summary>
    public static void SetUserInfoRefreshAction(UserInfoRefreshAction? callback) => userInfoRefreshAction = callback;

    /// <summary>The function is called when the channel asks the game to quit.</summary>
    public static void SetDoExitAction(DoExitAction? callback) => doExitAction = callback;

    public static void SetMaiCallBack(MaiCallBack? callback) => maiCallback = callback;

    public static void SetInitCallBack(InitCallBack? callback) => initCallback = callback;

    public static void SetOnMessageCallBack(OnMessageCallBack? callback) => onMessageCallBack = callback;
}
