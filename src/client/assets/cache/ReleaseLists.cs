using System.Security.Cryptography;

namespace Zelvane;

/// <summary>
/// Keeps the manifest and file list that a start reads whole: every bundle that they name is here. Lists that an update
/// fetches wait in the folder ".pending" beside them, and take their place at a start once every bundle they name has arrived.
/// </summary>
/// <remarks>
/// The cache also remembers the package over which it was made, so that another package's lists are not hidden by it. One
/// lock orders the writer thread's arrivals with the main thread's start-up work.
/// </remarks>
internal sealed class ReleaseLists(BundleCacheStore store)
{
    // The packer leaves out files whose names begin with a dot, so that no bundle can share these folders.
    public const string PendingFolderName = ".pending";
    public const string PackageFileName = "package.txt";

    // The pending folder is renamed to this, once it is found whole, and emptied into the cache.
    private const string CompletingFolderName = ".completing";

    // Left in the pending folder by a start that found the lists whole, but still without the version that the script saves.
    private const string HeldMarkName = "held";

    // Left in the pending folder for a list whose fetch has begun, until that list arrives: the other one alone is no release.
    // A fetch that fails, or that a kill cuts short, leaves it there.
    private const string FailedMarkSuffix = ".failed";

    // Made before the current lists are dropped, and deleted after: a start that finds it drops what a kill left of them.
    private const string DroppingMarkName = ".dropping";

    private const string UnfinishedText =
        "An update has not finished: this start runs the version before it, and the update can go on.";

    private static readonly Lock s_Lock = new();

    private volatile BundleFileInfo? m_Whole;
    private volatile BundleFileInfo? m_Pending;

    // Set by a start that could not put the lists in order, as in a read-only data folder: the session reads the packaged
    // lists, and none of those that the start found it must drop, such as another package's, or one without the other.
    private volatile bool m_IsUnsettled;

    private string PendingFolder => Path.Join(store.CachePath, PendingFolderName);

    private string CompletingFolder => Path.Join(store.CachePath, CompletingFolderName);

    /// <summary>Whether the whole lists or the pending ones name a version, which must then stay. Any thread may ask.</summary>
    public bool IsKept(string bundleName, string hash) =>
        m_Whole?.GetMd5(bundleName) == hash || m_Pending?.GetMd5(bundleName) == hash;

    /// <summary>Whether the name is that of a list, which has no versions.</summary>
    public static bool IsList(string name) =>
        name is BundleManifest.BundleName or BundleCacheStore.FileInfoFileName or BundleCacheStore.VersionFileName;

    /// <summary>The path of a fetched list, or null when none is pending.</summary>
    public string? FindPending(string name) =>
        !m_IsUnsettled && Path.Join(PendingFolder, name) is var path && File.Exists(path) ? path : null;

    /// <summary>The path of a list that a start reads, or null when it has none.</summary>
    public string? FindCurrent(string name) =>
        !m_IsUnsettled && Path.Join(store.CachePath, name) is var path && File.Exists(path) ? path : null;

    /// <summary>On the writer thread: sets a fetched list aside. A version saved for the lists before it is dropped.</summary>
    public void PutPending(string name, byte[] data)
    {
        lock (s_Lock)
        {
            store.ClearTheWay(Path.Join(PendingFolder, name));
            AtomicFile.Write(Path.Join(PendingFolder, name), data);
            File.Delete(Path.Join(PendingFolder, BundleCacheStore.VersionFileName));
            File.Delete(Path.Join(PendingFolder, name + FailedMarkSuffix));
        }

        if (name == BundleCacheStore.FileInfoFileName)
        {
            m_Pending = BundleFileInfo.Read(data);
        }
    }

    /// <summary>
    /// A fetch of a list begins, or has failed. One fetched before stays pending; without one, the other list alone is an
    /// update that has not finished, which a start sets aside, and not a release together with the current list, until this
    /// one arrives.
    /// </summary>
    public void PutUnfinished(string name)
    {
        if (name is not (BundleManifest.BundleName or BundleCacheStore.FileInfoFileName))
        {
            return;
        }

        lock (s_Lock)
        {
            if (FindPending(name) is null)
            {
                string mark = Path.Join(PendingFolder, name + FailedMarkSuffix);
                store.ClearTheWay(mark);
                Directory.CreateDirectory(PendingFolder);
                File.WriteAllBytes(mark, []);
            }
        }
    }

    /// <summary>While lists are pending, the version goes with them, and is current only once they are.</summary>
    public void SaveVersion(byte[] text)
    {
        lock (s_Lock)
        {
            bool isPending = FindPending(BundleManifest.BundleName) != null
                || FindPending(BundleCacheStore.FileInfoFileName) != null;
            string folder = isPending ? PendingFolder : store.CachePath;
            store.ClearTheWay(Path.Join(folder, BundleCacheStore.VersionFileName));
            AtomicFile.Write(Path.Join(folder, BundleCacheStore.VersionFileName), text);
        }
    }

    /// <summary>The version saved last, pending or current; null when none is saved.</summary>
    public string? FindVersion() =>
        FindPending(BundleCacheStore.VersionFileName) ?? FindCurrent(BundleCacheStore.VersionFileName);

    public void Forget() => m_Whole = m_Pending = null;

    /// <summary>
    /// At a start, before the lists are read: gives way to another package, drops what cannot be read, completes the pending
    /// lists when they are whole and sets them aside when not, and makes sure that what is left is whole.
    /// </summary>
    public void Settle()
    {
        lock (s_Lock)
        {
            m_IsUnsettled = false;
            try
            {
                ClearTheWayOfTheLists();
                if (File.Exists(Path.Join(store.CachePath, DroppingMarkName)))
                {
                    DropCurrent();
                }

                ReleaseListFiles packaged = ReleaseListFiles.Packaged();
                CheckPackage(packaged);
                FinishCompleting(packaged);
                ReleaseListFiles current = ReadCurrent().Or(packaged);
                (ReleaseListFiles pending, bool isCompleting) = SettlePending(current);
                if (isCompleting)
                {
                    FinishCompleting(packaged);
                    current = pending.Or(current);
                }

                if (!current.IsSameAs(packaged) && !IsWhole(current))
                {
                    Log.Warning("The downloaded lists name bundles that are not here, and give way to the packaged ones.");
                    DropCurrent();
                    current = packaged;
                }

                m_Whole = current.FileList;
                m_Pending = Directory.Exists(PendingFolder) ? pending.FileList : null;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or ContentException)
            {
                m_IsUnsettled = true;
                Log.Exception(error);
            }
        }
    }

    /// <summary>
    /// What stands in the way of a list would fail every start's move of the lists into place, and what stands in the way of a
    /// mark every start that makes it.
    /// </summary>
    private void ClearTheWayOfTheLists()
    {
        string[] names = [BundleManifest.BundleName, BundleCacheStore.FileInfoFileName, BundleCacheStore.VersionFileName];
        IEnumerable<string> paths = new[] { store.CachePath, PendingFolder, CompletingFolder }
            .SelectMany(folder => names.Select(name => Path.Join(folder, name)))
            .Concat(names[..2].Select(name => Path.Join(PendingFolder, name + FailedMarkSuffix)))
            .Append(Path.Join(PendingFolder, HeldMarkName))
            .Append(Path.Join(store.CachePath, DroppingMarkName))
            .Append(Path.Join(store.CachePath, PackageFileName));
        foreach (string path in paths)
        {
            store.ClearTheWay(path);
        }
    }

    private void CheckPackage(ReleaseListFiles packaged)
    {
        byte[] lists = [.. packaged.ManifestBytes ?? [], .. packaged.FileListBytes ?? []];
        string identity = Convert.ToHexStringLower(MD5.HashData(lists));
        string path = Path.Join(store.CachePath, PackageFileName);
        string? recorded = File.Exists(path) ? FileReading.ReadAllText(path) : null;
        if (recorded == identity)
        {
            return;
        }

        // A cache without a record was made by this package, as far as anyone can know.
        if (recorded != null)
        {
            Log.Info("The package is not the one over which the cache was made: its lists replace the downloaded ones.");
            DropCurrent();
            DeleteFolder(PendingFolder);
            DeleteFolder(CompletingFolder);
        }

        AtomicFile.Write(path, System.Text.Encoding.ASCII.GetBytes(identity));
    }

    /// <summary>The two lists that a start would read; neither when one of them cannot be read.</summary>
    private ReleaseListFiles ReadCurrent()
    {
        if (Read(FindCurrent) is { } lists)
        {
            return lists;
        }

        DropCurrent();
        return new ReleaseListFiles(null, null);
    }

    /// <summary>The fetched lists; none, and they are set aside, when one of them cannot be read or failed to arrive.</summary>
    private ReleaseListFiles ReadPending()
    {
        if (Directory.Exists(PendingFolder) && Directory.GetFiles(PendingFolder, "*" + FailedMarkSuffix) is [_, ..])
        {
            Log.Info(UnfinishedText);
        }
        else if (Read(FindPending) is { } lists)
        {
            return lists;
        }

        DeleteFolder(PendingFolder);
        return new ReleaseListFiles(null, null);
    }

    /// <summary>Null when one of the lists cannot be read: the two belong together.</summary>
    private static ReleaseListFiles? Read(Func<string, string?> find)
    {
        byte[]? manifest = ReadReadable(find(BundleManifest.BundleName), bytes => BundleManifest.ReadRows(bytes) != null);
        byte[]? fileList = ReadReadable(find(BundleCacheStore.FileInfoFileName), BundleCacheStore.IsFileList);
        return manifest is [] || fileList is [] ? null : new ReleaseListFiles(manifest, fileList);
    }

    /// <summary>The file's bytes; none when it is missing, and empty when it cannot be read.</summary>
    private static byte[]? ReadReadable(string? path, Func<byte[], bool> isReadable)
    {
        if (path is null)
        {
            return null;
        }

        byte[] bytes = FileReading.ReadAll(path);
        if (bytes.Length > 0 && isReadable(bytes))
        {
            return bytes;
        }

        Log.Warning($"{path} cannot be read, and is deleted with what belongs to it.");
        return [];
    }

    /// <summary>
    /// Reads the pending lists, and moves them to be completed when they are whole. A failure here leaves the current lists as
    /// they are, and this start runs them.
    /// </summary>
    private (ReleaseListFiles Pending, bool IsCompleting) SettlePending(ReleaseListFiles current)
    {
        try
        {
            ReleaseListFiles pending = ReadPending();
            return (pending, pending.HasAny && Complete(pending.Or(current)));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ContentException)
        {
            Log.Exception(error);
            return (new ReleaseListFiles(null, null), false);
        }
    }

    /// <summary>
    /// Moves whole pending lists to take the place of the current ones. False when they are not whole, and they are set aside;
    /// false, too, when they may still wait for their version, and they stay.
    /// </summary>
    private bool Complete(ReleaseListFiles candidate)
    {
        if (!IsWhole(candidate))
        {
            Log.Info(UnfinishedText);
            DeleteFolder(PendingFolder);
            return false;
        }

        if (IsWaitingForVersion())
        {
            Log.Info("An update has arrived whole, but without the version that the script saves after it: this start runs the "
                + "version before it.");
            File.WriteAllBytes(Path.Join(PendingFolder, HeldMarkName), []);
            return false;
        }

        // The one step that makes them current: a start that is cut short after it finishes the move.
        Directory.Move(PendingFolder, CompletingFolder);
        return true;
    }

    private void FinishCompleting(ReleaseListFiles packaged)
    {
        if (!Directory.Exists(CompletingFolder))
        {
            return;
        }

        foreach (string file in Directory.GetFiles(CompletingFolder).Where(file => Path.GetFileName(file) != HeldMarkName))
        {
            File.Move(file, Path.Join(store.CachePath, Path.GetFileName(file)), overwrite: true);
        }

        if (Read(FindCurrent)?.Or(packaged).FileList is { } list)
        {
            DeleteSuperseded(list);
        }

        DeleteFolder(CompletingFolder);
    }

    /// <summary>
    /// Deletes the cached versions that the list does not name: other versions of its bundles, and every version of a bundle
    /// that it has dropped, which no load takes any more. The folders whose names begin with a dot are the lists' own.
    /// </summary>
    private void DeleteSuperseded(BundleFileInfo list)
    {
        HashSet<string> listed = [.. list.BundleNames];
        foreach (string file in Directory.GetFiles(store.CachePath, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(store.CachePath, file).Replace('\\', '/');
            if (!relative.StartsWith('.') && BundleFileName.SplitVersion(relative) is var (name, hash)
                && (!listed.Contains(name) || (list.GetMd5(name) is { Length: > 0 } kept && kept != hash)))
            {
                File.Delete(file);
            }
        }
    }

    /// <summary>
    /// A script that has saved a version saves one after each update, and its lists wait for it, but for one start only: the
    /// game may have ended between the last download and the save, and a script may have stopped saving.
    /// </summary>
    private bool IsWaitingForVersion() =>
        FindPending(BundleCacheStore.VersionFileName) is null
        && FindCurrent(BundleCacheStore.VersionFileName) != null
        && FindPending(HeldMarkName) is null;

    private bool IsWhole(ReleaseListFiles lists)
    {
        if (BundleManifest.ReadRows(lists.ManifestBytes) is not { } rows || lists.FileList is not { } fileList)
        {
            return false;
        }

        // A dependency that the manifest does not list would fail the load of every bundle that needs it.
        IEnumerable<string> named = rows.SelectMany(row => row.Dependencies.Prepend(row.Name)).Distinct();
        return named.All(name => fileList.GetMd5(name) is { Length: > 0 } hash && store.HasBundle(name, hash));
    }

    /// <summary>
    /// Deletes the current lists. One of them alone would be read beside the packaged other, so the deletion is marked until it
    /// is done.
    /// </summary>
    private void DropCurrent()
    {
        if (!Directory.Exists(store.CachePath))
        {
            return;
        }

        string mark = Path.Join(store.CachePath, DroppingMarkName);
        File.WriteAllBytes(mark, []);
        string[] names = [BundleManifest.BundleName, BundleCacheStore.FileInfoFileName, BundleCacheStore.VersionFileName];
        foreach (string name in names)
        {
            File.Delete(Path.Join(store.CachePath, name));
        }

        File.Delete(mark);
    }

    private static void DeleteFolder(string folder)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
