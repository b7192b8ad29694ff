/*
 * Indexes the embedded shader texts by the name each declares, and makes shaders from them on
 * demand. The static initialiser reads all the texts together, but Find parses one only when asked
 * for it and then shares the result. Include files are read afresh on each call.
 */
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>The shader files and include files that are embedded in the engine.</summary>
internal static partial class BuiltInShaders
{
    /// <summary>
    /// Two files that declare the same name make ToDictionary throw, which fails the whole class.
    /// </summary>
    private static readonly Dictionary<string, string> s_TextsByName = typeof(BuiltInShaders).Assembly
        .GetManifestResourceNames()
        .Where(file => file.EndsWith(".shader", StringComparison.Ordinal))
        .Select(file => Read(file)!)
        .ToDictionary(text => NamePattern().Match(text).Groups[1].Value);

    private static readonly Dictionary<string, Shader> s_Made = [];

    public static IEnumerable<string> Names => s_TextsByName.Keys;

    public static Shader? Find(string name) => s_Made.GetValueOrDefault(name).IfAlive()
        ?? (s_TextsByName.TryGetValue(name, out var text) ? s_Made[name] = new Shader(ShaderParser.Parse(text)) : null);

    public static string? ReadInclude(string file) => file.EndsWith(".glsl", StringComparison.Ordinal) ? Read(file) : null;

    private static string? Read(string file)
    {
        using var stream = typeof(BuiltInShaders).Assembly.GetManifestResourceStream(file);
        return stream is null ? null : new StreamReader(stream).ReadToEnd();
    }

    [GeneratedRegex(@"^@shader\s+(.*?)\s*(//.*)?$", RegexOptions.Multiline)]
    private static partial Regex NamePattern();
}
