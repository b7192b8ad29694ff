namespace Engine;

/// <summary>The bundles in memory, and which of them holds each file.</summary>
internal sealed class LoadedBundles : IAssetLocator
{
    private readonly OrderedDictionary<Bundle, AssetTable> m_Tables = [];

    // Several variants or versions of a bundle may be loaded at once; the latest serves.
    private readonly Dictionary<string, List<AssetTable>> m_Holders = new(StringComparer.OrdinalIgnoreCase);

    public static LoadedBundles Instance { get; } = new();

    public IEnumerable<Bundle> Bundles => m_Tables.Keys;

    public IEnumerable<AssetTable> Tables => m_Tables.Values;

    public IEnumerable<string> KnownReferences => Tables.SelectMany(table => table.Paths);

    public AssetTable? Locate(AssetTable from, string filePath) => m_Holders.GetValueOrDefault(filePath)?[^1];

    public void Add(Bundle bundle, AssetTable table)
    {
        m_Tables.Add(bundle, table);
        foreach (string file in table.Files)
        {
            if (!m_Holders.TryGetValue(file, out List<AssetTable>? holders))
            {
                m_Holders[file] = holders = [];
            }

            holders.Add(table);
        }
    }

    public void Remove(Bundle bundle)
    {
        m_Tables.Remove(bundle, out AssetTable? table);
        foreach (string file in table!.Files)
        {
            List<AssetTable> holders = m_Holders[file];
            holders.Remove(table);
            if (holders.Count == 0)
            {
                m_Holders.Remove(file);
            }
        }
    }
}
