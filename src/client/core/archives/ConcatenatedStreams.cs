using System.Buffers.Binary;
using ICSharpCode.SharpZipLib;
using ICSharpCode.SharpZipLib.BZip2;
using ICSharpCode.SharpZipLib.Checksum;
using ICSharpCode.SharpZipLib.Zip.Compression;

namespace Qorr;

/// <summary>
/// Decodes every stream of a gzip or bzip2 file, one after another, as the system's tools do with what <c>cat</c> and
/// parallel compressors make. Bytes after the last stream that begin no further stream are an error, not ignored; only
/// the zeros with which a gzip file may be padded to a block are read as its end, as gzip itself reads them.
/// </summary>
internal static class ConcatenatedStreams
{
    private const int ChunkSize = 1024;
    private const int GzipFixedHeader = 10;
    private const int GzipTrailer = 8;
    private const byte HeaderCrcFlag = 2;
    private const byte ExtraFlag = 4;
    private const byte NameFlag = 8;
    private const byte CommentFlag = 16;
    private const byte ReservedFlags = 0xE0;

    // At best deflate codes 258 bytes in two bits, so that a byte of it stands for 1032 at most.
    private const int MostDeflateExpansion = 1032;

    public static void DecompressBZip2(byte[] input, Stream output) => Decode("bzip2", () =>
    {
        var source = new MemoryStream(input);
        do
        {
            if (!input.AsSpan((int)source.Position).StartsWith("BZh"u8))
            {
                throw NotAStream("bzip2", (int)source.Position, input.Length);
            }

            // The decoder reads its input a byte at a time, so it stops right after its stream.
            using var stream = new BZip2InputStream(source) { IsStreamOwner = false };
            stream.CopyTo(output);
        }
        while (source.Position < input.Length);
    });

    public static void DecompressGzip(byte[] input, Stream output) => Decode("gzip", () =>
    {
        int start = 0;
        do
        {
            start = InflateMember(input, PastHeader(input, start), output);
        }
        while (input.AsSpan(start).ContainsAnyExcept((byte)0));
    });

    private static void Decode(string format, Action decode)
    {
        try
        {
            decode();
        }
        catch (EndOfStreamException)
        {
            throw Truncated(format);
        }
        catch (Exception fault) when (fault is IndexOutOfRangeException or NullReferenceException or SharpZipBaseException)
        {
            // The decoders do not check their tables, so damage can take them out of bounds.
            throw new InvalidDataException($"The {format} stream is damaged: {fault.Message}", fault);
        }
    }

    /// <summary>Returns where the member's compressed data begins.</summary>
    private static int PastHeader(byte[] input, int start)
    {
        ReadOnlySpan<byte> member = input.AsSpan(start);
        if (member is not [0x1F, 0x8B, ..])
        {
            throw NotAStream("gzip", start, input.Length);
        }

        if (member.Length < GzipFixedHeader)
        {
            throw Truncated("gzip");
        }

        (byte method, byte flags) = (member[2], member[3]);
        if (method != 8 || (flags & ReservedFlags) != 0)
        {
            throw new InvalidDataException($"The gzip header at byte {start} has a method or flags that no reader knows.");
        }

        int at = GzipFixedHeader;
        if ((flags & ExtraFlag) != 0)
        {
            at = member.Length >= at + 2 ? at + 2 + BinaryPrimitives.ReadUInt16LittleEndian(member[at..]) : int.MaxValue;
        }

        at = (flags & NameFlag) != 0 ? PastZero(member, at) : at;
        at = (flags & CommentFlag) != 0 ? PastZero(member, at) : at;
        if ((flags & HeaderCrcFlag) != 0)
        {
            if (at > member.Length - 2)
            {
                throw Truncated("gzip");
            }

            var crc = new Crc32();
            crc.Update(new ArraySegment<byte>(input, start, at));
            if ((ushort)crc.Value != BinaryPrimitives.ReadUInt16LittleEndian(member[at..]))
            {
                throw new InvalidDataException($"The gzip header at byte {start} is damaged.");
            }

            at += 2;
        }

        return at <= member.Length ? start + at : throw Truncated("gzip");
    }

    /// <summary>Returns where the next member would begin.</summary>
    private static int InflateMember(byte[] input, int start, Stream output)
    {
        var inflater = new Inflater(noHeader: true);
        inflater.SetInput(input, start, input.Length - start);
        var crc = new Crc32();
        uint length = 0;
        byte[] chunk = new byte[ChunkSize];
        while (!inflater.IsFinished)
        {
            int count = inflater.Inflate(chunk);
            if (count == 0 && (inflater.IsNeedingInput || inflater.IsNeedingDictionary))
            {
                throw Truncated("gzip");
            }

            // Damaged tables can make the decoder repeat itself without end, where a whole stream says no more.
            if (inflater.TotalOut > MostDeflateExpansion * (inflater.TotalIn + 1))
            {
                throw new InvalidDataException("The gzip stream is damaged: it says more than deflate can.");
            }

            crc.Update(new ArraySegment<byte>(chunk, 0, count));
            output.Write(chunk, 0, count);
            length += (uint)count;
        }

        int end = input.Length - inflater.RemainingInput;
        if (input.Length - end < GzipTrailer)
        {
            throw Truncated("gzip");
        }

        ReadOnlySpan<byte> trailer = input.AsSpan(end, GzipTrailer);
        if (BinaryPrimitives.ReadUInt32LittleEndian(trailer) != (uint)crc.Value
            || BinaryPrimitives.ReadUInt32LittleEndian(trailer[4..]) != length)
        {
            throw new InvalidDataException("The gzip stream is damaged: its checksum or length does not match.");
        }

        return end + GzipTrailer;
    }

    private static int PastZero(ReadOnlySpan<byte> member, int at)
    {
        int zero = at < member.Length ? member[at..].IndexOf((byte)0) : -1;
        return zero >= 0 ? at + zero + 1 : int.MaxValue;
    }

    private static InvalidDataException NotAStream(string format, int start, int length) => new(start == 0
        ? $"This is no {format} stream."
        : $"The {length - start} bytes after the {format} stream at byte {start} begin no further stream.");

    private static InvalidDataException Truncated(string format) => new($"The {format} stream ends too soon.");
}
