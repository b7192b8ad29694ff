namespace Engine;

/// <summary>
/// A loaded bundle file. Its assets become objects when they are first asked for, and find what they refer to among the
/// loaded bundles. A damaged file or asset is logged and gives null.
/// </summary>
public sealed class Bundle
{
    private AssetTable? m_Table;

    internal Bundle(BundleContents contents)
    {
        Name = contents.Name;
        m_Table = new AssetTable(contents.Entries, LoadedBundles.Instance);
        LoadedBundles.Instance.Add(this, m_Table);
    }

    public string Name { get; }

    public bool IsLoaded => m_Table != null;

    /// <summary>The paths of its files, in lower case.</summary>
    public IReadOnlyList<string> AssetNames => [.. m_Table?.Files.Select(path => path.ToLowerInvariant()) ?? []];

    /// <param name="offset">Where in the file the bundle begins.</param>
    public static Bundle? Load(string path, long offset = 0) => Logged(() => new Bundle(BundleFormat.Read(path, offset)));

    public static BundleLoad LoadInBackground(string path, long offset = 0) => new(path, offset);

    public static void UnloadAll(bool destroyAssets)
    {
        foreach (Bundle bundle in LoadedBundles.Instance.Bundles.Reverse())
        {
            bundle.Unload(destroyAssets);
        }
    }

    /// <param name="name">A path, or a file name with or without its extension, in any letter case.</param>
    public EngineObject? LoadAsset(string name, Type type) =>
        Logged(() => AssetSlot.LoadFirst(Candidates(name, type), type)?.Asset);

    public T? LoadAsset<T>(string name) where T : EngineObject => (T?)LoadAsset(name, typeof(T));

    public AssetLoad LoadAssetInBackground(string name, Type type) => new(Candidates(name, type), type);

    /// <param name="destroyAssets">Otherwise the objects loaded from it stay, until they are unloaded as unused.</param>
    public void Unload(bool destroyAssets)
    {
        if (m_Table is not { } table)
        {
            return;
        }

        m_Table = null;
        LoadedBundles.Instance.Remove(this);
        if (destroyAssets)
        {
            table.DestroyAssets();
        }
    }

    internal static T? Logged<T>(Func<T?> load) where T : class
    {
        try
        {
            return load();
        }
        catch (ContentException exception)
        {
            Log.Error(exception.Message);
            return null;
        }
    }

    private AssetSlot[] Candidates(string? name, Type type) =>
        [.. m_Table?.Named(name ?? "").Where(slot => slot.MayBe(type)) ?? []];
}
