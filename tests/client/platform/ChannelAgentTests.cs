/*
 * Lua scripts call Zelvane.ChannelAgent here, and the tests check what crosses to the device
 * services and what comes back to the script's callbacks. The constructor puts a RecordingServices
 * before the real services, then runs a script that fills the callback slots and adds a text to
 * the Lua list heard for each callback. Requests are judged by m_Device.Calls. Answers come from
 * the development channel or from m_Device.Answer, which calls a listener on another thread. They
 * reach the callbacks only when the game steps, so a test steps before it reads its answers from
 * Heard.
 */
using Qorr.Desktop;
using Zelvane;

namespace Qorr.Tests;

public sealed class ChannelAgentTests : LuaTest
{
    /// <summary>
    /// The calls that hand over the user info, with the values that the refresh callback in the
    /// constructor fills in. Each value tells its place in the order, as a number or a letter:
    /// SetRoleId(1) is the first, SetPartyName('j') the tenth. Two swapped setters or fields
    /// therefore show in the comparison. The space at the end lets a request's own calls be
    /// appended.
    /// </summary>
    private const string UserInfoPush =
        "SetRoleId(1) SetRoleName('b') SetRoleLevel(3) SetProfession('d') SetZoneId(5) SetZoneName('f') SetCurrency(7) " +
        "SetDiamond(8) SetVip(9) SetPartyName('j') SetSign('k') SetAccountId('l') SetLoginUrl('m') SetChargeUrl('n') " +
        "SetIP('o') SetRoleCreateTime('p') OnUserInfoGet(object) ";

    private readonly RecordingServices m_Device;

    public ChannelAgentTests()
    {
        // This comes before the script below touches the channel, so that the listener is noted
        // when it crosses. The tests answer through it as listener 0.
        m_Device = new RecordingServices();
        int mainThread = Environment.CurrentManagedThreadId;
        // The script's hear function calls this before it notes anything, so a callback that runs
        // on the answering thread fails instead of being heard.
        State.Register("assertMainThread", _ =>
        {
            Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
            return 0;
        });
        // Besides the texts in heard, the last login and payment stay in the globals login and
        // paid, where a test can look at their fields. The logout reason goes through tostring
        // because it can be nil, which .. would refuse.
        Lua("""
            Channel, heard = Zelvane.ChannelAgent, {}
            local function hear(text) assertMainThread() heard[#heard + 1] = text end
            Channel.SetUserInfoRefreshAction(function(i)
                hear("refresh")
                i.RoleId, i.RoleName, i.RoleLevel, i.Profession, i.ZoneId, i.ZoneName = 1, "b", 3, "d", 5, "f"
                i.Currency, i.Diamond, i.Vip, i.PartyName, i.Sign, i.AccountId = 7, 8, 9, "j", "k", "l"
                i.LoginUrl, i.ChargeUrl, i.IP, i.RoleCreateTime = "m", "n", "o", "p"
            end)
            Channel.SetInitCallBack(function(result) hear("init " .. result) end)
            Channel.SetLoginCallBack(function(data) login = data hear("login " .. data.AccountId .. "/" .. data.Error) end)
            Channel.SetMaiCallBack(function(data) paid = data hear("paid " .. data.UserData .. "/" .. data.Error) end)
            Channel.SetLogoutCallBack(function(reason) hear("logout " .. tostring(reason)) end)
            Channel.SetOnMessageCallBack(function() hear("message") end)
            Channel.SetDoExitAction(function() hear("exit") end)
            order = Zelvane.MaiRequest.New()
            order.OrderId, order.ProductId, order.ProductName, order.ProductDescription = "o1", "gem", "宝石", "red"
            order.Count, order.MoneyAmount, order.CurrencyAmount, order.CurrencyName = 2, 600, 60, "gold"
            """);
    }

    /// <summary>
    /// Each read converts the Lua list again, so a result taken before a step does not show what
    /// the step added.
    /// </summary>
    private string[] Heard => Lua<string[]>("heard");

    /// <summary>
    /// Login, Logout, Mai and the behaviour triggers push the user info first, while FacebookActive
    /// and GetPlatInfo do not. A behaviour crosses by its name even where the script gives its
    /// number: 3 becomes 'LevelUp'.
    /// </summary>
    [Theory]
    [InlineData("Login()", UserInfoPush + "Login()")]
    [InlineData("Logout()", UserInfoPush + "Logout()")]
    [InlineData("BehaviourTrigger(Zelvane.BehaviourType.Count)", UserInfoPush + "OnBehaviourTrigger('Count')")]
    [InlineData("BehaviourTriggerParam(3, {'a', 'b'})", UserInfoPush + "BehaviourTriggerParam('LevelUp',[a,b])")]
    [InlineData("Mai(order)", UserInfoPush + "SetOrderId('o1') SetProductId('gem') SetProductName('宝石') " +
        "SetProductDescription('red') SetCount(2) SetMoneyAmount(600) SetCurrencyAmount(60) SetCurrencyName('gold') Mai(object)")]
    [InlineData("FacebookActive('x')", "FacebookActive('x')")]
    [InlineData("GetPlatInfo()", "GetPlatInfo() GetFacebookShow() GetMoreMaiShow() GetFacebookEffectShow() GetEvalShow() " +
        "GetPlatInfoZoneId() GetPlatInfoReady()")]
    public void EachRequestSendsItsValuesInOrder(string request, string expected)
    {
        Lua($"Channel.GetAgentId() Channel.{request}");

        Assert.Equal("Singleton() SetEventListener(object) AgentId() " + expected, string.Join(' ', m_Device.Calls));
    }

    [Fact]
    public void TheDevelopmentChannelAnswersEverythingOnTheMainThreadInOrder()
    {
        WriteFile("data/device.json", """{ "account": "ash", "exitAfterLogout": true }""");
        Lua("Channel.Init() Channel.Login() Channel.Mai(order) Channel.ConnectPlatGM() Channel.Logout()");
        // Login, Mai and Logout each ask for the user info within the call itself, which makes
        // three. No answer may be heard yet, since no frame has run.
        Assert.Equal(["refresh", "refresh", "refresh"], Heard);

        StepUntil(() => Heard[^1] == "exit");

        // The first three entries were checked above. The further refresh between the payment and
        // the message comes during the steps, not from within a request.
        Assert.Equal(["init success", "login ash/", "paid o1/", "refresh", "message", "logout requested", "exit"], Heard[3..]);
        Assert.Equal(["local", "development"], Lua<LoginData>("login").CustomArray.Values);
        // The token must be there for the game to use, but must not show in the text form of the
        // login, which may end up in a log.
        Lua("""
            assert(login.CustomArray[Zelvane.LoginKey.LoginSpId] == "development")
            assert(#login.Token == 32 and not login:ToString():find(login.Token) and paid.SessionId:find("^sandbox"))
            """);
    }

    [Fact]
    public void SettingsMakeLoginAndPaymentFail()
    {
        WriteFile("data/device.json", """{ "loginError": "banned", "paymentError": "declined" }""");
        Lua("Channel.Login() Channel.Mai(order)");

        // Four entries are the two refreshes made within the calls and the two answers.
        StepUntil(() => Heard.Length == 4);

        Assert.Equal(["login /banned", "paid o1/declined"], Heard[2..]);
        Assert.Equal("", Lua<string>("login.Token"));
    }

    [Fact]
    public void AnswersWithinOneFrameKeepTheirOwnValues()
    {
        Lua("Channel.GetAgentId()");
        // All six answers arrive before the next step. If the agent kept only the latest value of
        // each kind, both logins would read "two" by the time the callbacks ran.
        m_Device.Answer(0, "onInit", "first");
        m_Device.Answer(0, "onInit", "second");
        m_Device.Answer(0, "onLogin", LoginOf("one"));
        m_Device.Answer(0, "onLogin", LoginOf("two"));
        m_Device.Answer(0, "onLogout", new NativeRecord { ["toString"] = "kicked" });
        // The brackets pass one argument that is null. A bare null would be taken as the argument
        // array itself.
        m_Device.Answer(0, "onLogout", [null]);
        Assert.Empty(Heard);

        Step();

        Assert.Equal(["init first", "init second", "login one/one", "login two/two", "logout kicked", "logout nil"], Heard);
    }

    [Fact]
    public void EmptySlotsDropAnswersAndRefuseRequests()
    {
        Lua("Channel.GetAgentId() Channel.SetUserInfoRefreshAction(nil)");
        Assert.Contains("SetUserInfoRefreshAction", LuaError("Channel.Login()"));
        // The missing refresh callback stops the login before anything crosses, so the last call
        // is still the one made by GetAgentId.
        Assert.Equal("AgentId()", m_Device.Calls[^1]);

        m_Device.Answer(0, "onRefreshUserInfo", [null]);
        m_Device.Answer(0, "onLogin", LoginOf("one"));
        m_Device.Answer(0, "onMessage", "lost");
        m_Device.Answer(0, "onRequestExit");
        // The slots are emptied after the answers came and before the step that delivers them. A
        // slot is thus read at delivery, and the exit, whose slot is still filled, is heard all
        // the same.
        Lua("Channel.SetLoginCallBack(nil) Channel.SetOnMessageCallBack(nil)");
        Step();

        Assert.Equal(["exit"], Heard);
        AssertLogged("SetOnMessageCallBack");
    }

    [Fact]
    public void APaymentsTextFormHoldsItsRequestAsJson()
    {
        var payment = new MaiData { Error = "e", Request = Lua<MaiRequest>("order") };

        // Fields that were not set show as empty after their equals sign, and a type that was not
        // set appears in the JSON as 0.
        Assert.Equal(
            "Zelvane.MaiData:\nError=e\nSessionId=\nTimeStamp=\nUserData=\nRequest=[\n" +
            """{"orderId":"o1","productId":"gem","count":2,"moneyAmount":600,"currencyAmount":60,"productName":"宝石",""" +
            "\"productDescription\":\"red\",\"currencyName\":\"gold\",\"type\":0}\n]",
            payment.ToString());
    }

    /// <summary>
    /// Builds a login whose getters all give the same text, so "one" is heard as "login one/one",
    /// account and error. The two collections are null, which the agent has to bear.
    /// </summary>
    private static NativeRecord LoginOf(string text)
    {
        var login = new NativeRecord { ["GetDynamicParams"] = null, ["GetCustomArray"] = null };
        foreach (string getter in (string[])["GetAccountId", "GetToken", "GetUserName", "GetError", "GetTimeStamp"])
        {
            login[getter] = text;
        }

        return login;
    }
}
