namespace Qorr.Packer;

/// <summary>The files of a content folder, by their paths from its root with "/" between folders.</summary>
internal sealed class ContentFolder
{
    private readonly string m_Root;
    private readonly SortedSet<string> m_Files = new(StringComparer.Ordinal);

    /// <param name="outputFolders">Left out, in case they lie within the content.</param>
    public ContentFolder(string root, IEnumerable<string> outputFolders)
    {
        m_Root = Directory.Exists(root) ? root : throw new ContentException($"There is no content folder {root}.");
        Settings = File.Exists(Path.Combine(root, ContentSettings.FileName))
            ? ContentSettings.Parse(Read(ContentSettings.FileName))
            : new ContentSettings();
        string realRoot = RealPath(root);
        string[] ignored =
        [
            ContentSettings.FileName,
            .. Settings.ignore,
            .. outputFolders.Select(folder => Path.GetRelativePath(realRoot, RealPath(folder)).Replace(Path.DirectorySeparatorChar, '/')),
        ];
        AddFiles(root, ignored);
    }

    public ContentSettings Settings { get; }

    /// <summary>In ordinal order, so that the output does not depend on how the file system lists them.</summary>
    public IReadOnlyCollection<string> Files => m_Files;

    public static string Parent(string path) => path[..Math.Max(0, path.LastIndexOf('/'))];

    /// <summary>Whether the path is the given file, or lies in or below the given folder.</summary>
    public static bool IsWithin(string path, string fileOrFolder)
    {
        ReadOnlySpan<char> place = fileOrFolder.AsSpan().TrimEnd('/');
        return place.IsEmpty
            || (path.StartsWith(place, StringComparison.OrdinalIgnoreCase)
                && (path.Length == place.Length || path[place.Length] == '/'));
    }

    public bool Contains(string path) => m_Files.Contains(path);

    /// <summary>A pipe, a socket or a device is refused, as the packer would wait on it for ever or fill its memory.</summary>
    /// <exception cref="ContentException">Names the file, which is also read while the output is written.</exception>
    public byte[] Read(string path)
    {
        try
        {
            return FileReading.ReadAll(Path.Combine(m_Root, path));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{path}: {error.Message}", error);
        }
    }

    /// <summary>
    /// The full path with the links along it followed: an output folder reached through a link to the content was packed as
    /// content at every run, and the package grew with each.
    /// </summary>
    private static string RealPath(string path)
    {
        string fullPath = Path.GetFullPath(path);
        string real = Path.GetPathRoot(fullPath)!;
        foreach (string part in fullPath[real.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            real = Path.Combine(real, part);
            if (new DirectoryInfo(real).LinkTarget is not null && Directory.ResolveLinkTarget(real, true) is { } target)
            {
                real = target.FullName;
            }
        }

        return real;
    }

    private static void RefuseLoop(string folder, string path)
    {
        // Along a loop of links, the same link is met again further down.
        const int MostLinks = 8;
        int links = 0;
        for (var place = new DirectoryInfo(folder); place is not null; place = place.Parent)
        {
            links += place.LinkTarget is null ? 0 : 1;
        }

        if (links > MostLinks)
        {
            throw new ContentException($"{path}: links to folders lead round in a circle.");
        }
    }

    /// <summary>
    /// The system lists such a name with replacement characters, by which there is no such file: the error was "Could not find
    /// file" for a file that was there, or, for a folder, for the folder read as a file.
    /// </summary>
    private static void RefuseNameThatIsNotUtf8(string entry, string path)
    {
        if (path.Contains('\uFFFD') && !Path.Exists(entry))
        {
            throw new ContentException($"{path}: the name is not UTF-8, and cannot be read by it. Rename it in UTF-8.");
        }
    }

    /// <summary>
    /// The system lists a name whose path is past its limit, and then finds nothing there: such a folder was taken for a file of
    /// no known kind, and the files below it were left out without an error.
    /// </summary>
    private static void RefusePathTooLong(string entry, string path)
    {
        try
        {
            _ = File.GetAttributes(entry);
        }
        catch (PathTooLongException)
        {
            throw new ContentException($"{path}: the path is too long for this system to open it.");
        }
    }

    private void AddFiles(string folder, string[] ignored)
    {
        foreach (string entry in Directory.EnumerateFileSystemEntries(folder))
        {
            string path = RelativePath(entry);
            if (Path.GetFileName(entry).StartsWith('.') || ignored.Any(place => IsWithin(path, place)))
            {
                continue;
            }

            RefuseNameThatIsNotUtf8(entry, path);
            RefusePathTooLong(entry, path);
            if (Directory.Exists(entry))
            {
                RefuseLoop(entry, path);
                AddFiles(entry, ignored);
            }
            else
            {
                m_Files.Add(path);
            }
        }
    }

    /// <summary>Only the system's own separator becomes "/": elsewhere a backslash is part of a name, which the checks refuse.</summary>
    private string RelativePath(string path) => Path.GetRelativePath(m_Root, path).Replace(Path.DirectorySeparatorChar, '/');
}
