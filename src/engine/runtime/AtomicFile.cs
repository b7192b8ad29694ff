namespace Engine;

/// <summary>Writes files so that a crash at any moment leaves the old content or the new, never a mixture.</summary>
public static class AtomicFile
{
    /// <summary>The ending of the file that is being written, which a crash may leave behind.</summary>
    public const string TempSuffix = ".temp";

    /// <summary>Makes the folder if it is missing.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        Replace(path, bytes);
    }

    /// <summary>Writes into a folder that must be there already.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = path + TempSuffix;
        var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        try
        {
            using (file)
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }
}
