namespace Engine;

/// <summary>One packed asset and, once it has been asked for, the object made from it. It resolves the references.</summary>
internal sealed class AssetSlot : IAssetResolver
{
    private const int DeepestChain = 64;

    private static int s_Depth;

    private readonly AssetTable m_Table;
    private readonly AssetKind? m_Kind;

    // Weak, so that a bundle does not count as a user of its assets. LoadedAssets keeps them alive.
    private WeakReference<EngineObject>? m_Asset;
    private Task<object?>? m_Decoding;
    private SortedSet<string>? m_ResolvedPaths;
    private bool m_IsLoading;

    public AssetSlot(BundleEntry entry, AssetTable table)
    {
        Entry = entry;
        m_Table = table;
        m_Kind = AssetKind.Named(entry.Kind);
        (FilePath, SubName) = Split(entry.Path);
    }

    public BundleEntry Entry { get; }

    public string FilePath { get; }

    public string? SubName { get; }

    public string Name => SubName ?? Path.GetFileNameWithoutExtension(FilePath);

    public bool IsScene => m_Kind is SceneKind;

    /// <summary>The loaded object, if there is one.</summary>
    public EngineObject? Asset => m_Asset != null && m_Asset.TryGetTarget(out EngineObject? asset) && asset.IsAlive ? asset : null;

    /// <summary>The paths of the assets that loading this one asked for.</summary>
    public IEnumerable<string> ResolvedPaths => m_ResolvedPaths ?? [];

    public IEnumerable<string> KnownReferences => (m_Table.Locator?.KnownReferences ?? m_Table.Paths).Concat(BuiltInAssets.Paths);

    public static (string FilePath, string? SubName) Split(string reference) =>
        reference.IndexOf('#') is >= 0 and int mark ? (reference[..mark], reference[(mark + 1)..]) : (reference, null);

    /// <summary>Makes any failure an error that begins with the file at fault.</summary>
    public static ContentException Blame(string path, Exception exception) =>
        exception is ContentException known && known.Message.StartsWith(path, StringComparison.Ordinal)
            ? known
            : new ContentException($"{path}: {exception.Message}", exception);

    /// <summary>Loads the first of the assets that is of the type.</summary>
    public static (AssetSlot Slot, EngineObject Asset)? LoadFirst(IEnumerable<AssetSlot> slots, Type type)
    {
        foreach (AssetSlot slot in slots.Where(slot => slot.MayBe(type)))
        {
            EngineObject asset = slot.Load();
            if (type.IsInstanceOfType(asset))
            {
                return (slot, asset);
            }
        }

        return null;
    }

    public bool AnswersTo(string? subName) => subName == null || subName.Equals(SubName, StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether it can be of the type, as far as its kind tells. One of an unknown kind can, and fails to load.</summary>
    public bool MayBe(Type type) =>
        m_Kind == null || type.IsAssignableFrom(m_Kind.AssetType) || m_Kind.AssetType.IsAssignableFrom(type);

    /// <exception cref="ContentException">It, or an asset that it refers to, is missing or wrong.</exception>
    public EngineObject Load()
    {
        if (Asset is { } loaded)
        {
            return loaded;
        }

        if (m_IsLoading || s_Depth == DeepestChain)
        {
            string problem = m_IsLoading ? "its references lead back to it" : "references nest too deeply";
            throw new ContentException($"{Entry.Path}: {problem}.");
        }

        m_IsLoading = true;
        s_Depth++;
        try
        {
            return Create();
        }
        catch (Exception exception)
        {
            throw Blame(Entry.Path, exception);
        }
        finally
        {
            s_Depth--;
            m_IsLoading = false;
            m_Decoding = null;
        }
    }

    /// <summary>Has workers decode this asset and those that it needs, as far as they are not loaded yet.</summary>
    public Task DecodeAhead()
    {
        var decodings = new List<Task>();
        HashSet<AssetSlot> seen = [this];
        var open = new Stack<AssetSlot>(seen);
        while (open.TryPop(out AssetSlot? slot))
        {
            if (slot.Asset != null)
            {
                continue;
            }

            decodings.Add(slot.m_Decoding ??= Task.Run(slot.Decode));
            foreach (AssetSlot used in slot.Entry.References.SelectMany(slot.SlotsAt).Where(seen.Add))
            {
                open.Push(used);
            }
        }

        return Task.WhenAll(decodings);
    }

    public EngineObject? Find(string reference, Type type)
    {
        (string filePath, string? subName) = Split(reference);
        filePath = filePath.Length == 0 ? FilePath : filePath;
        IEnumerable<AssetSlot> named = m_Table.Locate(filePath)?.InFile(filePath).Where(slot => slot.AnswersTo(subName)) ?? [];
        if (LoadFirst(named, type) is not (AssetSlot used, EngineObject asset))
        {
            return null;
        }

        (m_ResolvedPaths ??= new SortedSet<string>(StringComparer.Ordinal)).Add(used.Entry.Path);
        return asset;
    }

    private object? Decode() => m_Kind?.Decode(Entry.Bytes);

    private EngineObject Create()
    {
        AssetKind kind = m_Kind ?? throw new ContentException($"this client knows no assets of kind \"{Entry.Kind}\".");
        object? decoded = m_Decoding != null ? m_Decoding.GetAwaiter().GetResult() : Decode();
        EngineObject asset = kind.Create(new AssetData(Entry.Path, Name, Entry.Bytes, decoded, this));
        if (string.IsNullOrEmpty(asset.Name))
        {
            asset.Name = Name;
        }

        m_Asset = new WeakReference<EngineObject>(asset);
        LoadedAssets.Keep(asset);
        return asset;
    }

    private IEnumerable<AssetSlot> SlotsAt(string path)
    {
        string filePath = Split(path).FilePath;
        return m_Table.Locate(filePath)?.InFile(filePath).Where(slot => slot.Entry.Path == path) ?? [];
    }
}
