namespace Engine;

/// <summary>The files that ship with the program. On the desktop they are a folder: the "package" that the packer writes.</summary>
public static class PackagedFiles
{
    public const string BootSceneName = "Boot";

    /// <summary>Holds the boot scene and all that it needs. It is the engine's own file, and not in the package's index.</summary>
    public const string BootBundleName = "boot.bundle";

    public static string Folder { get; set; } = "";

    /// <exception cref="ContentException">The package has none.</exception>
    public static SceneAsset BootScene =>
        Scenes.FindAsset(BootSceneName) ?? throw new ContentException($"The package {Folder} has no boot scene.");

    internal static AssetTable? BootAssets { get; private set; }

    /// <summary>Takes the folder as the package, and makes its boot scene loadable by name.</summary>
    /// <exception cref="ContentException">It is no package, or a broken one.</exception>
    public static void Open(string folder)
    {
        string bootBundle = Path.Combine(folder, BootBundleName);
        if (!File.Exists(bootBundle))
        {
            throw new ContentException(Directory.Exists(folder)
                ? $"{folder} is not a package: it has no {BootBundleName}. \"qorr pack CONTENT OUT\" writes one to OUT/package."
                : $"There is no package folder {folder}.");
        }

        BootAssets = new AssetTable(BundleFormat.Read(bootBundle, offset: 0).Entries);
        Folder = Path.GetFullPath(folder);
    }

    /// <summary>Reads a file of the package from the offset on.</summary>
    /// <exception cref="IOException">The file is missing or unreadable.</exception>
    public static byte[] Read(string physicalPath, int offset = 0)
    {
        string path = Path.Join(Folder, physicalPath);
        FileReading.RefuseSpecialFile(path);
        using FileStream file = File.OpenRead(path);
        file.Position = Math.Clamp(offset, 0, file.Length);
        byte[] bytes = new byte[file.Length - file.Position];
        file.ReadExactly(bytes);
        return bytes;
    }
}
