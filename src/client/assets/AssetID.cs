namespace Zelvane;

/// <summary>Names one asset: the bundle that holds it, as the manifest spells it, and its name inside that bundle.</summary>
[LuaBound("New", nameof(BundleName), nameof(AssetName), nameof(IsEmpty), nameof(Empty), nameof(ToString))]
[Stored]
public readonly record struct AssetID
{
    public static readonly AssetID Empty = new("", "");

    [Stored]
    private readonly string? bundleName;

    [Stored]
    private readonly string? assetName;

    public AssetID(string? bundleName, string? assetName)
    {
        this.bundleName = bundleName;
        this.assetName = assetName;
    }

    public string? BundleName => bundleName;

    public string? AssetName => assetName;

    public bool IsEmpty => string.IsNullOrEmpty(BundleName) || string.IsNullOrEmpty(AssetName);

    public override string ToString() => $"{BundleName}: {AssetName}";
}
