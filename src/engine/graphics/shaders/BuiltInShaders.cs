using System.Text;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>Finds the shaders among the <see cref="BuiltInAssets"/> by their declared names, and their includes.</summary>
internal static partial class BuiltInShaders
{
    private const string IncludeFolder = BuiltInAssets.Prefix + "shaders/include/";

    /// <summary>Being held here, they are not unloaded and compiled anew between two uses.</summary>
    private static readonly Dictionary<string, Shader?> s_Loaded = [];

    public static IEnumerable<string> Names => PathsByName.Keys;

    private static Dictionary<string, string> PathsByName => field ??= BuiltInAssets.Paths
        .Where(path => path.EndsWith(ShaderKind.Extension, StringComparison.Ordinal))
        .ToDictionary(path => NamePattern().Match(Read(path)).Groups[1].Value);

    public static Shader? Find(string name) => s_Loaded.GetValueOrDefault(name).IfAlive()
        ?? (PathsByName.TryGetValue(name, out var path) ? s_Loaded[name] = BuiltInAssets.Load<Shader>(path) : null);

    public static string? ReadInclude(string file) =>
        BuiltInAssets.Paths.Contains(IncludeFolder + file) ? Read(IncludeFolder + file) : null;

    private static string Read(string path) => Encoding.UTF8.GetString(BuiltInAssets.ReadBytes(path));

    [GeneratedRegex(@"^@shader\s+(.*?)\s*(//.*)?$", RegexOptions.Multiline)]
    private static partial Regex NamePattern();
}
