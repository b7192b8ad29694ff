using System.Text;
using System.Text.Json;

namespace Zelvane;

/// <summary>Reads the files that ship in the package, by the logical paths of the package's index.</summary>
[LuaBound]
public static class StreamingAssets
{
    private const string IndexFileName = "StreamAssetsFile.txt";

    private static Data? s_Index;

    /// <summary>The length of the prefix that every packaged file carries before its content.</summary>
    public static int FileByteOffset => Index.byteOffset;

    private static Data Index => s_Index ??= ReadIndex();

    /// <summary>Whether the index lists the file.</summary>
    public static bool Existed(string path) => FindPhysicalName(path) != null;

    /// <summary>The file's full path on disk; empty when it is not packaged.</summary>
    public static string GetPhysicPath(string path) =>
        FindPhysicalName(path) is { } name ? Path.Join(PackagedFiles.Folder, name) : "";

    /// <summary>The file's content without its prefix; nil when it is not packaged.</summary>
    public static byte[]? ReadAllBytes(string path) =>
        FindPhysicalName(path) is { } name ? PackagedFiles.Read(name, FileByteOffset) : null;

    /// <summary>The file's content as ASCII text; empty when it is not packaged.</summary>
    public static string ReadAllText(string path) => Encoding.ASCII.GetString(ReadAllBytes(path) ?? []);

    /// <summary>The first path of the index that begins with the prefix; empty when there is none.</summary>
    public static string FindFileStartWith(string prefix)
    {
        prefix = Normalize(prefix);
        return FindFile(path => path.StartsWith(prefix, StringComparison.Ordinal));
    }

    internal static string FindFile(Func<string, bool> matches) => Index.pathMap.Keys.FirstOrDefault(matches) ?? "";

    internal static string Normalize(string path) => path.Replace('\\', '/');

    private static string? FindPhysicalName(string path)
    {
        path = Normalize(path);
        return !Index.pathMap.TryGetValue(path, out string? mapped) ? null : Index.usePathMap ? mapped : path;
    }

    private static Data ReadIndex()
    {
        string text = Encoding.ASCII.GetString(PackagedFiles.Read(IndexFileName, 0));
        try
        {
            Data index = JsonSerializer.Deserialize<Data>(text.Length == 0 ? "{}" : text) ?? new Data();
            if (index.byteOffset < 0)
            {
                // Reads of packaged files would begin before their first byte.
                throw new ContentException($"{IndexFileName} cannot be read: its byteOffset is {index.byteOffset}.");
            }

            foreach ((string path, string physicalName) in (index._pathMapKeys ?? []).Zip(index._pathMapValues ?? []))
            {
                index.pathMap.Add(path, physicalName);
            }

            return index;
        }
        catch (Exception error) when (error is JsonException or ArgumentException)
        {
            throw new ContentException($"{IndexFileName} cannot be read: {error.Message}");
        }
    }

    /// <summary>The index file's JSON object, and the map that its two lists make.</summary>
    private sealed class Data
    {
        internal readonly OrderedDictionary<string, string> pathMap = [];

        public bool usePathMap { get; init; }

        public int byteOffset { get; init; }

        public string[]? _pathMapKeys { get; init; }

        public string[]? _pathMapValues { get; init; }
    }
}
