namespace Engine;

/// <summary>The bundles in memory, and which of them holds each file.</summary>
internal sealed class LoadedBundles : IAssetLocator
{
    // In the order of loading. An ordered dictionary shifts all that follow at each removal, and thousands of bundles are let
    // go together.
    private readonly LinkedList<(Bundle Bundle, AssetTable Table)> m_InOrder = [];
    private readonly Dictionary<Bundle, LinkedListNode<(Bundle Bundle, AssetTable Table)>> m_Tables = [];

    // Several variants or versions of a bundle may be loaded at once; the latest serves.
    private readonly Dictionary<string, List<AssetTable>> m_Holders = new(StringComparer.OrdinalIgnoreCase);

    public static LoadedBundles Instance { get; } = new();

    public IEnumerable<Bundle> Bundles => m_InOrder.Select(loaded => loaded.Bundle);

    public IEnumerable<AssetTable> Tables => m_InOrder.Select(loaded => loaded.Table);

    public IEnumerable<string> KnownReferences => Tables.SelectMany(table => table.Paths);

    public AssetTable? Locate(AssetTable from, string filePath) => m_Holders.GetValueOrDefault(filePath)?[^1];

    public void Add(Bundle bundle, AssetTable table)
    {
        m_Tables.Add(bundle, new LinkedListNode<(Bundle, AssetTable)>((bundle, table)));
        m_InOrder.AddLast(m_Tables[bundle]);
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
        m_Tables.Remove(bundle, out LinkedListNode<(Bundle Bundle, AssetTable Table)>? loaded);
        m_InOrder.Remove(loaded!);
        AssetTable table = loaded!.Value.Table;
        foreach (string file in table.Files)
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
