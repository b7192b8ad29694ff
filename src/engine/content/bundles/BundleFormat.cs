using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The bundle file. A header of four little-endian words (signature, format version, length of the body, CRC-32C of the
/// body) comes first; the body is the bundle's name, a count, and for each entry its path, kind, bytes and references.
/// </summary>
public static class BundleFormat
{
    private const int Version = 1;
    private const int HeaderSize = 16;
    private const int SmallestEntrySize = 16;

    private static ReadOnlySpan<byte> Signature => "QBDL"u8;

    public static byte[] Write(string name, IReadOnlyList<BundleEntry> entries)
    {
        var writer = new ContentWriter();
        writer.WriteRaw(new byte[HeaderSize]);
        writer.WriteText(name);
        writer.WriteInt(entries.Count);
        foreach (BundleEntry entry in entries)
        {
            writer.WriteText(entry.Path);
            writer.WriteText(entry.Kind);
            writer.WriteBytes(entry.Bytes.Span);
            writer.WriteTexts(entry.References);
        }

        byte[] file = writer.ToArray();
        Signature.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), Version);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(8), file.Length - HeaderSize);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(12), Checksum(file.AsSpan(HeaderSize)));
        return file;
    }

    /// <summary>Whether the bytes are a whole, undamaged bundle. Any thread may ask.</summary>
    public static bool IsBundle(byte[] file)
    {
        try
        {
            Parse(file);
            return true;
        }
        catch (ContentException)
        {
            return false;
        }
    }

    /// <summary>Reads and checks a whole bundle held in memory, on any thread.</summary>
    /// <exception cref="ContentException">The bytes are damaged or are no bundle.</exception>
    internal static BundleContents Parse(byte[] file) => ParseBody(ReadBody(new MemoryStream(file)));

    /// <summary>Reads and checks a whole bundle, on any thread.</summary>
    /// <exception cref="ContentException">The file cannot be read, is damaged or is no bundle.</exception>
    internal static BundleContents Read(string path, long offset)
    {
        try
        {
            FileReading.RefuseSpecialFile(path);
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, bufferSize: 0);
            file.Position = offset;
            return ParseBody(ReadBody(file));
        }
        catch (Exception exception)
            when (exception is ContentException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A cached bundle's path is made of the name and hash that a server lists, and the runtime's text quotes it too.
            throw new ContentException($"Cannot load the bundle {Log.Escaped(path)}: {Log.Escaped(exception.Message)}");
        }
    }

    private static byte[] ReadBody(Stream file)
    {
        Span<byte> header = stackalloc byte[HeaderSize];
        if (file.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize || !header.StartsWith(Signature))
        {
            throw new ContentException("it is not a bundle.");
        }

        int version = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
        if (version != Version)
        {
            throw new ContentException($"it has format version {version}, and this client reads version {Version}.");
        }

        int length = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
        if (length != file.Length - file.Position)
        {
            throw new ContentException("its length is not the one that its header states.");
        }

        byte[] body = GC.AllocateUninitializedArray<byte>(length);
        file.ReadExactly(body);
        return Checksum(body) == BinaryPrimitives.ReadUInt32LittleEndian(header[12..])
            ? body
            : throw new ContentException("it is damaged (wrong checksum).");
    }

    private static BundleContents ParseBody(byte[] body)
    {
        var reader = new ContentReader(body);
        string name = reader.ReadText();
        var entries = new BundleEntry[reader.ReadCount(SmallestEntrySize)];
        for (int i = 0; i < entries.Length; i++)
        {
            var entry = new BundleEntry(Path: reader.ReadText(), Kind: reader.ReadText(), reader.ReadBytes());
            entries[i] = entry with { References = reader.ReadTexts() };
        }

        return new BundleContents(name, entries);
    }

    private static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        uint crc = uint.MaxValue;
        foreach (ulong word in MemoryMarshal.Cast<byte, ulong>(bytes))
        {
            crc = BitOperations.Crc32C(crc, word);
        }

        foreach (byte value in bytes[(bytes.Length & ~7)..])
        {
            crc = BitOperations.Crc32C(crc, value);
        }

        return ~crc;
    }
}
