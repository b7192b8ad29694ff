using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Zelvane;

/// <summary>Checks one finished download and puts it into the cache, on a thread that all writers share.</summary>
/// <param name="name">The bundle or list, which a failure to store it names.</param>
/// <param name="expectedSize">0 skips the size check.</param>
/// <param name="checkContent">Runs on the writer thread and answers an error text to keep the bytes out of the cache.</param>
/// <param name="put">Runs on the writer thread and stores the checked bytes.</param>
internal sealed class BundleFileWriter(string name, int expectedSize, Func<byte[], string?> checkContent, Action<byte[]> put)
{
    private static readonly BlockingCollection<(BundleFileWriter Writer, byte[] Data)> s_HandOff = [];
    private static Thread? s_Thread;

    // Written last by the writer thread, so whoever sees the write ended also sees its error.
    private volatile BundleWriteState m_State;

    public bool IsDone => m_State is BundleWriteState.Written or BundleWriteState.Failed;

    /// <summary>Empty on success. Valid once <see cref="IsDone"/>.</summary>
    public string Error { get; private set; } = "";

    public static void StartWriterThread()
    {
        if (s_Thread is null)
        {
            s_Thread =
                new Thread(RunWriterThread) { Name = "Bundle writer", IsBackground = true, Priority = ThreadPriority.BelowNormal };
            s_Thread.Start();
            Application.Stopped += s_HandOff.CompleteAdding;
        }
    }

    /// <summary>Hands the body of a successful download to the thread; later calls do nothing.</summary>
    public void TryQueue(byte[] data)
    {
        if (m_State == BundleWriteState.Idle)
        {
            m_State = BundleWriteState.Queued;
            s_HandOff.Add((this, data));
        }
    }

    /// <summary>The check for a version whose hash is an MD5 digest. Any other hash is only a label, and passes.</summary>
    public static string? CheckDigest(byte[] data, string hash)
    {
        if (hash.Length != 2 * MD5.HashSizeInBytes || !hash.All(char.IsAsciiHexDigit))
        {
            return null;
        }

        string digest = Convert.ToHexStringLower(MD5.HashData(data));
        return digest.Equals(hash, StringComparison.OrdinalIgnoreCase)
            ? null
            : $"WriterError,file md5 not equal: expected {hash}, downloaded {digest}";
    }

    private static void RunWriterThread()
    {
        foreach ((BundleFileWriter writer, byte[] data) in s_HandOff.GetConsumingEnumerable())
        {
            writer.Write(data);
        }
    }

    private void Write(byte[] data)
    {
        try
        {
            Error = expectedSize != 0 && data.Length != expectedSize ? "WriterError,file size not equal" : checkContent(data) ?? "";
            if (Error.Length == 0)
            {
                put(data);
            }
        }
        catch (Exception error)
        {
            // The script that waits gets the reason alone; the log keeps the whole exception.
            Error = $"WriterError,cannot write {Log.Escaped(name)}: {Log.Escaped(error.Message)}";
            Log.Error($"{error.GetType()}: {Log.Escaped(error.Message)}{Environment.NewLine}{error.StackTrace}");
        }

        m_State = Error.Length == 0 ? BundleWriteState.Written : BundleWriteState.Failed;
    }
}
