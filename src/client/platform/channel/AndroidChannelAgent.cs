/*
 * Bridges the game and the channel SDK by copying records field by field through named native
 * calls. Going out, `PushUserInfo` and `Mai` create an SDK object, fill it with setters and hand
 * it to the shared agent; `ReadPlatInfo` copies the SDK's flags back on the same path. Coming in,
 * the listener that `Connect` registers turns SDK events into plain records or text and posts them
 * to the main thread, where the callbacks held by `ChannelAgent` run. The scripts must have set
 * `userInfoRefreshAction` before a user record or a payment request can be sent.
 */
namespace Zelvane;

/// <summary>Holds the channel SDK's agent, and copies records to and from its objects.</summary>
internal static class AndroidChannelAgent
{
    private const string Package = "com.zelvane.channelagent.";

    /// <summary>
    /// Holds the agent itself, null until the first use. It is assigned only after `Connect`
    /// returns, so a connection that throws is tried again at the next use.
    /// </summary>
    private static INativeObject? activity;

    /// <summary>The first use registers the listener.</summary>
    public static INativeObject Agent => activity ??= Connect();

    /// <summary>Lets the scripts fill in the role's record and sends it. Returns the agent, for the call that needs it.</summary>
    public static INativeObject PushUserInfo()
    {
        INativeObject sent = DeviceServices.Current.Create(Package + "UserInfo");
        UserInfo info = ChannelAgent.UserData;
        // The scripts write into the same record that the setters below read, so this must come
        // first. With no callback set it throws, and nothing is sent.
        Required(ChannelAgent.userInfoRefreshAction)(info);
        sent.Call("SetRoleId", info.RoleId);
        sent.Call("SetRoleName", info.RoleName);
        sent.Call("SetRoleLevel", info.RoleLevel);
        sent.Call("SetProfession", info.Profession);
        sent.Call("SetZoneId", info.ZoneId);
        sent.Call("SetZoneName", info.ZoneName);
        sent.Call("SetCurrency", info.Currency);
        sent.Call("SetDiamond", info.Diamond);
        sent.Call("SetVip", info.Vip);
        sent.Call("SetPartyName", info.PartyName);
        sent.Call("SetSign", info.Sign);
        sent.Call("SetAccountId", info.AccountId);
        sent.Call("SetLoginUrl", info.LoginUrl);
        sent.Call("SetChargeUrl", info.ChargeUrl);
        sent.Call("SetIP", info.IP);
        sent.Call("SetRoleCreateTime", info.RoleCreateTime);
        Agent.Call("OnUserInfoGet", sent);
        return Agent;
    }

    /// <summary>
    /// Sends the role's record before the request, so the SDK already has current role data when
    /// the payment arrives. If that step throws, no request goes out.
    /// </summary>
    public static void Mai(MaiRequest request)
    {
        PushUserInfo();
        INativeObject sent = DeviceServices.Current.Create(Package + "MaiRequest");
        sent.Call("SetOrderId", request.OrderId);
        sent.Call("SetProductId", request.ProductId);
        sent.Call("SetProductName", request.ProductName);
        sent.Call("SetProductDescription", request.ProductDescription);
        sent.Call("SetCount", request.Count);
        sent.Call("SetMoneyAmount", request.MoneyAmount);
        sent.Call("SetCurrencyAmount", request.CurrencyAmount);
        sent.Call("SetCurrencyName", request.CurrencyName);
        Agent.Call("Mai", sent);
    }

    /// <summary>
    /// Overwrites the record it is given and returns it. The fields are set one by one, so a native
    /// call that throws midway leaves the earlier ones changed.
    /// </summary>
    public static PlatInfo ReadPlatInfo(PlatInfo into)
    {
        INativeObject flags = Agent.CallFor<INativeObject>("GetPlatInfo");
        into.FacebookShow = flags.CallFor<int>("GetFacebookShow");
        into.MoreBuyShow = flags.CallFor<int>("GetMoreMaiShow");
        into.FacebookEffectShow = flags.CallFor<int>("GetFacebookEffectShow");
        into.EvalShow = flags.CallFor<int>("GetEvalShow");
        into.ZoneId = flags.CallForText("GetPlatInfoZoneId");
        into.IsReady = flags.CallFor<bool>("GetPlatInfoReady");
        return into;
    }

    /// <summary>
    /// The listener is registered before the agent is handed out, so no call made through `Agent`
    /// can precede it.
    /// </summary>
    private static INativeObject Connect()
    {
        INativeObject agent = DeviceServices.Current.FindClass(Package + "Accessor").CallFor<INativeObject>("Singleton");
        agent.Call("SetEventListener", new ChannelAgentEventListener());
        return agent;
    }

    /// <summary>
    /// Turns an empty slot into an error that names a setter, built from "Set" and the delegate
    /// type's name.
    /// </summary>
    private static T Required<T>(T? callback) where T : Delegate =>
        callback ?? throw new InvalidOperationException($"No callback is set: call ChannelAgent.Set{typeof(T).Name} first.");

    /// <summary>
    /// Copies everything out at once, so the task posted later holds plain data and makes no native
    /// calls.
    /// </summary>
    private static LoginData ReadLogin(INativeObject login)
    {
        var data = new LoginData
        {
            AccountId = login.CallForText("GetAccountId"),
            Token = login.CallForText("GetToken"),
            UserName = login.CallForText("GetUserName"),
            Error = login.CallForText("GetError"),
            DynamicParams = (string[]?)login.Call("GetDynamicParams"),
            TimeStamp = login.CallForText("GetTimeStamp"),
        };
        Log.Info("onLogin SetCustomArray ");
        var map = (INativeObject?)login.Call("GetCustomArray");
        // Walks the enum from 0 up to `count`, which is only the end mark, so the keys must stay
        // numbered without gaps and `count` last. Each key's name is also its key in the SDK's
        // map, so renaming one changes what is looked up. Keys that the map lacks are not stored.
        for (LoginKey key = 0; map is not null && key < LoginKey.count; key++)
        {
            if (map.CallFor<bool>("containsKey", key.ToString()))
            {
                data.CustomArray[key] = map.CallForText("get", key.ToString());
            }
        }

        return data;
    }

    private static MaiData ReadPayment(INativeObject payment) => new()
    {
        SessionId = payment.CallForText("GetSessionId"),
        TimeStamp = payment.CallForText("GetTimeStamp"),
        Error = payment.CallForText("GetError"),
        UserData = payment.CallForText("GetUserData"),
    };

    /// <summary>
    /// Reads each answer on the SDK's thread and posts its callback. An answer whose slot is empty is dropped, and so is one
    /// that a restart overtakes. The game is read before the slot: a restart empties the slots before it begins the next game,
    /// so an answer read with the old game's slot is posted for the old game, and dropped.
    /// </summary>
    private sealed class ChannelAgentEventListener() : NativeListener(Package + "IEventListener")
    {
        /// <summary>
        /// Returns true for a known event even when its slot is empty and the answer is dropped. A
        /// login or payment whose first argument is not a native object falls through to false.
        /// </summary>
        protected override bool Receive(string method, ReadOnlySpan<object?> arguments)
        {
            // Copied out of the span because the lambdas below cannot capture a span; null when
            // the event has no arguments.
            object? argument = arguments is [var first, ..] ? first : null;
            int game = ToMainThread.Game;
            switch (method)
            {
                case "onInit":
                    // The slot is tested now but read again when the task runs, so a callback
                    // replaced in between is the one called.
                    PostIfSet(game, ChannelAgent.initCallback, () => Required(ChannelAgent.initCallback)((string?)argument));
                    return true;
                case "onLogin" when argument is INativeObject login:
                    OnLogin(game, login);
                    return true;
                case "onMai" when argument is INativeObject payment:
                    OnMai(game, payment);
                    return true;
                case "onLogout":
                    PostIfSet(game, ChannelAgent.logoutCallback, () => Required(ChannelAgent.logoutCallback)(TextOf(argument)));
                    return true;
                case "onRefreshUserInfo":
                    PostIfSet(game, ChannelAgent.userInfoRefreshAction, () => PushUserInfo());
                    return true;
                case "onRequestExit":
                    PostIfSet(game, ChannelAgent.doExitAction, () => Required(ChannelAgent.doExitAction)());
                    return true;
                case "onMessage":
                    PostIfSet(
                        game, ChannelAgent.onMessageCallBack, () => Required(ChannelAgent.onMessageCallBack)((string?)argument));
                    return true;
                default:
                    return false;
            }
        }

        private static void OnLogin(int game, INativeObject login)
        {
            if (ChannelAgent.loginCallback is not null)
            {
                LoginData data = ReadLogin(login);
                // A slot emptied before this runs is passed over silently, whereas the payment's
                // task throws in that case.
                ToMainThread.PostForGame(game, () => ChannelAgent.loginCallback?.Invoke(data));
            }
        }

        private static void OnMai(int game, INativeObject payment)
        {
            if (ChannelAgent.maiCallback is not null)
            {
                MaiData data = ReadPayment(payment);
                ToMainThread.PostForGame(game, () => Required(ChannelAgent.maiCallback)(data));
            }
        }

        private static void PostIfSet(int game, Delegate? slot, Action task)
        {
            if (slot is not null)
            {
                ToMainThread.PostForGame(game, task);
            }
        }
    }
}
