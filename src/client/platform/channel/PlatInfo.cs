namespace Zelvane;

/// <summary>The channel's flags for what the game may show.</summary>
[LuaBound]
public sealed class PlatInfo
{
    internal PlatInfo()
    {
    }

    public int FacebookShow { get; internal set; }

    public int MoreBuyShow { get; internal set; }

    public int FacebookEffectShow { get; internal set; }

    public int EvalShow { get; internal set; }

    public string? ZoneId { get; internal set; }

    public bool IsReady { get; internal set; } = true;
}
