namespace Zelvane;

/// <summary>Names one asset: the bundle that holds it, as the manifest spells it, and its name inside that bundle.</summary>
[LuaBound("New", nameof(BundleName), nameof(AssetName), nameof(IsEmpty), nameof(Empty), nameof(ToString))]
public readonly record struct AssetID(string? BundleName, string? AssetName)
{
    public static readonly AssetID Empty = new("", "");

    public bool IsEmpty => string.IsNullOrEmpty(BundleName) || string.IsNullOrEmpty(AssetName);

    public override string ToString() => $"{BundleName}: {AssetName}";
}
