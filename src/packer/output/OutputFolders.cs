/*
 * Writes a finished release to disk as two folders: the package that ships with the client, and
 * the updates to be downloaded. The constructor refuses target folders that the packer may not
 * replace, before Write is called. Write builds both folders under ".packing" in the output root,
 * then deletes each old folder and moves the new one into its place. PackageWriter handles the
 * files that the package's index lists, and it shares WriteFile with this class.
 */
using System.Text;

namespace Qorr.Packer;

/// <summary>The folders "package" and "updates". They are written beside their places and moved in once they are whole.</summary>
internal sealed class OutputFolders
{
    private const string PackagedBundles = "AssetBundle/";

    private readonly string m_Root;
    private readonly string m_Staging;

    public OutputFolders(string root, string contentFolder)
    {
        m_Root = root;
        Package = Path.GetFullPath(Path.Combine(root, "package"));
        Updates = Path.GetFullPath(Path.Combine(root, "updates"));
        // Within the output root, so that moving a folder out of it is a rename and not a copy to
        // another volume.
        m_Staging = Path.Combine(root, ".packing");
        // Each marker is a file that a pack writes into that folder, so its presence tells the
        // packer's own folder from a stranger's.
        RefuseForeignFolder(Package, PackageWriter.IndexName, contentFolder);
        RefuseForeignFolder(Updates, Release.FileListName, contentFolder);
    }

    public string Package { get; }

    public string Updates { get; }

    public static void WriteFile(string folder, string path, ReadOnlySpan<byte> bytes, int offset = 0)
    {
        string fullPath = Path.Combine(folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        using FileStream file = File.Create(fullPath);
        // The filler is zero bytes in front of the content; an offset of 0 writes none.
        FileWriting.Write(file, new byte[offset]);
        FileWriting.Write(file, bytes);
    }

    public void Write(Release release, ContentFolder content, Action<PackProgress>? reportProgress)
    {
        string package = Path.Combine(m_Staging, "package");
        string updates = Path.Combine(m_Staging, "updates");
        try
        {
            // Leftovers of a run that was cut short would otherwise be moved into the output along
            // with the new files.
            ClearStaging();
            WriteFiles(release, content, package, updates, reportProgress);
            Replace(Package, package);
            Replace(Updates, updates);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The system's text names a folder within the output that the packer writes first, which the user never gave.
            throw new IOException($"The output folder {m_Root} cannot be written: {error.Message}", error);
        }
        finally
        {
            ClearStaging();
        }
    }

    private static void WriteFiles(
        Release release, ContentFolder content, string package, string updates, Action<PackProgress>? reportProgress)
    {
        var packaged = new PackageWriter(package, content.Settings);
        (string Name, byte[] Bytes)[] descriptions =
        [
            (BundleManifest.BundleName, release.Manifest),
            (Release.FileListName, FileListWriter.Write(release.FileList)),
            (Release.VersionName, Encoding.UTF8.GetBytes(release.Version)),
        ];
        // The packer's own files are added before the loose ones below, so a loose file that takes
        // one of their names is the one that PackageWriter reports.
        foreach ((string name, byte[] bytes) in descriptions)
        {
            packaged.Add(PackagedBundles + name, bytes);
            WriteFile(updates, name, bytes);
        }

        foreach ((int index, (FileListRow row, byte[] bytes)) in release.Bundles.Index())
        {
            WriteFile(updates, row.BundleName, bytes);
            // Updates get every bundle under its plain name. The package leaves out those within a
            // "downloadOnly" place and adds the MD5 to the others, so "levels/town" becomes
            // "AssetBundle/levels/town-" and 32 hex digits.
            if (!content.Settings.downloadOnly.Exists(place => ContentFolder.IsWithin(row.BundleName, place)))
            {
                packaged.Add($"{PackagedBundles}{row.BundleName}-{row.Md5}", bytes);
            }

            reportProgress?.Invoke(new PackProgress("Writing", index + 1, release.Bundles.Count));
        }

        const string LooseFiles = BundleLayout.PackagedFolder + "/";
        foreach (string path in content.Files.Where(path => path.StartsWith(LooseFiles, StringComparison.OrdinalIgnoreCase)))
        {
            // Loose files lose the name of their folder: "packaged/intro.mp4" is listed as
            // "intro.mp4".
            packaged.Add(path[LooseFiles.Length..], content.Read(path));
        }

        // Written past PackageWriter, whose Add refuses this name, so the boot bundle has no
        // filler and is not in the index.
        if (release.BootBundle is { } boot)
        {
            WriteFile(package, PackagedFiles.BootBundleName, boot);
        }

        // The index lists what has been added so far, so this must follow the last Add.
        packaged.WriteIndex();
    }

    /// <summary>
    /// Packing replaces the folder whole, so it must be one that an earlier run wrote. A file in its place failed the second
    /// folder's move only once the first had been replaced.
    /// </summary>
    private static void RefuseForeignFolder(string folder, string marker, string contentFolder)
    {
        if (File.Exists(folder))
        {
            throw new ContentException($"{folder} holds files that the packer did not write. Choose another output folder.");
        }

        // A missing or empty folder has nothing to lose and needs no marker.
        if (!Directory.Exists(folder) || !Directory.EnumerateFileSystemEntries(folder).Any())
        {
            return;
        }

        // A folder around the content is refused even if it holds the marker, since replacing it
        // would delete the sources. Both paths get forward slashes for the comparison.
        bool holdsContent = ContentFolder.IsWithin(Path.GetFullPath(contentFolder).Replace('\\', '/'), folder.Replace('\\', '/'));
        if (holdsContent || !File.Exists(Path.Combine(folder, marker)))
        {
            throw new ContentException($"{folder} holds files that the packer did not write. Choose another output folder.");
        }
    }

    /// <summary>The staging folder is the packer's own: a file, or a link to nothing, in its place failed every pack.</summary>
    private void ClearStaging()
    {
        Delete(m_Staging);
        var place = new FileInfo(m_Staging);
        if (place.Exists || place.LinkTarget is not null)
        {
            place.Delete();
        }
    }

    private static void Replace(string folder, string replacement)
    {
        // Directory.Move does not overwrite, so the old folder has to go first.
        Delete(folder);
        Directory.Move(replacement, folder);
    }

    private static void Delete(string folder)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
