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
    /// Makes the folder and replaces the file, so that a kill in the middle leaves the old file or the new. False without bytes;
    /// any failure, such as a path that names no folder, the empty one too, is thrown.
    /// </summary>
    public static bool WriteFile(byte[]? bytes, string path)
    {
        if (bytes is null)
        {
            return false;
        }

        CreateFolderOf(path);
        AtomicFile.Write(path, bytes);
        return true;
    }

    /// <summary>
    /// Despite its name it copies: the source stays. The copy takes the old file's place whole, as <see cref="WriteFile"/>
    /// does. A missing source, and any other failure, is logged, and the caller goes on.
    /// </summary>
    public static void MoveFile(string? srcPath, string? dirPath)
    {
        if (!File.Exists(srcPath))
        {
            Log.Error("文件不存在！：" + Log.Escaped(srcPath));
            return;
        }

        string target = dirPath ?? "";
        LogFailure($"The file {Log.Escaped(srcPath)} cannot be copied to {Log.Escaped(target)}", () =>
        {
            CreateFolderOf(target);
            string temp = AtomicFile.StartCopy(target);
            try
            {
                File.Copy(srcPath, temp, overwrite: true);
                File.Move(temp, target, overwrite: true);
            }
            finally
            {
                File.Delete(temp);
            }
        });
    }

    /// <summary>A missing file is none to delete; any other failure is logged, and the caller goes on.</summary>
    public static void RemoveFile(string? path)
    {
        if (File.Exists(path))
        {
            LogFailure($"The file {Log.Escaped(path)} cannot be deleted", () => File.Delete(path));
        }
    }

    /// <summary>
    /// Deletes a folder with all that is in it. A missing folder is none to delete; any other failure is logged, and the caller
    /// goes on.
    /// </summary>
    public static void DeleteFloder(string? path)
    {
        if (Directory.Exists(path))
        {
            LogFailure($"The folder {Log.Escaped(path)} cannot be deleted", () => Directory.Delete(path, recursive: true));
        }
    }

    private static void CreateFolderOf(string path) => Directory.CreateDirectory(
        Path.GetDirectoryName(path) is [_, ..] folder
            ? folder
            : throw new ArgumentException($"The path \"{Log.Escaped(path)}\" names no folder."));

    /// <summary>
    /// Callers tidy up with these operations and go on either way, and so are told of a failure by the log alone. The runtime's
    /// text quotes a path, which a script gave.
    /// </summary>
    private static void LogFailure(string what, Action operation)
    {
        try
        {
            operation();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"{what}: {Log.Escaped(exception.Message)}");
        }
    }
}
