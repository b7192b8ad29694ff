using System.Text.RegularExpressions;

namespace Engine;

/// <summary>The shader files and include files that are embedded in the engine.</summary>
internal static partial class BuiltInShaders
{
    private static readonly Dictionary<string, string> s_TextsByName = typeof(BuiltInShaders).Assembly
        .GetManifestResourceNames()
        .Where(file => file.EndsWith(".shader", StringComparison.Ordinal))
        .Select(file => Read(file)!)
        .ToDictionary(text => NamePattern().Match(text).Groups[1].Value);

    public static IEnumerable<string> Names => s_TextsByName.Keys;

    public static string? ReadShader(string name) => s_TextsByName.GetValueOrDefault(name);

    public static string? ReadInclude(string file) => file.EndsWith(".glsl", StringComparison.Ordinal) ? Read(file) : null;

    private static string? Read(string file)
    {
        using var stream = typeof(BuiltInShaders).Assembly.GetManifestResourceStream(file);
        return stream is null ? null : new StreamReader(stream).ReadToEnd();
    }

    [GeneratedRegex(@"^@shader\s+(.*?)\s*(//.*)?$", RegexOptions.Multiline)]
    private static partial Regex NamePattern();
}
