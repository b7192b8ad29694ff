/*
 * Checks how ImageCodec treats damaged, oddly divided and rotated PNG and JPEG files. The tests
 * encode a small picture, alter the bytes of the file, and then expect either an
 * InvalidDataException that names the file or the same pixels as the unaltered file gives. Chunk,
 * BigEndian and Crc32 build valid PNG chunks independently of the codec, so that a split file
 * differs from the encoded one only in its division.
 */
using System.Buffers.Binary;
using System.Text;

namespace Qorr.Tests;

public sealed class ImageFileTests
{
    [Theory]
    [InlineData("IHDR")]
    [InlineData("IDAT")]
    public void APngWhosePictureFailsItsChecksumIsRefused(string chunk)
    {
        byte[] png = Png();
        // The type name takes four bytes, so this flips a bit in the third data byte and leaves
        // the stored checksum as it was. In IHDR that byte belongs to the width, which turns from
        // 6 into 262.
        png[png.AsSpan().IndexOf(Encoding.ASCII.GetBytes(chunk)) + 6] ^= 1;

        var error = Assert.Throws<InvalidDataException>(() => ImageCodec.Decode(png, "a.png"));
        Assert.Contains($"a.png is not a readable PNG or JPEG image: its {chunk} chunk is damaged", error.Message);
    }

    [Fact]
    public void APngChunkThatMakesNoPartOfThePictureIsSkippedWhateverItsChecksum()
    {
        byte[] png = Png();
        // A length of 2, the type, two bytes of data, and 1, 2, 3, 4 in place of a computed
        // checksum.
        byte[] note = [0, 0, 0, 2, .. "tEXt"u8, (byte)'a', 0, 1, 2, 3, 4];

        // The closing IEND chunk has no data and so takes 12 bytes: length, type and checksum. The
        // note goes just before it, where a decoder still has to step over it.
        DecodedImage image = ImageCodec.Decode([.. png[..^12], .. note, .. png[^12..]], "a.png");

        Assert.Equal(ImageCodec.Decode(Png(), "a.png").Pixels, image.Pixels);
    }

    [Fact]
    public void APngWhoseDataIsSplitIntoChunksEmptyOnesAmongThemDecodesAsOne()
    {
        byte[] png = Png();
        // A chunk's length stands in the four bytes before its type, and its data begins eight
        // bytes after the start of the length.
        int data = png.AsSpan().IndexOf("IDAT"u8) - 4;
        byte[] compressed = png[(data + 8)..(data + 8 + BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(data)))];
        // Each cut is where a piece starts, and the piece runs to the next cut or to the end. Cuts
        // 0, 5, 5, 9 give bytes 0 to 5, an empty piece, 5 to 9 and the rest. They must start at 0
        // and not descend, or data is lost or the range throws. Only the last 12 bytes are kept
        // after the data, so the encoder must write a single IDAT directly before IEND.
        byte[] Split(params int[] cuts) =>
        [
            .. png[..data],
            .. cuts.Zip(cuts.Skip(1).Append(compressed.Length)).SelectMany(part => Chunk("IDAT", compressed[part.First..part.Second])),
            .. png[^12..],
        ];

        Assert.All(
            [Split(0, 0), Split(0, 5, compressed.Length), Split(0, 5, 5, 9), Split(0, 1, 2, 3)],
            file => Assert.Equal(ImageCodec.Decode(png, "a.png").Pixels, ImageCodec.Decode(file, "a.png").Pixels));
    }

    [Fact]
    public void AJpegCutShortAnywhereIsRefused()
    {
        byte[] jpeg = Jpeg();
        // FF DA is the marker that starts the compressed picture data.
        int scan = jpeg.AsSpan().IndexOf((byte[])[0xFF, 0xDA]);

        // The cuts fall before the scan, shortly after its start, halfway through, and just before
        // the two-byte end marker.
        Assert.All([scan, scan + 20, (scan + jpeg.Length) / 2, jpeg.Length - 2], length =>
        {
            var error = Assert.Throws<InvalidDataException>(() => ImageCodec.Decode(jpeg[..length], "a.jpg"));
            Assert.Contains("a.jpg is not a readable PNG or JPEG image: it is cut short", error.Message);
        });
    }

    /// <summary>The stored picture is red at the top left and blue at the top right; where are they shown?</summary>
    [Theory]
    [InlineData(1, "MM", 48, 32, "top left", "top right")]
    [InlineData(2, "II", 48, 32, "top right", "top left")]
    [InlineData(3, "MM", 48, 32, "bottom right", "bottom left")]
    [InlineData(4, "II", 48, 32, "bottom left", "bottom right")]
    [InlineData(5, "MM", 32, 48, "top left", "bottom left")]
    [InlineData(6, "II", 32, 48, "top right", "bottom right")]
    [InlineData(7, "MM", 32, 48, "bottom right", "top right")]
    [InlineData(8, "II", 32, 48, "bottom left", "top left")]
    public void APhotoIsTurnedAsItsCameraDataSays(int orientation, string byteOrder, int width, int height, string red, string blue)
    {
        var picture = new ImageTexture(48, 32);
        for (int i = 0; i < 48 * 32; i++)
        {
            (int y, int x) = Math.DivRem(i, 48);
            // Rows count from the bottom, so the top half holds red, green and blue squares of 16
            // pixels and the bottom half is black. No two corners that matter look alike, which
            // tells a turn from a mirroring.
            picture.SetPixel(x, y, y < 16 ? Color.Black : x < 16 ? Color.Red : x < 32 ? Color.Green : Color.Blue);
        }

        byte[] jpeg = picture.EncodeJpeg(95);

        DecodedImage shown = ImageCodec.DecodeUpright(CameraData.WithOrientation(jpeg, orientation, byteOrder), "a.jpg");

        var texture = new ImageTexture(shown.Width, shown.Height);
        texture.SetPixels(0, 0, shown.Width, shown.Height, shown.Pixels);
        // Eight pixels in from both edges is the middle of a 16-pixel square, away from the
        // borders where JPEG blurs colours.
        Color At(string corner) => texture.GetPixel(
            corner.EndsWith("left") ? 8 : shown.Width - 8, corner.StartsWith("bottom") ? 8 : shown.Height - 8);
        // Orientations 5 to 8 swap the sides. With 6, a quarter turn clockwise, red moves from top
        // left to top right and 48 by 32 becomes 32 by 48.
        Assert.Equal((width, height), (shown.Width, shown.Height));
        Assert.Equal((Color.Red, Color.Blue), (Rounded(At(red)), Rounded(At(blue))));
        // The file as encoded, without the added orientation, must come out the same from both
        // methods.
        Assert.Equal(ImageCodec.Decode(jpeg, "a.jpg").Pixels, ImageCodec.DecodeUpright(jpeg, "a.jpg").Pixels);
    }

    [Fact]
    public void BytesAfterTheEndOfAJpegAreIgnored()
    {
        byte[] jpeg = Jpeg();

        // A whole second JPEG follows the stray text, so a decoder that read on past the first end
        // marker would meet valid picture data.
        DecodedImage image = ImageCodec.Decode([.. jpeg, .. "more"u8, .. jpeg], "a.jpg");

        Assert.Equal(ImageCodec.Decode(jpeg, "a.jpg").Pixels, image.Pixels);
    }

    /// <summary>A JPEG's colours stray a little.</summary>
    private static Color Rounded(Color color) => new(MathF.Round(color.R), MathF.Round(color.G), MathF.Round(color.B));

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data. An empty chunk is
    /// therefore still 12 bytes long.
    /// </summary>
    private static byte[] Chunk(string type, byte[] data)
    {
        byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. data];
        return [.. BigEndian((uint)data.Length), .. typed, .. BigEndian(Crc32(typed))];
    }

    private static byte[] BigEndian(uint value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, value);
        return bytes;
    }

    private static uint Crc32(byte[] bytes)
    {
        // The register starts with all bits set and is inverted at the end, as PNG requires. Empty
        // input gives 0.
        uint crc = uint.MaxValue;
        foreach (byte value in bytes)
        {
            crc ^= value;
            for (int bit = 0; bit < 8; bit++)
            {
                // Bits leave at the low end, so the polynomial is used in its bit-reversed form.
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }

    private static byte[] Jpeg() => ImageCodec.EncodeJpeg([.. Enumerable.Range(0, 32 * 24 * 4).Select(i => (byte)(i * 7))], 32, 24, 90);

    /// <summary>
    /// These 120 bytes all differ, because multiples of the odd number 7 repeat only after 256
    /// steps. A misplaced byte therefore shows in a comparison.
    /// </summary>
    private static byte[] Png() => ImageCodec.EncodePng([.. Enumerable.Range(0, 6 * 5 * 4).Select(i => (byte)(i * 7))], 6, 5);
}
