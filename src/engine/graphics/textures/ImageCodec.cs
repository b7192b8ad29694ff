using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using StbImageSharp;
using StbImageWriteSharp;
using ReadComponents = StbImageSharp.ColorComponents;
using WriteComponents = StbImageWriteSharp.ColorComponents;

namespace Engine;

/// <summary>Reads and writes PNG and JPEG. Files hold the top row first and the engine the bottom row.</summary>
public static class ImageCodec
{
    // What the formats can do at best: pixels of one bit at deflate's 1032 to 1, and one bit for a block of 8 by 8.
    private const int MostPngPixelsPerByte = 8 * 1032;
    private const int MostJpegPixelsPerByte = 8 * 64;

    private static readonly uint[] s_ChecksumTable = ChecksumTable();

    /// <exception cref="InvalidDataException">The image is damaged. The message begins with the name.</exception>
    public static DecodedImage Decode(byte[] file, string name)
    {
        try
        {
            if (file is not ([0x89, (byte)'P', (byte)'N', (byte)'G', ..] or [0xFF, 0xD8, ..]))
            {
                throw new InvalidDataException("it does not begin like one");
            }

            bool isPng = file[0] != 0xFF;
            if (isPng && FindDamage(file) is { } damage)
            {
                throw new InvalidDataException(damage);
            }

            if (!isPng && !JpegIsWhole(file))
            {
                throw new InvalidDataException("it is cut short");
            }

            ImageInfo stated = ImageInfo.FromStream(new ImageFileStream(file)) ?? throw new InvalidDataException("its header is damaged");
            if (stated.Width > Texture.MaxSize || stated.Height > Texture.MaxSize)
            {
                throw new InvalidDataException($"a side is longer than {Texture.MaxSize} pixels");
            }

            if ((long)stated.Width * stated.Height > file.LongLength * (isPng ? MostPngPixelsPerByte : MostJpegPixelsPerByte))
            {
                throw new InvalidDataException($"it is too short for {stated.Width} by {stated.Height} pixels");
            }

            byte[] whole = isPng ? WithoutEmptyData(file) : file;
            var image = ImageResult.FromStream(new ImageFileStream(whole), ReadComponents.RedGreenBlueAlpha);
            return new DecodedImage(image.Width, image.Height, HasAlpha: isPng, FlipRows(image.Data, image.Height));
        }
        catch (Exception fault)
        {
            // The decoder has no exception type of its own.
            throw new InvalidDataException($"{Log.Escaped(name)} is not a readable PNG or JPEG image: {fault.Message}", fault);
        }
    }

    /// <summary>
    /// Shows a photo as a viewer does. A camera held sideways stores its picture sideways, with a tag in the JPEG's camera
    /// data that says how the picture is to be turned or mirrored.
    /// </summary>
    /// <inheritdoc cref="Decode"/>
    public static DecodedImage DecodeUpright(byte[] file, string name)
    {
        DecodedImage image = Decode(file, name);
        int orientation = file[0] == 0xFF ? JpegOrientation(file) : 1;
        if (orientation is < 2 or > 8)
        {
            return image;
        }

        (int width, int height) = (image.Width, image.Height);
        (int X, int Y) Source(int column, int row) => orientation switch
        {
            2 => (width - 1 - column, row),
            3 => (width - 1 - column, height - 1 - row),
            4 => (column, height - 1 - row),
            5 => (row, column),
            6 => (row, height - 1 - column),
            7 => (width - 1 - row, height - 1 - column),
            _ => (width - 1 - row, column),
        };

        // Rows are counted from the top here, and lie from the bottom up in the pixels.
        (int shownWidth, int shownHeight) = orientation >= 5 ? (height, width) : (width, height);
        ReadOnlySpan<uint> stored = MemoryMarshal.Cast<byte, uint>(image.Pixels);
        var shown = new byte[image.Pixels.Length];
        Span<uint> target = MemoryMarshal.Cast<byte, uint>(shown.AsSpan());
        for (int row = 0; row < shownHeight; row++)
        {
            for (int column = 0; column < shownWidth; column++)
            {
                (int x, int y) = Source(column, row);
                target[((shownHeight - 1 - row) * shownWidth) + column] = stored[((height - 1 - y) * width) + x];
            }
        }

        return image with { Width = shownWidth, Height = shownHeight, Pixels = shown };
    }

    /// <summary>Turns <paramref name="rgba"/> upside down on the way.</summary>
    public static byte[] EncodePng(byte[] rgba, int width, int height)
    {
        using var file = new MemoryStream();
        new ImageWriter().WritePng(FlipRows(rgba, height), width, height, WriteComponents.RedGreenBlueAlpha, file);
        return file.ToArray();
    }

    /// <inheritdoc cref="EncodePng"/>
    public static byte[] EncodeJpeg(byte[] rgba, int width, int height, int quality)
    {
        using var file = new MemoryStream();
        new ImageWriter().WriteJpg(FlipRows(rgba, height), width, height, WriteComponents.RedGreenBlueAlpha, file, quality);
        return file.ToArray();
    }

    /// <summary>Reverses the order of the rows in place.</summary>
    public static byte[] FlipRows(byte[] pixels, int height)
    {
        var spare = new byte[pixels.Length / height];
        for (var row = 0; row < height / 2; row++)
        {
            Span<byte> low = pixels.AsSpan(row * spare.Length, spare.Length);
            Span<byte> high = pixels.AsSpan((height - 1 - row) * spare.Length, spare.Length);
            low.CopyTo(spare);
            high.CopyTo(low);
            spare.CopyTo(high);
        }

        return pixels;
    }

    /// <summary>
    /// The decoder allocates whatever length a PNG chunk states, and checks no checksum, so that a damaged file would give
    /// other pixels. Chunks that do not make the picture are skipped as the decoder skips them.
    /// </summary>
    private static string? FindDamage(ReadOnlySpan<byte> png)
    {
        const int Signature = 8, Header = 8, Checksum = 4;

        long start = Signature;
        while (start + Header <= png.Length && !png[((int)start + 4)..].StartsWith("IEND"u8))
        {
            long end = start + Header + BinaryPrimitives.ReadUInt32BigEndian(png[(int)start..]) + Checksum;
            if (end <= png.Length && MakesThePicture(png.Slice((int)start + 4, 4)))
            {
                ReadOnlySpan<byte> chunk = png[((int)start + 4)..((int)end - Checksum)];
                if (PngChecksum(chunk) != BinaryPrimitives.ReadUInt32BigEndian(png[((int)end - Checksum)..]))
                {
                    return $"its {Encoding.ASCII.GetString(chunk[..4])} chunk is damaged";
                }
            }

            start = end;
        }

        return start + Header <= png.Length ? null : "it is cut short";
    }

    /// <summary>
    /// An IDAT chunk may hold no data, as some writers end the picture with one; the decoder fails on it, so that such
    /// chunks are left out. The chunks are whole, as <see cref="FindDamage"/> has found them.
    /// </summary>
    private static byte[] WithoutEmptyData(byte[] png)
    {
        const int Signature = 8, Header = 8, Checksum = 4;

        using var kept = new MemoryStream();
        int start = Signature, keptUpTo = 0;
        while (start + Header <= png.Length && !png.AsSpan(start + 4).StartsWith("IEND"u8))
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(start));
            if (length == 0 && png.AsSpan(start + 4).StartsWith("IDAT"u8))
            {
                kept.Write(png, keptUpTo, start - keptUpTo);
                keptUpTo = start + Header + Checksum;
            }

            start = (int)Math.Min(start + Header + length + Checksum, png.Length);
        }

        if (keptUpTo == 0)
        {
            return png;
        }

        kept.Write(png, keptUpTo, png.Length - keptUpTo);
        return kept.ToArray();
    }

    /// <summary>
    /// The decoder fills in what a JPEG lacks, so that a file cut short would show grey for its rest. Its picture ends with
    /// the end marker, which the coded data cannot hold; an embedded preview lies in a segment, which is passed over.
    /// </summary>
    private static bool JpegIsWhole(ReadOnlySpan<byte> jpeg)
    {
        const int StartOfScan = 0xDA, Marker = 2, Length = 2;

        int at = Marker;
        while (at + Marker + Length <= jpeg.Length && jpeg[at] == 0xFF && jpeg[at + 1] != StartOfScan)
        {
            at += jpeg[at + 1] == 0xFF ? 1 : Marker + BinaryPrimitives.ReadUInt16BigEndian(jpeg[(at + Marker)..]);
        }

        ReadOnlySpan<byte> endMarker = [0xFF, 0xD9];
        return at + Marker <= jpeg.Length && jpeg[at] == 0xFF && jpeg[at + 1] == StartOfScan && jpeg[at..].IndexOf(endMarker) > 0;
    }

    /// <summary>The orientation that a JPEG's camera data gives, or 1, as stored, where it gives none.</summary>
    private static int JpegOrientation(ReadOnlySpan<byte> jpeg)
    {
        const int CameraData = 0xE1, StartOfScan = 0xDA, Marker = 2, Length = 2;

        int at = Marker;
        while (at + Marker + Length <= jpeg.Length && jpeg[at] == 0xFF && jpeg[at + 1] != StartOfScan)
        {
            if (jpeg[at + 1] == 0xFF)
            {
                at++;
                continue;
            }

            int length = BinaryPrimitives.ReadUInt16BigEndian(jpeg[(at + Marker)..]);
            if (length < Length)
            {
                return 1;
            }

            ReadOnlySpan<byte> segment = jpeg[(at + Marker + Length)..Math.Min(at + Marker + length, jpeg.Length)];
            if (jpeg[at + 1] == CameraData && segment.StartsWith("Exif\0\0"u8))
            {
                return TiffOrientation(segment[6..]);
            }

            at += Marker + length;
        }

        return 1;
    }

    /// <summary>Reads the tag from the first list of the camera data, which is laid out as a TIFF file.</summary>
    private static int TiffOrientation(ReadOnlySpan<byte> tiff)
    {
        const int OrientationTag = 0x0112, Entry = 12;

        bool isLittleEndian = tiff.StartsWith("II"u8);
        if (tiff.Length < 8 || !(isLittleEndian || tiff.StartsWith("MM"u8)))
        {
            return 1;
        }

        long list = TiffNumber(tiff, isLittleEndian, 4, 4);
        for (int entry = 0; entry < TiffNumber(tiff, isLittleEndian, list, 2); entry++)
        {
            long place = list + 2 + ((long)entry * Entry);
            if (TiffNumber(tiff, isLittleEndian, place, 2) == OrientationTag)
            {
                return TiffNumber(tiff, isLittleEndian, place + 8, 2);
            }
        }

        return 1;
    }

    /// <summary>A number of 2 or 4 bytes; 0 where it would lie outside.</summary>
    private static int TiffNumber(ReadOnlySpan<byte> tiff, bool isLittleEndian, long at, int size)
    {
        if (at < 0 || at + size > tiff.Length)
        {
            return 0;
        }

        ReadOnlySpan<byte> bytes = tiff.Slice((int)at, size);
        return size == 2
            ? isLittleEndian ? BinaryPrimitives.ReadUInt16LittleEndian(bytes) : BinaryPrimitives.ReadUInt16BigEndian(bytes)
            : isLittleEndian ? BinaryPrimitives.ReadInt32LittleEndian(bytes) : BinaryPrimitives.ReadInt32BigEndian(bytes);
    }

    private static bool MakesThePicture(ReadOnlySpan<byte> type) =>
        type.SequenceEqual("IHDR"u8) || type.SequenceEqual("PLTE"u8) || type.SequenceEqual("tRNS"u8) || type.SequenceEqual("IDAT"u8);

    private static uint PngChecksum(ReadOnlySpan<byte> bytes)
    {
        uint crc = uint.MaxValue;
        foreach (byte value in bytes)
        {
            crc = s_ChecksumTable[(byte)(crc ^ value)] ^ (crc >> 8);
        }

        return ~crc;
    }

    private static uint[] ChecksumTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint crc = i;
            for (int bit = 0; bit < 8; bit++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
            }

            table[i] = crc;
        }

        return table;
    }
}
