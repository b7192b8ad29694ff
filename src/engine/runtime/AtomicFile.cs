using System.Security.Cryptography;
using System.Text;

namespace Engine;

/// <summary>Writes files so that a crash at any moment leaves the old content or the new, never a mixture.</summary>
public static class AtomicFile
{
    /// <summary>The ending of the file that is being written, which a crash may leave behind.</summary>
    public const string TempSuffix = ".temp";

    // What a file system holds of one name, in bytes.
    private const int MaxNameBytes = 255;

    /// <summary>Makes the folder if it is missing.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        Replace(path, bytes);
    }

    /// <summary>Writes into a folder that must be there already.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = TempPathOf(path);
        var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        try
        {
            using (file)
            {
                FileWriting.Write(file, bytes);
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

    /// <summary>
    /// Beside the file: its name with <see cref="TempSuffix"/>, or one made from the name's hash where that would be longer
    /// than a file system holds, so that a name that fits can always be written.
    /// </summary>
    public static string TempPathOf(string path)
    {
        string name = Path.GetFileName(path);
        if (Encoding.UTF8.GetByteCount(name) + TempSuffix.Length <= MaxNameBytes)
        {
            return path + TempSuffix;
        }

        string hashed = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(name)));
        return Path.Join(Path.GetDirectoryName(path), hashed + TempSuffix);
    }
}
