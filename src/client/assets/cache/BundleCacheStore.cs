using System.Text;

namespace Zelvane;

/// <summary>
/// Owns the folder of downloaded bundles, and finds the file of a bundle: the cached copy first, the packaged one second.
/// A null hash stands for a file that has no versions, such as the manifest. Fetched lists wait apart (see
/// <see cref="ReleaseLists"/>).
/// </summary>
internal sealed class BundleCacheStore
{
    public const string VersionFileName = "version.txt";
    public const string FileInfoFileName = "file_info.txt";
    public const string EmptyFileInfoError = "Load from cache error!File info data is empty!";

    private const string PackagedFolder = "AssetBundle/";

    private readonly ReleaseLists m_Lists;

    // Orders the writer thread's stores with a clear, which counts itself, so that what was under way at a clear stays out.
    private readonly Lock m_Clearing = new();
    private int m_Clears;

    public BundleCacheStore()
    {
        m_Lists = new ReleaseLists(this);
        BundleFileWriter.StartWriterThread();
    }

    public string CachePath => field ??= Path.Join(Application.DataFolder, "AssetCache");

    /// <summary>Null for a name or hash that would lead outside the cache folder.</summary>
    public string? GetCacheFilePath(string name, string? hash = null) =>
        BundleFileName.StaysInFolder(name, hash) ? Path.Join(CachePath, FileName(name, hash)) : null;

    // Where a cleared cache goes before it is deleted.
    private string ClearedPath => CachePath + ".cleared";

    /// <summary>What a start does first: deletes what a kill left of a cleared cache, then see <see cref="ReleaseLists.Settle"/>.</summary>
    public void Settle()
    {
        try
        {
            if (Directory.Exists(ClearedPath))
            {
                Directory.Delete(ClearedPath, recursive: true);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Exception(error);
        }

        m_Lists.Settle();
    }

    /// <summary>The saved version and the packaged one are both UTF-8, which the packaged files' ASCII reader would not keep.</summary>
    public string LoadVersion() =>
        m_Lists.FindVersion() is { } path
            ? FileReading.ReadAllText(path)
            : Encoding.UTF8.GetString(StreamingAssets.ReadAllBytes(PackagedFolder + VersionFileName) ?? []);

    public void SaveVersion(string? text) => m_Lists.SaveVersion(Encoding.UTF8.GetBytes(text ?? ""));

    /// <summary>The file list that a start reads.</summary>
    public byte[]? LoadBundleFileInfoBytes() =>
        FindCached(FileInfoFileName) is { } path ? FileReading.ReadAll(path) : LoadPackagedFileInfoBytes();

    /// <summary>The file list that the session has fetched, or else the one that it started with.</summary>
    public byte[]? LoadFetchedFileInfoBytes() =>
        m_Lists.FindPending(FileInfoFileName) is { } path ? FileReading.ReadAll(path) : LoadBundleFileInfoBytes();

    public static byte[]? LoadPackagedFileInfoBytes() => StreamingAssets.ReadAllBytes(PackagedFolder + FileInfoFileName);

    public static byte[]? LoadPackagedManifestBytes() => StreamingAssets.ReadAllBytes(PackagedFolder + BundleManifest.BundleName);

    public static bool IsFileList(byte[] data) => CheckFileInfo(data) is null;

    public bool HasBundle(string name, string hash) => Candidates(name, hash, anyVersion: false).Any();

    /// <summary>A download under way stores nothing when it arrives, and its wait has an error.</summary>
    public void ClearCache()
    {
        lock (m_Clearing)
        {
            m_Clears++;
            m_Lists.Forget();
            if (Directory.Exists(CachePath))
            {
                // Moved away in one step, so that a kill in the middle of the deletion cannot leave one list without the other.
                if (Directory.Exists(ClearedPath))
                {
                    Directory.Delete(ClearedPath, recursive: true);
                }

                Directory.Move(CachePath, ClearedPath);
                Directory.Delete(ClearedPath, recursive: true);
            }
        }
    }

    /// <summary>
    /// Null for a name or hash that would lead outside the cache folder. A file without a hash is a list, and waits with the
    /// other fetched lists.
    /// </summary>
    /// <param name="clears">The count of <see cref="Clears"/> when the download was asked for.</param>
    public BundleFileWriter? CreateWriter(string name, int size, string? hash, int clears)
    {
        if (GetCacheFilePath(name, hash) is not { } path)
        {
            return null;
        }

        if (hash != null)
        {
            return new BundleFileWriter(
                name,
                size,
                data => BundleFileWriter.CheckDigest(data, hash),
                data => StoreUnlessCleared(clears, () => PutVersion(name, path, data)));
        }

        Func<byte[], string?> check = name == FileInfoFileName ? CheckFileInfo : data => CheckManifest(name, data);
        return new BundleFileWriter(name, size, check, data => StoreUnlessCleared(clears, () => m_Lists.PutPending(name, data)));
    }

    /// <summary>How many times the cache has been cleared, which a download notes when it is asked for.</summary>
    public int Clears => m_Clears;

    /// <summary>
    /// For a list whose fetch begins or failed: see <see cref="ReleaseLists.PutUnfinished"/>. One asked for before the last
    /// clear leaves no mark.
    /// </summary>
    public void PutUnfinishedList(string name, int clears)
    {
        try
        {
            StoreUnlessCleared(clears, () => m_Lists.PutUnfinished(name), isQuiet: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Exception(error);
        }
    }

    public static string NotABundleError(string name, string? hash) => hash is null
        ? $"The asset at: {Log.Escaped(name)} in cache is not an asset bundle."
        : $"The asset at: {Log.Escaped(name)} with hash {Log.Escaped(hash)} in cache is not an asset bundle.";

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

    /// <summary>
    /// For a file that failed to load: deletes it when it reads as no bundle, but keeps one that could not be read just now,
    /// which may be a version that the lists need.
    /// </summary>
    public void DeleteIfDamaged(string path)
    {
        try
        {
            if (BundleFormat.IsBundle(FileReading.ReadAll(path)))
            {
                return;
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return;
        }

        DeleteIfCached(path);
    }

    /// <summary>A cached file that fails to load is deleted when damaged, and the next file in line serves at once.</summary>
    public Bundle? LoadBundle(string name, string hash, bool anyVersion)
    {
        HashSet<string> failed = [];
        while (NextFile(name, hash, anyVersion, failed) is var (path, offset))
        {
            if (Bundle.Load(path, offset) is { } bundle)
            {
                return bundle;
            }

            DeleteIfDamaged(path);
            failed.Add(path);
        }

        return null;
    }

    /// <param name="failed">The files that failed to load before, which the load passes over.</param>
    public BundleLoad? LoadBundleAsync(
        string name, string? hash = null, bool anyVersion = false, IReadOnlySet<string>? failed = null) =>
        NextFile(name, hash, anyVersion, failed ?? new HashSet<string>()) is var (path, offset)
            ? Bundle.LoadInBackground(path, offset)
            : null;

    /// <summary>Loads the list that the session has fetched, or else the one that it started with.</summary>
    public BundleLoad? LoadFetchedAsync(string name, IReadOnlySet<string>? failed = null) =>
        m_Lists.FindPending(name) is { } path && failed?.Contains(path) != true
            ? Bundle.LoadInBackground(path)
            : LoadBundleAsync(name, failed: failed);

    /// <summary>
    /// Makes room for a list of the cache: deletes a folder that stands at its path, and a file that stands where one of its
    /// folders belongs, the cache folder too. None of ours is ever left so, and either would fail every start's or update's
    /// write of the lists. (A bundle's file that cannot be written fails its own update alone.)
    /// </summary>
    public void ClearTheWay(string path)
    {
        if (!path.StartsWith(CachePath + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return;
        }

        string? folder = path;
        while ((folder = Path.GetDirectoryName(folder))?.Length >= CachePath.Length)
        {
            if (File.Exists(folder))
            {
                Log.Warning($"{folder} stands where the cache keeps a folder, and is deleted.");
                File.Delete(folder);
            }
        }

        if (Directory.Exists(path))
        {
            Log.Warning($"{path} stands where the cache keeps a file, and is deleted.");
            Directory.Delete(path, recursive: true);
        }
    }

    /// <summary>What a download asked for before the last clear would store belongs to what that cleared.</summary>
    private void StoreUnlessCleared(int clears, Action store, bool isQuiet = false)
    {
        lock (m_Clearing)
        {
            if (m_Clears == clears)
            {
                store();
            }
            else if (!isQuiet)
            {
                throw new IOException("the cache was cleared while it downloaded.");
            }
        }
    }

    private static string FileName(string name, string? hash) => hash is null ? name : $"{name}-{hash}";

    /// <summary>On the writer thread: stores a version, and deletes the others that no list needs.</summary>
    private void PutVersion(string name, string path, byte[] data)
    {
        AtomicFile.Write(path, data);

        string folder = Path.GetDirectoryName(path)!;
        IEnumerable<string> superseded = BundleFileName.FindVersions(folder, name)
            .Where(version => BundleFileName.SplitVersion(version) is not (_, var hash) || !m_Lists.IsKept(name, hash));
        foreach (string version in superseded.Concat(BundleFileName.FindLeftovers(folder, name)))
        {
            if (Path.GetFileName(version) != Path.GetFileName(path))
            {
                File.Delete(version);
            }
        }
    }

    private static string? CheckFileInfo(byte[] data)
    {
        if (data.Length == 0)
        {
            return EmptyFileInfoError;
        }

        try
        {
            _ = BundleFileInfo.Read(data);
            return null;
        }
        catch (InvalidDataException error)
        {
            return error.Message;
        }
    }

    /// <summary>A dependency that the manifest does not list keeps the lists from ever being whole, and so from taking effect.</summary>
    private static string? CheckManifest(string name, byte[] data)
    {
        if (BundleManifest.ReadRows(data) is not { } rows)
        {
            return $"The file {name} is no bundle manifest.";
        }

        HashSet<string> listed = [.. rows.Select(row => row.Name)];
        return rows.SelectMany(row => row.Dependencies.Where(need => !listed.Contains(need)).Select(need => (row.Name, need)))
            .FirstOrDefault() is (string bundle, string missing)
            ? $"The manifest {name} has \"{Log.Escaped(bundle)}\" depend on \"{Log.Escaped(missing)}\", which it does not list."
            : null;
    }

    private string? FindCached(string name, string? hash = null) =>
        hash is null && ReleaseLists.IsList(name) ? m_Lists.FindCurrent(name)
            : GetCacheFilePath(name, hash) is { } path && File.Exists(path) ? path : null;

    /// <summary>The first file that may serve the bundle and has not failed: see <see cref="Candidates"/>.</summary>
    private (string Path, int Offset)? NextFile(string name, string? hash, bool anyVersion, IReadOnlySet<string> failed)
    {
        foreach ((string path, int offset) in Candidates(name, hash, anyVersion))
        {
            if (!failed.Contains(path))
            {
                return (path, offset);
            }
        }

        return null;
    }

    /// <summary>
    /// The files that may serve the bundle, in order: this version cached, then packaged; with any version, the other cached
    /// ones, then a packaged one.
    /// </summary>
    private IEnumerable<(string Path, int Offset)> Candidates(string name, string? hash, bool anyVersion)
    {
        if (FindCached(name, hash) is { } cached)
        {
            yield return (cached, 0);
        }

        if (StreamingAssets.GetPhysicPath(PackagedFolder + FileName(name, hash)) is { Length: > 0 } packaged)
        {
            yield return (packaged, StreamingAssets.FileByteOffset);
        }

        if (!anyVersion)
        {
            yield break;
        }

        if (Path.GetDirectoryName(GetCacheFilePath(name)) is { } folder)
        {
            foreach (string version in BundleFileName.FindVersions(folder, name))
            {
                yield return (version, 0);
            }
        }

        string packagedName = StreamingAssets.Normalize(PackagedFolder + name);
        string anyPackaged = StreamingAssets.FindFile(path => BundleFileName.IsVersionOf(path, packagedName));
        if (StreamingAssets.GetPhysicPath(anyPackaged) is { Length: > 0 } other)
        {
            yield return (other, StreamingAssets.FileByteOffset);
        }
    }
}
