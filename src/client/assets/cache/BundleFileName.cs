using System.Buffers;

namespace Zelvane;

/// <summary>The rules of the names under which bundles are stored: "{bundle name}-{hash}", or the bundle name alone.</summary>
internal static class BundleFileName
{
    private static readonly SearchValues<char> s_NotInAHash = SearchValues.Create("/\\:\0");

    /// <summary>Whether the file of this name and hash lies inside the folder that it is joined to.</summary>
    public static bool StaysInFolder(string bundleName, string? hash) =>
        !Path.IsPathRooted(bundleName)
        && !bundleName.Contains('\0')
        && !bundleName.Split('/', '\\').Any(part => part.Trim('.', ' ').Length == 0)
        && !hash.AsSpan().ContainsAny(s_NotInAHash);

    /// <summary>
    /// Whether a path is a finished version of the bundle at <paramref name="bundlePath"/>. A further "-" makes it another
    /// bundle's: "ui/main-extra-1f" is a version of "ui/main-extra", not of "ui/main".
    /// </summary>
    public static bool IsVersionOf(ReadOnlySpan<char> path, ReadOnlySpan<char> bundlePath) =>
        path.StartsWith(bundlePath)
        && path[bundlePath.Length..] is ['-', .. var hash]
        && !hash.ContainsAny('-', '/')
        && !hash.EndsWith(AtomicFile.TempSuffix);

    /// <summary>The bundle name and hash of a finished version's path; null for any other path.</summary>
    public static (string Name, string Hash)? SplitVersion(string path) =>
        path.LastIndexOf('-') is > 0 and int dash && IsVersionOf(path, path.AsSpan(0, dash))
            ? (path[..dash], path[(dash + 1)..])
            : null;

    /// <summary>The files of a folder that are versions of the bundle.</summary>
    public static IEnumerable<string> FindVersions(string folder, string bundleName)
    {
        string name = Path.GetFileName(bundleName);
        return Directory.Exists(folder)
            ? Directory.GetFiles(folder, $"{name}-*").Where(file => IsVersionOf(Path.GetFileName(file.AsSpan()), name))
            : [];
    }

    /// <summary>
    /// The copies of the bundle's versions that writers which have ended left in the folder: their own, and those under the
    /// name that all writers once shared.
    /// </summary>
    public static IEnumerable<string> FindLeftovers(string folder, string bundleName)
    {
        string name = Path.GetFileName(bundleName);
        return Directory.Exists(folder)
            ? Directory.GetFiles(folder, $"{name}-*{AtomicFile.TempSuffix}")
                .Where(file => IsLeftoverOf(Path.GetFileName(file), name))
            : [];
    }

    private static bool IsLeftoverOf(string copyName, string name) =>
        IsVersionOf(copyName.AsSpan(0, copyName.Length - AtomicFile.TempSuffix.Length), name)
        || (AtomicFile.FindLeftoverTarget(copyName) is { } target && IsVersionOf(target, name));
}
