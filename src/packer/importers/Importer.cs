namespace Qorr.Packer;

/// <summary>Converts a source file into packed assets. Deriving from it in the packer registers an importer.</summary>
internal abstract class Importer
{
    private static readonly Importer[] s_All =
    [
        .. typeof(Importer).Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsSubclassOf(typeof(Importer)))
            .Select(type => (Importer)Activator.CreateInstance(type)!),
    ];

    /// <summary>The extensions, with the dot, of the files that it takes.</summary>
    public abstract IReadOnlyList<string> Extensions { get; }

    public static Importer? ForFile(string path) =>
        Array.Find(s_All, importer => importer.Extensions.Contains(Path.GetExtension(path), StringComparer.OrdinalIgnoreCase));

    public abstract void Import(ImportContext context);
}
