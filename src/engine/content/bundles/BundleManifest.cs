namespace Engine;

/// <summary>The bundles of one release, with their dependencies and variants.</summary>
public sealed class BundleManifest(IReadOnlyList<ManifestRow> rows) : EngineObject
{
    public const string BundleName = "AssetBundle";
    public const string AssetName = "AssetBundleManifest";

    private readonly Dictionary<string, ManifestRow> m_Rows = rows.ToDictionary(row => row.Name);

    public IReadOnlyList<string> AllBundles { get; } = [.. rows.Select(row => row.Name)];

    public IReadOnlyList<string> BundlesWithVariant { get; } = [.. rows.Where(row => row.HasVariant).Select(row => row.Name)];

    /// <summary>Whether the release has a bundle of that name.</summary>
    public bool Lists(string bundleName) => m_Rows.ContainsKey(bundleName);

    /// <summary>Every bundle that the named one needs, directly or not; nothing for an unknown name.</summary>
    public IReadOnlyList<string> BundlesNeededBy(string bundleName) =>
        m_Rows.GetValueOrDefault(bundleName)?.Dependencies ?? [];

    /// <summary>
    /// The rows that a manifest bundle's file holds; null when it is damaged or holds no manifest under the name that a load
    /// asks for. Any thread may ask.
    /// </summary>
    public static IReadOnlyList<ManifestRow>? ReadRows(byte[]? file)
    {
        try
        {
            return file is null
                ? null
                : BundleFormat.Parse(file).Entries.FirstOrDefault(entry => entry is { Kind: ManifestKind.KindName, Path: AssetName })
                    is { } entry
                    ? new ManifestKind().Decode(entry.Bytes) as ManifestRow[]
                    : null;
        }
        catch (ContentException)
        {
            return null;
        }
    }

    /// <summary>The file of a manifest bundle.</summary>
    public static byte[] WriteBundle(IReadOnlyList<ManifestRow> rows) =>
        BundleFormat.Write(BundleName, [new BundleEntry(AssetName, ManifestKind.KindName, ManifestKind.Encode(rows))]);
}
