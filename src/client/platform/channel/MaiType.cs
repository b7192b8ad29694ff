namespace Zelvane;

/// <summary>The way of a payment. The channel is not told.</summary>
[LuaBound]
public enum MaiType
{
    Standard,
    AppStore,
}
