namespace Zelvane;

/// <summary>
/// The outcome of a payment. The channel gives session, time stamp, error and user data; the rest is the scripts'.
/// </summary>
[LuaBound]
public sealed class MaiData
{
    internal MaiData()
    {
    }

    public string? SessionId { get; set; }

    public string? TimeStamp { get; set; }

    public string? Error { get; set; }

    public MaiRequest? Request { get; set; }

    public string? UserData { get; set; }

    public string? Receipt { get; set; }

    public string? OrderID { get; set; }

    public string? MoneyAmount { get; set; }

    public string? Price { get; set; }

    public string? CurrencyCode { get; set; }

    public string? ProductId { get; set; }

    public string? MaiType { get; set; }

    public override string ToString() => string.Join(
        '\n',
        "Zelvane.MaiData:",
        $"Error={Error}",
        $"SessionId={SessionId}",
        $"TimeStamp={TimeStamp}",
        $"UserData={UserData}",
        "Request=[",
        Request?.ToJson(),
        "]");
}
