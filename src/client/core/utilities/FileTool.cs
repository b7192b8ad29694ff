/// <summary>Reads, writes, copies and deletes whole files.</summary>
public static class FileTool
{
    /// <summary>A missing file is logged and gives none; any other failure is thrown.</summary>
    public static byte[]? ReadFile(string? path)
    {
        if (File.Exists(path))
        {
            return File.ReadAllBytes(path);
        }

        Log.Error("文件不存在！：" + Log.Escaped(path));
        return null;
    }

    /// <summary>
    /// Makes the folder and replaces the file, so that a kill in the middle leaves the old file or the new. False without bytes
    /// or with an empty path; any other failure is thrown.
    /// </summary>
    public static bool WriteFile(byte[]? bytes, string path)
    {
        if (bytes is null || path.Length == 0)
        {
            return false;
        }

        CreateFolderOf(path);
        AtomicFile.Write(path, bytes);
        return true;
    }

    /// <summary>
    /// Despite its name it copies: the source stays. The copy takes the old file's place whole, as <see cref="WriteFile"/>
    /// does. A failure is ignored.
    /// </summary>
    public static void MoveFile(string? srcPath, string? dirPath)
    {
        if (File.Exists(srcPath) && dirPath is not null)
        {
            IgnoreFailure(() =>
            {
                CreateFolderOf(dirPath);
                string temp = AtomicFile.TempPathOf(dirPath);
                try
                {
                    File.Copy(srcPath, temp, overwrite: true);
                    File.Move(temp, dirPath, overwrite: true);
                }
                finally
                {
                    File.Delete(temp);
                }
            });
        }
    }

    /// <summary>A failure is ignored.</summary>
    public static void RemoveFile(string? path)
    {
        if (File.Exists(path))
        {
            IgnoreFailure(() => File.Delete(path));
        }
    }

    /// <summary>Deletes a folder with all that is in it. A failure is ignored.</summary>
    public static void DeleteFloder(string? path)
    {
        if (Directory.Exists(path))
        {
            IgnoreFailure(() => Directory.Delete(path, recursive: true));
        }
    }

    private static void CreateFolderOf(string path) => Directory.CreateDirectory(
        Path.GetDirectoryName(path) is [_, ..] folder
            ? folder
            : throw new ArgumentException($"The path \"{Log.Escaped(path)}\" names no folder."));

    private static void IgnoreFailure(Action operation)
    {
        try
        {
            operation();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Callers tidy up with these operations and go on either way.
        }
    }
}
