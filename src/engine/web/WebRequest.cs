using System.Buffers;
using System.IO.Pipelines;
using System.Net.Http.Headers;
using System.Text;

namespace Engine;

/// <summary>One HTTP request. It runs on worker threads, and the main thread polls it.</summary>
public sealed class WebRequest : IDisposable
{
    // Redirects are followed before the reply is handed over, so a redirect status that reaches it is one that cannot be:
    // a loop, or an address of another scheme.
    private const int FirstErrorStatus = 300;
    private const int StreamBufferSize = 4 << 20;

    // An announced length is only the server's word, so no more than this is set aside before the bytes arrive.
    private const int LargestReservation = 16 << 20;

    private readonly HttpMethod m_Method;
    private readonly HttpContent? m_Content;
    private readonly CancellationTokenSource m_Abort = new();
    private readonly SilenceWatch m_Silence = new();
    private Task? m_Transfer;
    private Pipe? m_Stream;
    private long m_BytesReceived;
    private long m_ContentLength = -1;
    private volatile int m_StatusCode;
    private string? m_NetworkError;
    private byte[]? m_Body;
    private Encoding m_Encoding = Encoding.UTF8;

    private WebRequest(HttpMethod method, string? url, HttpContent? content = null)
    {
        m_Method = method;
        m_Content = content;
        Url = url ?? "";
    }

    /// <summary>How long a request waits for its next byte when it is not told otherwise.</summary>
    public static TimeSpan DefaultIdleTimeout { get; } = TimeSpan.FromSeconds(60);

    public string Url { get; }

    /// <summary>A time-out as scripts give it, in seconds, where 0 or less waits for ever.</summary>
    public static TimeSpan Seconds(double seconds) =>
        seconds > 0 && seconds * 1000 < int.MaxValue ? TimeSpan.FromSeconds(seconds) : Timeout.InfiniteTimeSpan;

    /// <summary>
    /// The request fails when the peer sends nothing, and takes nothing, for this long. Set it before <see cref="Send"/>.
    /// </summary>
    /// <remarks>Zero, less, or more than the timer can count, waits for ever.</remarks>
    public TimeSpan IdleTimeout
    {
        get;
        set => field = value > TimeSpan.Zero && value.TotalMilliseconds < int.MaxValue ? value : Timeout.InfiniteTimeSpan;
    } = DefaultIdleTimeout;

    /// <summary>Asks for the body from this byte on. Set it before <see cref="Send"/>.</summary>
    public long? RangeStart { get; set; }

    /// <summary>Hands the body out through <see cref="Read"/> as it arrives. Set it before <see cref="Send"/>.</summary>
    public bool StreamsBody { get; set; }

    public bool IsDone => m_Transfer is { IsCompleted: true };

    /// <summary>No whole reply arrived. A reply with an error status is not a network error.</summary>
    public bool FailedInTransit => IsDone && m_NetworkError != null;

    /// <summary>
    /// The network error or the error status, which is 400 or above or a redirect that cannot be followed; null while the
    /// request runs and after a success.
    /// </summary>
    public string? Error => IsDone ? m_NetworkError ?? (StatusCode >= FirstErrorStatus ? $"HTTP {StatusCode}" : null) : null;

    /// <summary>0 until the reply begins.</summary>
    public int StatusCode => m_StatusCode;

    /// <summary>The length that the reply announces, or -1.</summary>
    public long ContentLength => Volatile.Read(ref m_ContentLength);

    public long BytesReceived => Volatile.Read(ref m_BytesReceived);

    public float Progress => IsDone && !FailedInTransit ? 1 : ContentLength > 0 ? (float)BytesReceived / ContentLength : 0;

    /// <summary>The whole body once the request is done; null after a network error and for a streamed body.</summary>
    public byte[]? Body => IsDone ? m_Body : null;

    /// <summary>The body in the character set that the reply names, by default UTF-8.</summary>
    public string Text => Body is { } body ? m_Encoding.GetString(body).TrimStart('\uFEFF') : "";

    /// <summary>A streamed body has ended, well or badly, and <see cref="Read"/> has handed out all of it.</summary>
    public bool IsDrained { get; private set; }

    public static WebRequest Get(string? url) => new(HttpMethod.Get, url);

    public static WebRequest Head(string? url) => new(HttpMethod.Head, url);

    public static WebRequest Put(string? url, byte[] body) =>
        new(HttpMethod.Put, url, new ByteArrayContent(body) { Headers = { ContentType = new(WebForm.BinaryType) } });

    public static WebRequest Post(string? url, WebForm? form) => new(HttpMethod.Post, url, form?.ToContent());

    public WebRequest Send()
    {
        if (m_Transfer != null)
        {
            throw new InvalidOperationException("The request has been sent already.");
        }

        if (StreamsBody)
        {
            m_Stream = new Pipe(new PipeOptions(
                pauseWriterThreshold: StreamBufferSize,
                resumeWriterThreshold: StreamBufferSize / 2,
                useSynchronizationContext: false));
        }

        m_Transfer = Task.Run(TransferAsync);
        return this;
    }

    /// <summary>
    /// Blocks until the request is done. One that takes longer is aborted, and ends with a network error; a time held up
    /// with the whole client, as when it is stopped or the computer sleeps, starts anew, since the reply may wait unread.
    /// </summary>
    public void Wait(TimeSpan timeout)
    {
        if (m_Transfer == null)
        {
            return;
        }

        using var watch = new SilenceWatch();
        watch.Restart(timeout);
        try
        {
            m_Transfer.Wait(watch.Token);
        }
        catch (OperationCanceledException)
        {
            m_Abort.Cancel();
            m_Transfer.Wait();
        }
    }

    /// <summary>Takes what has arrived of a streamed body, which may be nothing yet. Never blocks.</summary>
    public int Read(Span<byte> buffer)
    {
        PipeReader reader = m_Stream?.Reader ?? throw new InvalidOperationException("The request does not stream its body.");
        bool hasEnded = IsDone;
        if (!reader.TryRead(out ReadResult result))
        {
            return 0;
        }

        ReadOnlySequence<byte> taken = result.Buffer.Slice(0, Math.Min(buffer.Length, result.Buffer.Length));
        int count = (int)taken.Length;
        taken.CopyTo(buffer);
        IsDrained = hasEnded && count == result.Buffer.Length;
        reader.AdvanceTo(taken.End);
        return count;
    }

    /// <summary>Aborts a request that still runs. The results of a finished one stay readable.</summary>
    public void Dispose() => m_Abort.Cancel();

    private async Task TransferAsync()
    {
        try
        {
            using var abort =
                CancellationTokenSource.CreateLinkedTokenSource(m_Abort.Token, WebClients.Shutdown, m_Silence.Token);
            using HttpRequestMessage request = CreateMessage();
            HearFromPeer();
            using HttpResponseMessage reply =
                await WebClients.For(request.RequestUri!).SendAsync(request, HttpCompletionOption.ResponseHeadersRead, abort.Token);
            HearFromPeer();
            Volatile.Write(ref m_ContentLength, reply.Content.Headers.ContentLength ?? -1);
            m_Encoding = FindEncoding(reply.Content.Headers.ContentType?.CharSet);
            m_StatusCode = (int)reply.StatusCode;

            using Stream body = await reply.Content.ReadAsStreamAsync(abort.Token);
            await (m_Stream == null ? CollectAsync(body, abort.Token) : StreamAsync(body, m_Stream.Writer, abort.Token));
        }
        catch (OperationCanceledException exception)
        {
            m_NetworkError = m_Silence.HasGoneOff ? SilenceError
                : exception.InnerException is TimeoutException ? "The server does not answer."
                : "The request was aborted.";
        }
        catch (Exception exception)
        {
            m_NetworkError = exception switch
            {
                // The reason for a refused certificate is in the inner exception.
                HttpRequestException { HttpRequestError: HttpRequestError.SecureConnectionError } =>
                    $"No secure connection: {exception.InnerException?.Message}",

                // So is that for "An error occurred while sending the request.": a server that closed without an answer, or
                // one that reset the connection during an upload.
                HttpRequestException { InnerException: IOException inner } => $"{exception.Message} {inner.Message}",
                _ => exception.Message,
            };
        }

        m_Silence.Dispose();
        m_Stream?.Writer.Complete();
    }

    private string SilenceError => $"Nothing has arrived from the server for {IdleTimeout.TotalSeconds:0.###} seconds.";

    /// <summary>Starts the time for which the peer may be silent anew.</summary>
    private void HearFromPeer() => m_Silence.Restart(IdleTimeout);

    private HttpRequestMessage CreateMessage()
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out Uri? address) || address.Scheme is not ("http" or "https"))
        {
            throw new UriFormatException($"\"{WebAddress.Shown(Url)}\" is not an HTTP address.");
        }

        var request = new HttpRequestMessage(m_Method, address)
        {
            Content = m_Content is null ? null : new WatchedContent(m_Content, HearFromPeer),
        };
        if (RangeStart is { } start)
        {
            request.Headers.Range = new RangeHeaderValue(start, null);
        }

        return request;
    }

    private async Task CollectAsync(Stream body, CancellationToken abort)
    {
        long announced = m_Method == HttpMethod.Head ? 0 : ContentLength;
        byte[] bytes = new byte[announced < 0 ? 4096 : Math.Min(announced, LargestReservation)];
        int length = 0;
        while (length != announced)
        {
            if (length == Array.MaxLength)
            {
                throw new IOException("The reply is too long to hold in memory.");
            }

            if (length == bytes.Length)
            {
                long limit = announced < 0 ? Array.MaxLength : Math.Min(announced, Array.MaxLength);
                Array.Resize(ref bytes, (int)Math.Min(2L * length, limit));
            }

            int count = await body.ReadAsync(bytes.AsMemory(length), abort);
            if (count == 0)
            {
                break;
            }

            length += count;
            Volatile.Write(ref m_BytesReceived, length);
            HearFromPeer();
        }

        Array.Resize(ref bytes, length);
        m_Body = bytes;
    }

    private async Task StreamAsync(Stream body, PipeWriter writer, CancellationToken abort)
    {
        while (await body.ReadAsync(writer.GetMemory(64 << 10), abort) is > 0 and int count)
        {
            writer.Advance(count);
            Interlocked.Add(ref m_BytesReceived, count);

            // While the reader is behind, the silence is ours and not the peer's.
            m_Silence.Restart(Timeout.InfiniteTimeSpan);
            await writer.FlushAsync(abort);
            HearFromPeer();
        }
    }

    private static Encoding FindEncoding(string? characterSet)
    {
        if (characterSet?.Trim('"') is not { Length: > 0 } name)
        {
            return Encoding.UTF8;
        }

        try
        {
            return CodePagesEncodingProvider.Instance.GetEncoding(name) ?? Encoding.GetEncoding(name);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException)
        {
            return Encoding.UTF8;
        }
    }
}
