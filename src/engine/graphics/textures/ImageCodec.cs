using StbImageSharp;
using StbImageWriteSharp;
using ReadComponents = StbImageSharp.ColorComponents;
using WriteComponents = StbImageWriteSharp.ColorComponents;

namespace Engine;

/// <summary>Reads and writes PNG and JPEG. Files hold the top row first and the engine the bottom row.</summary>
public static class ImageCodec
{
    /// <exception cref="InvalidDataException">The image is damaged. The message begins with the name.</exception>
    public static DecodedImage Decode(byte[] file, string name)
    {
        try
        {
            if (file is not ([0x89, (byte)'P', (byte)'N', (byte)'G', ..] or [0xFF, 0xD8, ..]))
            {
                throw new InvalidDataException("it does not begin like one");
            }

            if (ImageInfo.FromStream(new MemoryStream(file)) is { Width: > Texture.MaxSize } or { Height: > Texture.MaxSize })
            {
                throw new InvalidDataException($"a side is longer than {Texture.MaxSize} pixels");
            }

            var image = ImageResult.FromMemory(file, ReadComponents.RedGreenBlueAlpha);
            return new DecodedImage(image.Width, image.Height, HasAlpha: file[0] != 0xFF, FlipRows(image.Data, image.Height));
        }
        catch (Exception fault)
        {
            // The decoder has no exception type of its own.
            throw new InvalidDataException($"{name} is not a readable PNG or JPEG image: {fault.Message}", fault);
        }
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
            var low = pixels.AsSpan(row * spare.Length, spare.Length);
            var high = pixels.AsSpan((height - 1 - row) * spare.Length, spare.Length);
            low.CopyTo(spare);
            high.CopyTo(low);
            spare.CopyTo(high);
        }

        return pixels;
    }
}
