using HttpStatusCode = System.Net.HttpStatusCode;

namespace Qorr;

/// <summary>Appends the body of a ranged GET to a file, a step at a time. What it wrote before a failure can be resumed.</summary>
internal sealed class FileTransfer : IDisposable
{
    private const double SpeedWindow = 0.2;
    private const int LargestStep = 64 << 20;

    private readonly FileDownloader.ProcessDetails? m_Progress;
    private readonly long m_AnnouncedLength;
    private readonly byte[] m_Buffer;
    private readonly FileStream m_File;
    private readonly WebRequest m_Get;
    private bool m_HasReply;
    private double m_WindowStart = Time.RealElapsed;
    private long m_WindowBytes;

    /// <param name="file">What <see cref="OpenAlone"/> opened; the transfer owns it once made.</param>
    /// <param name="announcedLength">The length of the whole file, or -1.</param>
    public FileTransfer(FileDownloader.Request request, FileStream file, long offset, long announcedLength)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(request.readStep, 1);
        m_Buffer = new byte[Math.Min(request.readStep, LargestStep)];
        m_Progress = request.proccessData;
        m_AnnouncedLength = announcedLength;

        m_File = file;
        ContinueFrom(offset);

        m_Get = WebRequest.Get(request.url);
        m_Get.RangeStart = offset;
        m_Get.StreamsBody = true;
        m_Get.IdleTimeout = WebRequest.Seconds(FileDownloader.IdleTimeout);
        m_Get.Send();
    }

    public bool IsDone { get; private set; }

    /// <summary>The partial file, open to read and write, which no other handle may open.</summary>
    public FileStream Part => m_File;

    /// <summary>
    /// Opens the partial file, not shared, so that a second download of the same file fails and does not mix its bytes in.
    /// Null while another client on the data folder holds it, transferring, checking or putting it in place: the refusal of
    /// the lock says so even where the other has just moved the file away.
    /// </summary>
    public static FileStream? OpenAlone(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException error) when (error is not (FileNotFoundException or DirectoryNotFoundException)
            && (IsHeldElsewhere(error) || File.Exists(path)))
        {
            return null;
        }
    }

    // The system's "would block" (11 on Linux, 35 on the BSDs), or Windows' sharing violation.
    private static bool IsHeldElsewhere(IOException error) => error.HResult is 11 or 35 or unchecked((int)0x80070020);

    /// <summary>Writes what has arrived, without waiting for more.</summary>
    /// <exception cref="IOException">The transfer has failed.</exception>
    public void Step()
    {
        if (!m_HasReply && !TakeReply())
        {
            return;
        }

        int count = m_Get.Read(m_Buffer);

        // A body that runs past the announced length is no part of the file, and a server that never stops would fill the disk.
        if (m_AnnouncedLength >= 0 && m_File.Position + count > m_AnnouncedLength)
        {
            throw WrongLength(m_File.Position + count);
        }

        FileWriting.Write(m_File, m_Buffer.AsSpan(0, count));
        ReportProgress(count);
        if (!m_Get.IsDrained)
        {
            return;
        }

        if (m_Get.Error is { } error)
        {
            throw new IOException($"{WebAddress.Shown(m_Get.Url)}: {error}");
        }

        if (m_AnnouncedLength >= 0 && m_File.Position != m_AnnouncedLength)
        {
            throw WrongLength(m_File.Position);
        }

        IsDone = true;
    }

    public void Dispose()
    {
        m_Get.Dispose();
        m_File.Dispose();
    }

    private IOException WrongLength(long received) =>
        new($"{WebAddress.Shown(m_Get.Url)}: received {received} of {m_AnnouncedLength} bytes.");

    /// <summary>Answers whether a body is there to be read.</summary>
    private bool TakeReply()
    {
        bool hasEnded = m_Get.IsDone;
        switch ((HttpStatusCode)m_Get.StatusCode)
        {
            case 0:
                return hasEnded ? throw new IOException($"{WebAddress.Shown(m_Get.Url)}: {m_Get.Error}") : false;
            case HttpStatusCode.RequestedRangeNotSatisfiable when m_AnnouncedLength == 0:
                // An empty file has no byte 0 for the range to start at.
                IsDone = true;
                return false;
            case >= HttpStatusCode.MultipleChoices:
                throw new IOException($"{WebAddress.Shown(m_Get.Url)}: HTTP {m_Get.StatusCode}");
            case not HttpStatusCode.PartialContent:
                // The server ignores the range, and sends the whole file.
                ContinueFrom(0);
                break;
        }

        return m_HasReply = true;
    }

    private void ContinueFrom(long offset)
    {
        m_File.SetLength(offset);
        m_File.Position = offset;
        m_Progress?.downloadedLength = offset;
    }

    private void ReportProgress(int count)
    {
        m_Progress?.downloadedLength = m_File.Position;
        m_WindowBytes += count;
        double elapsed = Time.RealElapsed - m_WindowStart;
        if (elapsed > SpeedWindow)
        {
            m_Progress?.speed = (long)(m_WindowBytes / elapsed);
            m_WindowStart = Time.RealElapsed;
            m_WindowBytes = 0;
        }
    }
}
