using System.Security.Cryptography;

namespace Qorr.Desktop;

/// <summary>The channel SDK's agent for development: it logs in a local account, and its payments move no money.</summary>
internal sealed class DevelopmentChannel : INativeObject, IDisposable
{
    private const string Name = "development";

    private readonly AnswerThread m_Answers = new();
    private INativeObject? m_Listener;
    private NativeRecord m_Role = new();

    private static string Now => DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString();

    public object? Call(string method, params ReadOnlySpan<object?> arguments)
    {
        switch (method)
        {
            case "AgentId":
                return Name;
            case "GetPlatInfo":
                return PlatformInfo();
            case "SetEventListener" when arguments is [INativeObject listener]:
                m_Listener = listener;
                break;
            case "OnUserInfoGet" when arguments is [NativeRecord role]:
                m_Role = role;
                break;
            case "Init":
                Answer("onInit", "success");
                break;
            case "Login":
                Answer("onLogin", LogIn(DeviceSettings.Read()));
                break;
            case "Logout":
                LogOut(DeviceSettings.Read());
                break;
            case "Mai" when arguments is [NativeRecord request]:
                Pay(request, DeviceSettings.Read());
                break;
            case "ConnectPlatGM":
                Answer("onMessage", "The development channel has no customer service.");
                break;
            case "OnBehaviourTrigger" or "FacebookActive" when arguments is [string or null]:
                Report((string?)arguments[0]);
                break;
            case "BehaviourTriggerParam" when arguments is [string behaviour, string[] or null]:
                Report($"{behaviour}({string.Join(", ", (string[]?)arguments[1] ?? [])})");
                break;
            default:
                throw new MissingMethodException(nameof(DevelopmentChannel), method);
        }

        return null;
    }

    public void Dispose() => m_Answers.Dispose();

    private static NativeRecord PlatformInfo() => new()
    {
        ["GetFacebookShow"] = 0,
        ["GetMoreMaiShow"] = 0,
        ["GetFacebookEffectShow"] = 0,
        ["GetEvalShow"] = 0,
        ["GetPlatInfoZoneId"] = "local",
        ["GetPlatInfoReady"] = true,
    };

    private static NativeRecord LogIn(DeviceSettings settings)
    {
        bool succeeds = string.IsNullOrEmpty(settings.loginError);
        return new NativeRecord
        {
            ["GetAccountId"] = succeeds ? settings.account : "",
            ["GetUserName"] = succeeds ? settings.account : "",
            ["GetToken"] = succeeds ? RandomNumberGenerator.GetHexString(32, lowercase: true) : "",
            ["GetError"] = succeeds ? "" : settings.loginError,
            ["GetTimeStamp"] = Now,
            ["GetDynamicParams"] = Array.Empty<string>(),
            ["GetCustomArray"] = new NativeMap(succeeds ? new() { ["AccountType"] = "local", ["LoginSpId"] = Name } : []),
        };
    }

    private void LogOut(DeviceSettings settings)
    {
        Answer("onLogout", "requested");
        if (settings.exitAfterLogout)
        {
            Answer("onRequestExit");
        }
    }

    private void Pay(NativeRecord request, DeviceSettings settings)
    {
        bool succeeds = string.IsNullOrEmpty(settings.paymentError);
        string order = Log.Escaped(request["GetOrderId"]?.ToString());
        string product = Log.Escaped(request["GetProductId"]?.ToString());
        Log.Info($"Sandbox payment, no money is moved: order {order} of {request["GetCount"]} x " +
            $"{product} for {request["GetMoneyAmount"]} {(succeeds ? "succeeds" : "fails")}.");
        Answer("onMai", new NativeRecord
        {
            ["GetSessionId"] = $"sandbox-{Guid.NewGuid():N}",
            ["GetTimeStamp"] = Now,
            ["GetError"] = succeeds ? "" : settings.paymentError,
            ["GetUserData"] = request["GetOrderId"],
        });
        if (succeeds)
        {
            // The purchase has changed the role's balance.
            Answer("onRefreshUserInfo", new NativeRecord());
        }
    }

    private void Report(string? happening) => Log.Info(
        $"Development channel: {Log.Escaped(happening)}, role \"{Log.Escaped(m_Role["GetRoleName"]?.ToString())}\" " +
        $"at level {m_Role["GetRoleLevel"]}.");

    private void Answer(string method, params object?[] arguments) => m_Answers.Post(() => m_Listener?.Call(method, arguments));
}
