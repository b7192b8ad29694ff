/*
 * Puts files into the package folder and records where each one went. Add works out the path on
 * disk, refuses names that clash or that some system cannot hold, and only then writes the file.
 * WriteIndex stores the collected paths with the settings needed to read them back, so it has to
 * be called once, after the last Add.
 */
using System.Text;
using System.Text.Json;

namespace Qorr.Packer;

/// <summary>Writes packaged files behind their filler bytes, and the index that lists them.</summary>
internal sealed class PackageWriter(string folder, ContentSettings settings)
{
    public const string IndexName = "StreamAssetsFile.txt";

    private static readonly JsonSerializerOptions s_JsonOptions = new() { WriteIndented = true, NewLine = "\n" };

    /// <summary>
    /// Ordered, so that the index's list of keys and its list of values match position by position.
    /// </summary>
    private readonly OrderedDictionary<string, string> m_PhysicalPaths = [];

    /// <summary>Each path, found whatever its letter case, as some systems' file names are.</summary>
    private readonly Dictionary<string, string> m_PathsInAnyCase = new(StringComparer.OrdinalIgnoreCase)
    {
        [IndexName] = IndexName,
        [PackagedFiles.BootBundleName] = PackagedFiles.BootBundleName,
    };

    public void Add(string path, ReadOnlySpan<byte> bytes)
    {
        // With the path map on, the file is stored under the MD5 of its path, and only the index
        // leads back to the path.
        string physicalPath = settings.usePathMap ? $"data/{Release.Md5(Encoding.UTF8.GetBytes(path))}" : path;
        if (path is IndexName or PackagedFiles.BootBundleName || !m_PhysicalPaths.TryAdd(path, physicalPath))
        {
            throw new ContentException($"{BundleLayout.PackagedFolder}/{path}: the packer writes a file of that name itself.");
        }

        // Mapped files have a plain hash for a name on disk, so only unmapped paths need this
        // check.
        if (!settings.usePathMap && !BundleLayout.CanBeFileEverywhere(path))
        {
            throw new ContentException(
                $"{BundleLayout.PackagedFolder}/{Log.Escaped(path)}: some systems cannot hold a file of that name.");
        }

        if (!m_PathsInAnyCase.TryAdd(path, path))
        {
            throw new ContentException(
                $"{BundleLayout.PackagedFolder}/{path}: it would be one file with \"{m_PathsInAnyCase[path]}\" where letter case is not told apart.");
        }

        OutputFolders.WriteFile(folder, physicalPath, bytes, settings.byteOffset);
    }

    /// <summary>The client reads it as ASCII, which the JSON writer's escapes keep it to.</summary>
    public void WriteIndex()
    {
        var index = new
        {
            settings.usePathMap,
            settings.byteOffset,
            _pathMapKeys = m_PhysicalPaths.Keys,
            _pathMapValues = m_PhysicalPaths.Values,
        };
        // Written without filler, because the length of the filler is itself something that the
        // index tells.
        OutputFolders.WriteFile(folder, IndexName, JsonSerializer.SerializeToUtf8Bytes(index, s_JsonOptions));
    }
}
