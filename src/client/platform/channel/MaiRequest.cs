/*
 * Carries a payment order from the scripts to ChannelAgent.Mai and renders it in two ways:
 * ToString as a listing with one field per line, ToJson as the text that MaiData.ToString puts
 * between its Request brackets.
 */
using System.Text.Json;

namespace Zelvane;

/// <summary>A payment that the scripts ask the channel for.</summary>
[LuaBound]
public sealed class MaiRequest
{
    public string? OrderId { get; set; }

    public string? ProductId { get; set; }

    public int Count { get; set; }

    public int MoneyAmount { get; set; }

    public int CurrencyAmount { get; set; }

    public string? ProductName { get; set; }

    public string? ProductDescription { get; set; }

    public string? CurrencyName { get; set; }

    public MaiType Type { get; set; }

    /// <summary>
    /// MoneyAmount and Type are not listed here; ToJson includes both.
    /// </summary>
    public override string ToString() => string.Join(
        "\r\n",
        "Zelvane.MaiRequest:",
        $"OrderId = {OrderId}",
        $"ProductId = {ProductId}",
        $"CurrencyAmount = {CurrencyAmount}",
        $"CurrencyName = {CurrencyName}",
        $"Count = {Count}",
        $"ProductName = {ProductName}",
        $"ProductDescription = {ProductDescription}");

    /// <summary>
    /// A null text is written as an empty string, so an order with no ProductName still carries
    /// productName with a string value.
    /// </summary>
    internal string ToJson() => JsonSerializer.Serialize(
        new
        {
            orderId = OrderId ?? "",
            productId = ProductId ?? "",
            count = Count,
            moneyAmount = MoneyAmount,
            currencyAmount = CurrencyAmount,
            productName = ProductName ?? "",
            productDescription = ProductDescription ?? "",
            currencyName = CurrencyName ?? "",
            type = Type,
        },
        PlainJson.Format);
}
