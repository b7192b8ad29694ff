namespace Engine;

/// <summary>Turns the packed bytes of one kind of asset into its object. Deriving from it in the engine registers a kind.</summary>
public abstract class AssetKind
{
    private static readonly AssetKind[] s_All =
    [
        .. typeof(AssetKind).Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsSubclassOf(typeof(AssetKind)))
            .Select(type => (AssetKind)Activator.CreateInstance(type)!),
    ];

    private static readonly Dictionary<string, AssetKind> s_ByName = s_All.ToDictionary(kind => kind.Name);

    /// <summary>The name under which bundles store the kind.</summary>
    public abstract string Name { get; }

    /// <summary>The class of its assets, or their common base.</summary>
    public abstract Type AssetType { get; }

    /// <summary>The extensions, with the dot, of source files that are packed as they are.</summary>
    public virtual IReadOnlyList<string> Extensions => [];

    /// <summary>The slow part of a load. It may run on any thread, so it makes no engine objects.</summary>
    public virtual object? Decode(ReadOnlyMemory<byte> bytes) => null;

    /// <summary>Makes the asset on the main thread. The packer calls it too, with no device open.</summary>
    public abstract EngineObject Create(AssetData data);

    internal static AssetKind? Named(string name) => s_ByName.GetValueOrDefault(name);

    internal static AssetKind? ForFile(string path) =>
        Array.Find(s_All, kind => kind.Extensions.Contains(Path.GetExtension(path), StringComparer.OrdinalIgnoreCase));
}
