using System.Text;

namespace Zelvane;

/// <summary>
/// Owns the folder of downloaded bundles, and finds the file of a bundle: the cached copy first, the packaged one second.
/// A null hash stands for a file that has no versions, such as the manifest.
/// </summary>
internal sealed class BundleCacheStore
{
    public const string VersionFileName = "version.txt";
    public const string FileInfoFileName = "file_info.txt";
    public const string EmptyFileInfoError = "Load from cache error!File info data is empty!";

    private const string PackagedFolder = "AssetBundle/";

    public BundleCacheStore() => BundleFileWriter.StartWriterThread();

    public string CachePath => field ??= Path.Join(Application.DataFolder, "AssetCache");

    /// <summary>Null for a name or hash that would lead outside the cache folder.</summary>
    public string? GetCacheFilePath(string name, string? hash = null) =>
        BundleFileName.StaysInFolder(name, hash) ? Path.Join(CachePath, FileName(name, hash)) : null;

    public string LoadVersion() =>
        FindCached(VersionFileName) is { } path
            ? File.ReadAllText(path)
            : StreamingAssets.ReadAllText(PackagedFolder + VersionFileName);

    public void SaveVersion(string? text) =>
        AtomicFile.Write(Path.Join(CachePath, VersionFileName), Encoding.UTF8.GetBytes(text ?? ""));

    public byte[]? LoadBundleFileInfoBytes() =>
        FindCached(FileInfoFileName) is { } path ? File.ReadAllBytes(path) : LoadPackagedFileInfoBytes();

    public static byte[]? LoadPackagedFileInfoBytes() => StreamingAssets.ReadAllBytes(PackagedFolder + FileInfoFileName);

    public bool HasBundle(string name, string hash) => ResolveBundlePath(name, hash, out _).Length > 0;

    public void ClearCache()
    {
        if (Directory.Exists(CachePath))
        {
            Directory.Delete(CachePath, recursive: true);
        }
    }

    /// <summary>Null for a name or hash that would lead outside the cache folder.</summary>
    public BundleFileWriter? CreateWriter(string name, int size, string? hash)
    {
        Func<byte[], string?> check =
            hash != null ? data => BundleFileWriter.CheckDigest(data, hash)
            : name == FileInfoFileName ? CheckFileInfo
            : data => BundleFormat.IsBundle(data) ? null : NotABundleError(name, null);
        return GetCacheFilePath(name, hash) is { } path ? new BundleFileWriter(name, size, path, check) : null;
    }

    public static string NotABundleError(string name, string? hash) => hash is null
        ? $"The asset at: {name} in cache is not an asset bundle."
        : $"The asset at: {name} with hash {hash} in cache is not an asset bundle.";

    public void DeleteCachedBundle(string name, string? hash = null) => DeleteIfCached(FindCached(name, hash));

    /// <summary>For a file that turned out to be no bundle, which would otherwise hide the packaged version for ever.</summary>
    public void DeleteIfCached(string? path)
    {
        try
        {
            if (File.Exists(path) && path.StartsWith(CachePath + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                File.Delete(path);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Exception(error);
        }
    }

    /// <summary>The file of exactly this version; empty when there is none.</summary>
    public string ResolveBundlePath(string name, string? hash, out bool inCache)
    {
        string? cached = FindCached(name, hash);
        inCache = cached != null;
        return cached ?? StreamingAssets.GetPhysicPath(PackagedFolder + FileName(name, hash));
    }

    /// <summary>The file of this version, else of any cached one, else of any packaged one; empty when there is none.</summary>
    public string ResolveAnyVersionPath(string name, string? hash, out bool inCache)
    {
        if (ResolveBundlePath(name, hash, out inCache) is { Length: > 0 } exact)
        {
            return exact;
        }

        if (Path.GetDirectoryName(GetCacheFilePath(name)) is { } folder
            && BundleFileName.FindVersions(folder, name).FirstOrDefault() is { } cached)
        {
            inCache = true;
            return cached;
        }

        string packaged = StreamingAssets.Normalize(PackagedFolder + name);
        return StreamingAssets.GetPhysicPath(StreamingAssets.FindFile(path => BundleFileName.IsVersionOf(path, packaged)));
    }

    public Bundle? LoadBundle(string name, string hash, bool anyVersion)
    {
        if (Locate(name, hash, anyVersion) is not var (path, offset))
        {
            return null;
        }

        Bundle? bundle = Bundle.Load(path, offset);
        if (bundle is null)
        {
            DeleteIfCached(path);
        }

        return bundle;
    }

    public BundleLoad? LoadBundleAsync(string name, string? hash = null, bool anyVersion = false) =>
        Locate(name, hash, anyVersion) is var (path, offset) ? Bundle.LoadInBackground(path, offset) : null;

    private static string FileName(string name, string? hash) => hash is null ? name : $"{name}-{hash}";

    private static string? CheckFileInfo(byte[] data)
    {
        if (data.Length == 0)
        {
            return EmptyFileInfoError;
        }

        try
        {
            _ = new BundleFileInfo(data);
            return null;
        }
        catch (InvalidDataException error)
        {
            return error.Message;
        }
    }

    private string? FindCached(string name, string? hash = null) =>
        GetCacheFilePath(name, hash) is { } path && File.Exists(path) ? path : null;

    private (string Path, int Offset)? Locate(string name, string? hash, bool anyVersion)
    {
        string path = anyVersion ? ResolveAnyVersionPath(name, hash, out bool inCache) : ResolveBundlePath(name, hash, out inCache);
        return path.Length == 0 ? null : (path, inCache ? 0 : StreamingAssets.FileByteOffset);
    }
}
