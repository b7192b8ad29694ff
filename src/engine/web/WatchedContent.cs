/*
 * Wraps another body and sends the same bytes in pieces, calling back after each write so that the
 * caller can restart its time-out. It takes over the inner body's headers at construction, and
 * owns that body from then on, disposing it with itself.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Engine;

/// <summary>A request body that reports each piece that leaves, so that a slow upload does not count as a silent peer.</summary>
internal sealed class WatchedContent : HttpContent
{
    private const int PieceSize = 64 << 10;

    private readonly HttpContent m_Inner;
    private readonly Action m_OnProgress;

    public WatchedContent(HttpContent inner, Action onProgress)
    {
        m_Inner = inner;
        m_OnProgress = onProgress;
        foreach ((string name, HeaderStringValues values) in inner.Headers.NonValidated)
        {
            // The length is left to TryComputeLength, which asks the inner body for it.
            if (name != "Content-Length")
            {
                Headers.TryAddWithoutValidation(name, values);
            }
        }
    }

    protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
    {
        // The whole body is held in memory before its first piece leaves.
        using var body = new MemoryStream();
        await m_Inner.CopyToAsync(body);
        // The buffer may be longer than what was written, hence the cut.
        ReadOnlyMemory<byte> rest = body.GetBuffer().AsMemory(0, (int)body.Length);
        while (!rest.IsEmpty)
        {
            // A body of 150,000 bytes leaves as 65,536, 65,536 and 18,928.
            ReadOnlyMemory<byte> piece = rest[..Math.Min(PieceSize, rest.Length)];
            await stream.WriteAsync(piece);
            m_OnProgress();
            rest = rest[piece.Length..];
        }
    }

    protected override bool TryComputeLength(out long length)
    {
        length = m_Inner.Headers.ContentLength ?? -1;
        return length >= 0;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            m_Inner.Dispose();
        }

        base.Dispose(disposing);
    }
}
