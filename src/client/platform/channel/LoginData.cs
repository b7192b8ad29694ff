namespace Zelvane;

/// <summary>The channel's answer to a login.</summary>
[LuaBound]
public sealed class LoginData
{
    public string[]? customKeyArray;
    public string[]? customValueArray;

    public string? AccountId { get; internal init; } = "";

    public string? Token { get; internal init; } = "";

    public string? UserName { get; internal init; } = "";

    /// <summary>Empty after a success.</summary>
    public string? Error { get; internal init; } = "";

    public string? TimeStamp { get; internal init; } = "";

    /// <summary>The further values that the channel gave, by their <see cref="LoginKey"/>.</summary>
    public Dictionary<LoginKey, string?> CustomArray { get; } = [];

    public string[]? DynamicParams { get; internal init; }

    /// <summary>Fit for a log: the token is masked.</summary>
    public override string ToString() => string.Join(
        '\n',
        "Zelvane.LoginData:",
        $"accountId={AccountId}",
        $"token={(string.IsNullOrEmpty(Token) ? "" : "***")}",
        $"userName={UserName}",
        $"error={Error}",
        $"timeStamp={TimeStamp}",
        $"customArrayCount={customKeyArray?.Length ?? 0}",
        $"customArrayCount={customValueArray?.Length ?? 0}");
}
