/*
 * Gives scripts get-only values that cannot be assigned after construction, so what they read is
 * what the initializers left.
 */
namespace Zelvane;

/// <summary>A charge record for the scripts; the client never fills it in.</summary>
[LuaBound]
public sealed class ChargeData
{
    public string SessionId { get; } = "";

    public string SessionType { get; } = "";

    public string OpenId { get; } = "";

    public string OpenKey { get; } = "";

    public string MaiToken { get; } = "";

    public string Pf { get; } = "";

    public string PfKey { get; } = "";

    public string Url { get; } = "";

    public string TimeStamp { get; } = "";

    public string OrderId { get; } = "";

    public string Error { get; } = "";

    public string ProductId { get; } = "";

    /// <summary>
    /// Without an initializer this is null, not an empty array, so test it before indexing.
    /// </summary>
    public string[]? DynamicParams { get; }
}
