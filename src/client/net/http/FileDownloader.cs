using System.Buffers;
using System.Collections;
using System.Security.Cryptography;
using Zelvane;

namespace Qorr;

/// <summary>Downloads one file to a local path, a step per frame, resuming what an earlier attempt left behind.</summary>
[LuaBound]
public static class FileDownloader
{
    private static readonly TimeSpan s_LengthQueryTimeout = TimeSpan.FromSeconds(30);
    private const int Md5Length = 32;

    private static readonly Lock s_PutInPlace = new();
    private static readonly SearchValues<char> s_HexDigits = SearchValues.Create("0123456789abcdefABCDEF");

    // The temporary files that transfers are writing, which no arrival of another version may delete; under s_PutInPlace.
    private static readonly HashSet<string> s_Transferring = [];

    /// <summary>
    /// The seconds after which a transfer that receives nothing fails; 60 at first, and 0 waits for ever. What it has
    /// written stays, to be resumed. The length query, which holds up the frame, waits no longer, and 30 seconds at most.
    /// </summary>
    public static float IdleTimeout { get; set; } = (float)WebRequest.DefaultIdleTimeout.TotalSeconds;

    /// <summary>
    /// Asks for the file's length, which holds up the frame, and starts. Every outcome goes to onComplete. A download of a file
    /// that another is transferring or checking, one of the same name and md5, fails at once, and the other goes on.
    /// </summary>
    public static void DownloadFile(Request request)
    {
        FileTransfer? transfer = null;
        string tempPath = "";
        bool isRefused = false;
        string error = Attempt(() =>
        {
            tempPath = GetTempPath(request);
            long length = getRemoteFileLength(request.url);
            request.proccessData?.contentLength = length;
            FileStream? whole = null;
            lock (s_PutInPlace)
            {
                // It would take the other's file: that one's check then found it moved away, or its transfer still open.
                // Another client on the data folder keeps it to itself until it is in place, and the runtime's text said so.
                if (s_Transferring.Contains(tempPath) || FileTransfer.OpenAlone(tempPath) is not { } file)
                {
                    isRefused = true;
                    return;
                }

                try
                {
                    if (FindResumeOffset(request, file, length) is { } offset)
                    {
                        transfer = new FileTransfer(request, file, offset, length);
                        s_Transferring.Add(tempPath);
                        return;
                    }
                }
                catch
                {
                    file.Dispose();
                    throw;
                }

                whole = file;
            }

            using (whole)
            {
                request.proccessData?.downloadedLength = length;
                completeDownloadSuccessfully(request, tempPath, whole);
            }
        });

        if (transfer is null)
        {
            string busy = $"{WebAddress.Shown(request.url)} was not started: another download of the same file is under way.";
            request.onComplete?.Invoke(isRefused ? busy : error);
            return;
        }

        Routine? routine = null;
        error = Attempt(() => routine = LuaManager.StartScriptWork(Transfer(request, tempPath, transfer)));
        if (routine is not { IsOver: false })
        {
            // A missing scheduler throws, and at the application's end the scheduler stops the routine before its first step,
            // so that its finally never runs.
            transfer.Dispose();
            Forget(tempPath);
            string notStarted = $"{WebAddress.Shown(request.url)} could not start: the scheduler is not running.";
            request.onComplete?.Invoke(error.Length > 0 ? error : notStarted);
        }
    }

    private static string GetTempPath(Request request)
    {
        ArgumentException.ThrowIfNullOrEmpty(request.localPath);
        string name = Path.GetFileName(request.localPath);
        string? md5 = string.IsNullOrEmpty(request.md5) ? null : request.md5;
        if (!BundleFileName.StaysInFolder(name, md5))
        {
            throw new ArgumentException(
                $"The file name \"{Log.Escaped(name)}\" with the md5 \"{Log.Escaped(md5)}\" would lie outside the download "
                + "folder.");
        }

        string folder = Path.GetFullPath(Path.Join(Application.DataFolder, "DownloadCache"));
        if (File.Exists(folder))
        {
            // None of ours is ever left so, and it would fail every download.
            Log.Warning($"{folder} stands where the downloads keep a folder, and is deleted.");
            File.Delete(folder);
        }

        Directory.CreateDirectory(folder);
        return Path.Join(folder, md5 is null ? $"{name}.temp" : $"{name}-{md5}.temp");
    }

    private static long getRemoteFileLength(string? url)
    {
        // The frame waits for the answer, so a silent server is given no more time than the transfer would give it.
        using WebRequest head = WebRequest.Head(url);
        head.IdleTimeout = WebRequest.Seconds(IdleTimeout);
        head.Send().Wait(s_LengthQueryTimeout);
        return head.Error is { } error ? throw new IOException($"{WebAddress.Shown(url)}: {error}") : head.ContentLength;
    }

    /// <summary>Null when the temporary file is already the whole, verified file.</summary>
    private static long? FindResumeOffset(Request request, FileStream part, long length)
    {
        long present = part.Length;
        if (!request.useBreakpoint || present == 0)
        {
            return 0;
        }

        if (present == length && !string.IsNullOrEmpty(request.md5) && verifyFileValid(part, request.md5))
        {
            return null;
        }

        return present < length ? present : 0;
    }

    /// <summary>
    /// A routine that is stopped before the end still completes, with an error. One that is stopped while the whole file is
    /// being checked and put in place waits for that and completes with its outcome: the check goes on by itself, and a
    /// download of the same file that began meanwhile, as the next game's does, found it moved away halfway. The part stays
    /// open, kept from other clients on the data folder, until it is in place: one that began between its close and its move
    /// cut it short.
    /// </summary>
    private static IEnumerator Transfer(Request request, string tempPath, FileTransfer transfer)
    {
        string? outcome = null;
        Task<string>? finish = null;
        try
        {
            string error = "";
            Action step = transfer.Step;
            while (error.Length == 0 && !transfer.IsDone)
            {
                yield return null;
                error = Attempt(step);
            }

            if (error.Length == 0)
            {
                // Hashing a large file would hold up many frames.
                finish = Task.Run(() => Finish(request, tempPath, transfer.Part));
                while (!finish.IsCompleted)
                {
                    yield return null;
                }

                error = finish.Result;
            }

            outcome = error;
        }
        finally
        {
            outcome ??= finish?.Result;
            transfer.Dispose();
            Forget(tempPath);
            request.onComplete?.Invoke(outcome ?? $"{WebAddress.Shown(request.url)} was stopped before it ended.");
        }
    }

    private static void Forget(string tempPath)
    {
        lock (s_PutInPlace)
        {
            s_Transferring.Remove(tempPath);
        }
    }

    private static string Finish(Request request, string tempPath, FileStream part)
    {
        bool isValid = true;
        string error = Attempt(() =>
        {
            isValid = string.IsNullOrEmpty(request.md5) || verifyFileValid(part, request.md5);
            if (isValid)
            {
                completeDownloadSuccessfully(request, tempPath, part);
            }
        });
        return isValid ? error : "Download file md5 verify failed";
    }

    /// <summary>Reads the part through the handle that keeps it: another handle, this client's too, is refused.</summary>
    private static bool verifyFileValid(FileStream part, string md5)
    {
        part.Position = 0;
        return Convert.ToHexStringLower(MD5.HashData(part)).Equals(md5, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// The part, still kept from other clients, first takes a name of this client's own beside it: there it need be kept no
    /// more, and the file is free to be read as soon as it is in place.
    /// </summary>
    private static void completeDownloadSuccessfully(Request request, string localTempPath, FileStream part)
    {
        string target = Path.GetFullPath(request.localPath!);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        lock (s_PutInPlace)
        {
            string own = AtomicFile.StartCopy(localTempPath);
            File.Move(localTempPath, own);
            part.Dispose();
            try
            {
                DeleteArrivalsLeftBeside(target);
                AtomicFile.DeleteLeftovers(target);
                PutInPlace(own, target);
            }
            catch when (File.Exists(own))
            {
                // The next attempt need not download it again, unless another has begun a part meanwhile.
                Restore(own, localTempPath);
                throw;
            }

            DeleteOtherVersions(localTempPath);
        }
    }

    private static void Restore(string own, string localTempPath)
    {
        try
        {
            File.Move(own, localTempPath);
        }
        catch (IOException)
        {
            File.Delete(own);
        }
    }

    /// <summary>
    /// What was resumable of the file's other versions: once the file has changed on the server, nothing asks for them again,
    /// and each would stay for ever.
    /// </summary>
    private static void DeleteOtherVersions(string tempPath)
    {
        string folder = Path.GetDirectoryName(tempPath)!;
        string tempName = Path.GetFileName(tempPath);
        if (!tempName.EndsWith(".temp", StringComparison.Ordinal))
        {
            return;
        }

        // The name of a versioned file's partial ends in "-", the md5 and ".temp"; an unversioned one has no others.
        int nameLength = tempName.Length - Md5Length - "-.temp".Length;
        if (nameLength <= 0 || tempName[nameLength] != '-' || !IsMd5(tempName.AsSpan(nameLength + 1, Md5Length)))
        {
            return;
        }

        string prefix = tempName[..(nameLength + 1)];
        foreach (string file in Directory.GetFiles(folder, prefix + "*.temp"))
        {
            string fileName = Path.GetFileName(file);
            if (fileName.Length == tempName.Length && fileName != tempName && !s_Transferring.Contains(file)
                && IsMd5(fileName.AsSpan(prefix.Length, Md5Length)))
            {
                File.Delete(file);
            }
        }
    }

    private static bool IsMd5(ReadOnlySpan<char> text) => text.Length == Md5Length && !text.ContainsAnyExcept(s_HexDigits);

    private static void PutInPlace(string source, string target)
    {
        // A move to another volume is a copy, so the file first goes beside the old one, and only then replaces it.
        string arrival = AtomicFile.TempPathOf(target);
        try
        {
            File.Move(source, arrival);
            File.Move(arrival, target, overwrite: true);
        }
        catch when (!File.Exists(source) && File.Exists(arrival))
        {
            // The old file cannot be replaced just now.
            File.Move(arrival, source);
            throw;
        }
        finally
        {
            File.Delete(arrival);
        }
    }

    /// <summary>What a kill in a move left beside the target, where arrivals were named by a random id alone.</summary>
    private static void DeleteArrivalsLeftBeside(string target)
    {
        const int IdLength = 32;
        string name = Path.GetFileName(target);
        foreach (string file in Directory.GetFiles(Path.GetDirectoryName(target)!, $"{name}.*{AtomicFile.TempSuffix}"))
        {
            string fileName = Path.GetFileName(file);
            if (fileName.Length == name.Length + 1 + IdLength + AtomicFile.TempSuffix.Length
                && fileName.StartsWith(name + ".", StringComparison.Ordinal)
                && fileName.Substring(name.Length + 1, IdLength).All(char.IsAsciiHexDigitLower))
            {
                File.Delete(file);
            }
        }
    }

    /// <summary>
    /// Answers the text of the step's failure, or the empty text. The runtime's texts quote the local path, whose control
    /// characters are escaped as those of the address are.
    /// </summary>
    private static string Attempt(Action step)
    {
        try
        {
            step();
            return "";
        }
        catch (Exception error)
        {
            return $"{error.GetType().Name}: {Log.Escaped(error.Message)}";
        }
    }

    /// <summary>What to download, and where to.</summary>
    [LuaBound]
    public sealed class Request
    {
        public string? url;

        /// <summary>Where the finished file goes. Its folder is created.</summary>
        public string? localPath;

        /// <summary>The expected md5 in hexadecimal digits; empty for no check.</summary>
        public string? md5 = "";

        /// <summary>A record that the download keeps up to date; optional.</summary>
        public ProcessDetails? proccessData;

        /// <summary>Called once, with the empty text or an error.</summary>
        public Action<string>? onComplete;

        /// <summary>Whether to resume what an earlier attempt left behind.</summary>
        public bool useBreakpoint = true;

        /// <summary>The most bytes written per frame.</summary>
        public long readStep = 262144;
    }

    /// <summary>The progress of a download.</summary>
    [LuaBound]
    public sealed class ProcessDetails
    {
        /// <summary>The bytes present so far, counting a resumed part.</summary>
        public long downloadedLength { get; internal set; }

        /// <summary>The length that the server announced, or -1.</summary>
        public long contentLength { get; internal set; }

        /// <summary>In bytes per second.</summary>
        public long speed { get; internal set; }

        /// <summary>From 0 to 1; 0 while the length is unknown.</summary>
        public float progress => contentLength > 0 ? (float)downloadedLength / contentLength : 0;
    }
}
