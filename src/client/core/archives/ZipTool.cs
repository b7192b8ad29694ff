using System.Collections;
using System.IO.Compression;
using ICSharpCode.SharpZipLib.BZip2;
using ICSharpCode.SharpZipLib.Checksum;
using ICSharpCode.SharpZipLib.Zip;

namespace Qorr;

/// <summary>Compresses bytes with gzip and bzip2, and folders into zip archives.</summary>
[LuaBound]
public static class ZipTool
{
    private const int DefaultLevel = 6;
    private const int BestLevel = 9;
    private const string NothingToCompress = "一要压缩的数据为空！！";

    public delegate void UnZipDelegate(float progress);

    /// <summary>A setting: what ZipDirectory encrypts with, and what opens encrypted entries. There is none by default.</summary>
    public static string? Password { internal get; set; }

    /// <summary>A header, an empty last block, and a checksum and length of zero.</summary>
    private static ReadOnlySpan<byte> EmptyGzip => [0x1F, 0x8B, 8, 0, 0, 0, 0, 0, 0, 0xFF, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0];

    /// <summary>The level is the block size, from 1 to 9.</summary>
    public static byte[]? BZIP2Compress(byte[]? data, int compressLevel) =>
        Transcode(data, NothingToCompress, (input, output) =>
            BZip2.Compress(new MemoryStream(input), output, isStreamOwner: false, compressLevel));

    /// <summary>Every stream of the input, one after another.</summary>
    public static byte[]? BZIP2DeCompress(byte[]? buffer) =>
        Transcode(buffer, "要解压的数据为空！！", ConcatenatedStreams.DecompressBZip2);

    public static byte[]? GZIPCompress(byte[]? data) => Transcode(data, NothingToCompress, (input, output) =>
    {
        // Given no input, the codec writes nothing at all.
        output.Write(input.Length == 0 ? EmptyGzip : []);
        using var gzip = new GZipStream(output, CompressionMode.Compress);
        gzip.Write(input);
    });

    /// <summary>Every member of the input, one after another.</summary>
    public static byte[]? GZIPDecompress(byte[]? data) =>
        Transcode(data, "要压缩的数据为空！！", ConcatenatedStreams.DecompressGzip);

    /// <summary>
    /// Archives a folder. The filter holds regular expressions, separated by ";"; one that begins with "-" excludes.
    /// </summary>
    public static void CreateZip(string? zipFileName, string? sourceDirectory, bool recurse, string? fileFilter)
    {
        ArgumentException.ThrowIfNullOrEmpty(sourceDirectory, "SourceZipDirectory");
        ArgumentException.ThrowIfNullOrEmpty(zipFileName, "TargetZipName");
        if (!Directory.Exists(sourceDirectory))
        {
            throw new DirectoryNotFoundException("SourceDirecotry not Exit:" + sourceDirectory);
        }

        RequireZipEnding(zipFileName, "TargetZipName  is not zip");
        var filter = new FilterWithoutArchive(zipFileName, fileFilter);
        WriteWhole(zipFileName, temp => new FastZip().CreateZip(FileWriting.Open(temp), sourceDirectory, recurse, filter, null));
    }

    /// <summary>Extracts the entries that the filter admits, which is written as for <see cref="CreateZip"/>.</summary>
    public static void ExtractZip(string? zipFileName, string targetDirectory, string? fileFilter)
    {
        ArgumentException.ThrowIfNullOrEmpty(zipFileName, "ZIPFileName");
        if (!File.Exists(zipFileName))
        {
            throw new FileNotFoundException("Zip file not Exit:" + zipFileName, zipFileName);
        }

        RequireZipEnding(zipFileName, "ZipFileName is not Zip ");
        string error = ErrorOf(zipFileName, targetDirectory, () =>
        {
            Directory.CreateDirectory(targetDirectory);
            new ZipExtraction(zipFileName, targetDirectory, fileFilter).Run();
        });
        if (error != "")
        {
            throw new IOException(error);
        }
    }

    /// <summary>Archives a folder's top-level files, always at the best level; beside the folder if the path is empty.</summary>
    public static bool CompressFile(string? dirPath, string zipFilePath, int compressLevel)
    {
        if (!Directory.Exists(dirPath))
        {
            return false;
        }

        string archive = zipFilePath == "" ? Path.TrimEndingDirectorySeparator(dirPath) + ".zip" : zipFilePath;
        return Succeeds(() => WriteArchive(archive, dirPath, SearchOption.TopDirectoryOnly, BestLevel, password: null));
    }

    /// <summary>
    /// Archives a folder with all below it as NAME.zip in ZipedPath. Entry names have backslashes between their levels.
    /// </summary>
    public static ZipInfo ZipDirectory(string DirectoryToZip, string ZipedPath, string? ZipedFileName, bool IsEncrypt)
    {
        if (!Directory.Exists(DirectoryToZip))
        {
            throw new FileNotFoundException("指定的目录: " + DirectoryToZip + " 不存在!");
        }

        if (IsEncrypt && string.IsNullOrEmpty(Password))
        {
            throw new InvalidOperationException("There is no password to encrypt with: set ZipTool.Password first.");
        }

        string name = string.IsNullOrEmpty(ZipedFileName) ? new DirectoryInfo(DirectoryToZip).Name : ZipedFileName;
        string archive = Path.Join(ZipedPath, name + ".zip");
        string? password = IsEncrypt ? Password : null;
        long contentSize = WriteArchive(archive, DirectoryToZip, SearchOption.AllDirectories, DefaultLevel, password);
        return new ZipInfo { Size = new FileInfo(archive).Length, Md5 = Util.md5file(archive), NopatchSize = contentSize };
    }

    /// <summary>Extracts everything at once; an empty folder name stands for one beside the archive, named after it.</summary>
    public static bool UnZipFileSync(string? zipFilePath, string unZipDir)
    {
        if (!File.Exists(zipFilePath))
        {
            return false;
        }

        string folder = unZipDir == "" ? Path.ChangeExtension(zipFilePath, null) : unZipDir;
        string error = ErrorOf(zipFilePath, folder, () =>
        {
            Directory.CreateDirectory(folder);
            new ZipExtraction(zipFilePath, folder).Run();
        });
        if (error != "")
        {
            Log.Error(error);
        }

        return error == "";
    }

    /// <summary>
    /// Extracts over several frames, pausing and reporting after each step of so many compressed bytes.
    /// The completion is given the error, which is empty after a success.
    /// </summary>
    public static void UnZipFile(
        string? zipFilePath, string? unZipDir, UnZipDelegate? progress, Action<string>? completion, long progressUpdateStep)
    {
        var callbacks = new ExtractionCallbacks(zipFilePath ?? "", progress, completion);
        string error = zipFilePath == "" ? "Zip file path is Empty!"
            : !File.Exists(zipFilePath) ? "Zip file not Exit:" + zipFilePath
            : string.IsNullOrEmpty(unZipDir) ? "UnZipDir is Empty!"
            : ErrorOf(zipFilePath!, unZipDir, () => Directory.CreateDirectory(unZipDir));
        if (error != "")
        {
            callbacks.Complete(error);
            return;
        }

        Routine? routine = null;
        error = ErrorOf(zipFilePath!, unZipDir!, () => routine = LuaManager.StartScriptWork(
            ExtractOverFrames(zipFilePath!, unZipDir!, callbacks, progressUpdateStep)));
        if (error != "")
        {
            callbacks.Complete(error);
        }
        else if (routine is { IsOver: true })
        {
            // At the application's end the scheduler stops the routine before its first step, so that its finally never runs.
            callbacks.Complete($"The extraction of {Log.Escaped(zipFilePath)} into {Log.Escaped(unZipDir)} could not start: "
                + "the scheduler is not running.");
        }
    }

    /// <summary>A routine that is stopped before the end still completes, with an error.</summary>
    private static IEnumerator ExtractOverFrames(string archive, string folder, ExtractionCallbacks callbacks, long step)
    {
        try
        {
            callbacks.Progress(0);
            yield return null;

            string error;
            using (IEnumerator<float> reports = Reports(archive, folder, step).GetEnumerator())
            {
                bool hasReport = false;
                while ((error = ErrorOf(archive, folder, () => hasReport = reports.MoveNext())) == "" && hasReport)
                {
                    callbacks.Progress(reports.Current);
                    yield return null;
                }
            }

            callbacks.Progress(1);
            callbacks.Complete(error);
        }
        finally
        {
            callbacks.Complete(
                $"The extraction of {Log.Escaped(archive)} into {Log.Escaped(folder)} was stopped before it ended.");
        }
    }

    private static IEnumerable<float> Reports(string archive, string folder, long step)
    {
        long total = new FileInfo(archive).Length;
        (long done, long unreported) = (0, 0);
        foreach (long size in new ZipExtraction(archive, folder).Steps())
        {
            done += size;
            unreported += size;
            if (unreported >= step)
            {
                unreported -= Math.Max(step, 0);
                yield return (float)done / total;
            }
        }
    }

    /// <summary>Returns the sum of the files' lengths. The archive may lie within the folder.</summary>
    private static long WriteArchive(string archive, string folder, SearchOption depth, int level, string? password)
    {
        long contentSize = 0;
        WriteWhole(archive, temp => contentSize = WriteArchive(archive, temp, folder, depth, level, password));
        return contentSize;
    }

    private static long WriteArchive(string archive, string temp, string folder, SearchOption depth, int level, string? password)
    {
        string[] written = [Path.GetFullPath(archive), Path.GetFullPath(temp)];
        string[] paths = [.. Directory.GetFiles(Path.GetFullPath(folder), "*", depth).Except(written)];
        using var zip = new ZipOutputStream(FileWriting.Open(temp)) { Password = password, NameTransform = null };
        zip.SetLevel(level);
        long contentSize = 0;
        foreach (string path in paths)
        {
            byte[] bytes = File.ReadAllBytes(path);
            var checksum = new Crc32();
            checksum.Update(bytes);
            string name = Path.GetRelativePath(folder, path).Replace('/', '\\');
            zip.PutNextEntry(new ZipEntry(name) { DateTime = DateTime.Now, Size = bytes.Length, Crc = checksum.Value });
            zip.Write(bytes, 0, bytes.Length);
            contentSize += bytes.Length;
        }

        return contentSize;
    }

    /// <summary>
    /// Writes an archive beside its place and moves it there once it is whole, so that a failure or a crash halfway leaves the
    /// archive that was there before, and no part of the new one.
    /// </summary>
    private static void WriteWhole(string archive, Action<string> write)
    {
        string temp = AtomicFile.StartCopy(archive);
        try
        {
            write(temp);
            File.Move(temp, archive, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The system's text names the file beside the archive, which the script never asked for.
            throw new IOException(
                $"The archive {Log.Escaped(archive)} could not be written: {Log.Escaped(error.Message)}", error);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    private static byte[]? Transcode(byte[]? input, string errorWithoutInput, Action<byte[], Stream> codec)
    {
        if (input is null)
        {
            Log.Error(errorWithoutInput);
            return null;
        }

        var output = new MemoryStream();
        codec(input, output);
        return output.ToArray();
    }

    private static void RequireZipEnding(string path, string error)
    {
        if (!Path.GetExtension(path).Equals(".ZIP", StringComparison.OrdinalIgnoreCase))
        {
            throw new ArgumentException(error);
        }
    }

    private static bool Succeeds(Action operation)
    {
        try
        {
            operation();
            return true;
        }
        catch (Exception exception)
        {
            Log.Error(exception.Message);
            return false;
        }
    }

    /// <summary>The empty text, or the failure's reason with the extraction that it stopped; a script has no use for a stack.</summary>
    private static string ErrorOf(string archive, string folder, Action operation)
    {
        try
        {
            operation();
            return "";
        }
        catch (Exception exception)
        {
            // The runtime's text quotes the path of the entry, whose name is the archive's.
            return $"The extraction of {Log.Escaped(archive)} into {Log.Escaped(folder)} failed: "
                + Log.Escaped(exception.Message);
        }
    }

    /// <summary>What <see cref="ZipDirectory"/> has written.</summary>
    [LuaBound]
    public sealed class ZipInfo
    {
        /// <summary>The archive's length in bytes.</summary>
        public long Size { get; set; }

        public string Md5 { get; set; } = "";

        /// <summary>The sum of the archived files' lengths.</summary>
        public long NopatchSize { get; set; }
    }
}
