using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Engine;

/// <summary>
/// Writes files so that a crash at any moment leaves the old content or the new, never a mixture. Each writer makes its copy
/// beside the file under a name of its own, so that two writers of one file at one moment, in one client or in two on one
/// data folder, never write into each other's copy, and the last to finish wins.
/// </summary>
public static class AtomicFile
{
    /// <summary>The ending of the file that is being written, which a crash may leave behind.</summary>
    public const string TempSuffix = ".temp";

    // What a file system holds of one name, in bytes.
    private const int MaxNameBytes = 255;

    // Two loads of this assembly in one process count apart, as the tests' do, so the count starts anywhere.
    private static long s_Count = Random.Shared.NextInt64(1L << 32);

    /// <summary>Makes the folder if it is missing.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        Replace(path, bytes);
    }

    /// <summary>Writes into a folder that must be there already.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = StartCopy(path);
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
    /// Deletes what writers that have ended left beside the file, the copy under the name that all writers once shared too,
    /// and answers the path, beside it, of this writer's new copy (see <see cref="TempPathOf"/>), which the caller moves in
    /// place or deletes. What cannot be deleted just now waits for the next write, and the write's own failure is its
    /// outcome.
    /// </summary>
    public static string StartCopy(string path)
    {
        try
        {
            DeleteLeftovers(path);
            string name = Path.GetFileName(path);
            string shared = Encoding.UTF8.GetByteCount(name) + TempSuffix.Length <= MaxNameBytes ? name : HashedName(name);
            if (Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(path))))
            {
                File.Delete(Path.Join(Path.GetDirectoryName(path), shared + TempSuffix));
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
        }

        return TempPathOf(path);
    }

    /// <summary>
    /// Beside the file, a name of this writer's own: the file's name, "." and the process id, "-" and a count, and
    /// <see cref="TempSuffix"/>; or the name's hash in place of the name where that would be longer than a file system holds,
    /// so that a name that fits can always be written.
    /// </summary>
    public static string TempPathOf(string path)
    {
        string ending = $".{Environment.ProcessId}-{Interlocked.Increment(ref s_Count)}{TempSuffix}";
        string name = Path.GetFileName(path);
        string kept = Encoding.UTF8.GetByteCount(name) + ending.Length <= MaxNameBytes ? name : HashedName(name);
        return Path.Join(Path.GetDirectoryName(path), kept + ending);
    }

    /// <summary>Whether a file lies beside the one at <paramref name="path"/> as its copy, written now or left.</summary>
    public static bool IsCopyOf(string file, string path) =>
        SplitCopy(Path.GetFileName(file)) is var (name, _)
        && Path.GetFullPath(Path.GetDirectoryName(file)!) == Path.GetFullPath(Path.GetDirectoryName(path)!)
        && (name == Path.GetFileName(path) || name == HashedName(Path.GetFileName(path)));

    /// <summary>
    /// The name of the file that a copy was written for, where the copy is what a writer that has ended left: one of a writer's
    /// own whose process is not running. Null for any other name; a name too long to keep gives its hash.
    /// </summary>
    public static string? FindLeftoverTarget(string copyName) =>
        SplitCopy(copyName) is (var name, int writer) && writer != Environment.ProcessId && !IsRunning(writer) ? name : null;

    /// <summary>Deletes the copies of their own that writers which have ended left beside the file.</summary>
    public static void DeleteLeftovers(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!Directory.Exists(folder))
        {
            return;
        }

        string name = Path.GetFileName(path);
        foreach (string copy in Directory.GetFiles(folder, "*" + TempSuffix))
        {
            if (FindLeftoverTarget(Path.GetFileName(copy)) is { } target && (target == name || target == HashedName(name)))
            {
                File.Delete(copy);
            }
        }
    }

    /// <summary>The name that a copy was written for, and the process id of its writer where the name has one.</summary>
    private static (string Name, int? Writer)? SplitCopy(string copyName)
    {
        if (!copyName.EndsWith(TempSuffix, StringComparison.Ordinal) || copyName.Length == TempSuffix.Length)
        {
            return null;
        }

        string written = copyName[..^TempSuffix.Length];
        int dot = written.LastIndexOf('.');
        return dot > 0 && written[(dot + 1)..].Split('-') is [var writer, var count]
            && int.TryParse(writer, NumberStyles.None, CultureInfo.InvariantCulture, out int id)
            && long.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out _)
                ? (written[..dot], id)
                : (written, null);
    }

    private static bool IsRunning(int processId)
    {
        try
        {
            using Process process = Process.GetProcessById(processId);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static string HashedName(string name) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(name)));
}
