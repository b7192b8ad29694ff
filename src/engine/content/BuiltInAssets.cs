using System.Reflection;
using System.Runtime.Loader;

namespace Engine;

/// <summary>
/// The files in the "builtin" folders of the engine, of the registered <see cref="Classes"/> assemblies and of the projects
/// that those build on. Content refers to them as "builtin/...".
/// </summary>
public static class BuiltInAssets
{
    public const string Prefix = "builtin/";

    public static IEnumerable<string> Paths => Owners.Keys;

    public static IAssetResolver Resolver { get; } = new BuiltInResolver();

    internal static AssetTable Table => field ??= new AssetTable(
        from path in Paths
        let kind = AssetKind.ForFile(path)
        where kind != null
        select new BundleEntry(path, kind.Name, ReadBytes(path)));

    private static SortedDictionary<string, Assembly> Owners => field ??= FindResources();

    /// <summary>The one shared object of that path, or null when there is none of the type.</summary>
    public static T? Load<T>(string path) where T : EngineObject => (T?)Resolver.Find(path, typeof(T));

    public static byte[] ReadBytes(string path)
    {
        Assembly owner = Owners.GetValueOrDefault(path) ?? throw new ContentException($"There is no built-in file \"{path}\".");
        using Stream resource = owner.GetManifestResourceStream(path) ?? owner.GetManifestResourceStream(path.Replace('/', '\\'))!;
        byte[] bytes = new byte[resource.Length];
        resource.ReadExactly(bytes);
        return bytes;
    }

    private static SortedDictionary<string, Assembly> FindResources()
    {
        var owners = new SortedDictionary<string, Assembly>(StringComparer.Ordinal);
        foreach (Assembly assembly in Classes.Assemblies.SelectMany(WithOwnReferences).Distinct())
        {
            // A build on Windows writes the folders of a resource's name with backslashes.
            foreach (string path in assembly.GetManifestResourceNames().Select(name => name.Replace('\\', '/')))
            {
                if (path.StartsWith(Prefix, StringComparison.Ordinal))
                {
                    owners.Add(path, assembly);
                }
            }
        }

        return owners;
    }

    private static IEnumerable<Assembly> WithOwnReferences(Assembly assembly) =>
        assembly.GetReferencedAssemblies()
            .Where(name => name.FullName.StartsWith("Qorr.", StringComparison.Ordinal))
            .Select(AssemblyLoadContext.GetLoadContext(assembly)!.LoadFromAssemblyName)
            .Append(assembly);

    private sealed class BuiltInResolver : IAssetResolver
    {
        public IEnumerable<string> KnownReferences => Paths;

        public EngineObject? Find(string reference, Type type) => AssetSlot.LoadFirst(Table.InFile(reference), type)?.Asset;
    }
}
