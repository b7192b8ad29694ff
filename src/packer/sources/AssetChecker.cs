/*
 * Gives each source file a table of its assets and loads them, so that faults show up while
 * packing. The tables get this object as their locator: when an asset refers to another file,
 * Locate finds that file's table and notes the dependency on the way. Check must therefore have
 * run for all files before anything reads their dependencies, and UnloadAssets releases the loaded
 * assets afterwards.
 */
namespace Qorr.Packer;

/// <summary>Loads every asset as the client would, to find what is wrong with it and what it refers to.</summary>
internal sealed class AssetChecker : IAssetLocator
{
    private readonly ILookup<string, SourceFile> m_FilesByPath;
    private readonly Dictionary<SourceFile, AssetTable> m_Tables;
    private readonly Dictionary<AssetTable, SourceFile> m_Files;

    public AssetChecker(IReadOnlyList<SourceFile> files)
    {
        m_FilesByPath = files.ToLookup(file => file.AssetPath, StringComparer.OrdinalIgnoreCase);
        m_Tables = files.ToDictionary(file => file, file => new AssetTable(file.Entries, this));
        // The way back from a table to its file, which Locate needs to know who is asking.
        m_Files = m_Tables.ToDictionary(pair => pair.Value, pair => pair.Key);
    }

    public IEnumerable<string> KnownReferences => m_Tables.Values.SelectMany(table => table.Paths);

    /// <summary>Fills in the file's dependencies and its entries' references.</summary>
    public void Check(SourceFile file)
    {
        IReadOnlyList<AssetSlot> slots = m_Tables[file].Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            EngineObject asset = slots[i].Load();
            (asset as SceneAsset)?.Check();
            if (slots[i].Entry.Kind == "shader")
            {
                file.ShaderName = asset.Name;
            }

            // Read only after loading and checking, when the slot's references have been resolved.
            // Slots and entries are taken to stand in the same order.
            file.Entries[i] = file.Entries[i] with { References = [.. slots[i].ResolvedPaths] };
        }
    }

    public AssetTable? Locate(AssetTable from, string filePath)
    {
        SourceFile user = m_Files[from];
        IEnumerable<SourceFile> variants = m_FilesByPath[filePath];
        // Variants share asset paths, so several files may match. One from the user's own bundle
        // is preferred, which keeps a variant's assets together; otherwise the first file serves.
        if ((variants.FirstOrDefault(file => file.Bundle == user.Bundle) ?? variants.FirstOrDefault()) is not { } used)
        {
            return null;
        }

        user.Dependencies.Add(used);
        return m_Tables[used];
    }

    public void UnloadAssets()
    {
        foreach (AssetTable table in m_Tables.Values)
        {
            table.DestroyAssets();
        }
    }
}
