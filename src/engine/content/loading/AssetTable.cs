namespace Engine;

/// <summary>A set of packed assets, found by path or by name in any letter case.</summary>
internal sealed class AssetTable
{
    private readonly ILookup<string, AssetSlot> m_ByFile;
    private ILookup<string, AssetSlot>? m_ByName;

    /// <param name="locator">Null for a table whose assets refer only to each other and to the built-in ones.</param>
    public AssetTable(IEnumerable<BundleEntry> entries, IAssetLocator? locator = null)
    {
        Locator = locator;
        Slots = [.. entries.Select(entry => new AssetSlot(entry, this))];
        m_ByFile = MainAssetsFirst.ToLookup(slot => slot.FilePath, StringComparer.OrdinalIgnoreCase);
    }

    public IAssetLocator? Locator { get; }

    public IReadOnlyList<AssetSlot> Slots { get; }

    public IEnumerable<string> Files => m_ByFile.Select(file => file.Key);

    public IEnumerable<string> Paths => Slots.Select(slot => slot.Entry.Path);

    private IEnumerable<AssetSlot> MainAssetsFirst => Slots.OrderBy(slot => slot.SubName != null);

    /// <summary>The assets of one file, the main one first.</summary>
    public IEnumerable<AssetSlot> InFile(string filePath) => m_ByFile[filePath];

    /// <summary>The assets that answer to a path, a file name with or without its extension, or a sub-asset's name.</summary>
    public IEnumerable<AssetSlot> Named(string name)
    {
        (string filePath, string? subName) = AssetSlot.Split(name);
        if (m_ByFile.Contains(filePath))
        {
            return m_ByFile[filePath].Where(slot => slot.AnswersTo(subName));
        }

        m_ByName ??= MainAssetsFirst.SelectMany(ShortNames, (slot, key) => (Slot: slot, Key: key))
            .ToLookup(pair => pair.Key, pair => pair.Slot, StringComparer.OrdinalIgnoreCase);
        return m_ByName[filePath].Where(slot => slot.AnswersTo(subName));
    }

    public AssetSlot? FindScene(string name) =>
        Slots.FirstOrDefault(slot => slot.IsScene && slot.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The table that holds a file which an asset of this one refers to.</summary>
    public AssetTable? Locate(string filePath)
    {
        AssetTable? table = m_ByFile.Contains(filePath) ? this : Locator?.Locate(this, filePath);
        return table ?? (BuiltInAssets.Table.m_ByFile.Contains(filePath) ? BuiltInAssets.Table : null);
    }

    public void DestroyAssets()
    {
        foreach (AssetSlot slot in Slots)
        {
            LoadedAssets.Unload(slot.Asset);
        }
    }

    private static string[] ShortNames(AssetSlot slot) =>
        [Path.GetFileName(slot.FilePath), Path.GetFileNameWithoutExtension(slot.FilePath), slot.Name];
}
