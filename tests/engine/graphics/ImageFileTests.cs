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
        png[png.AsSpan().IndexOf(Encoding.ASCII.GetBytes(chunk)) + 6] ^= 1;

        var error = Assert.Throws<InvalidDataException>(() => ImageCodec.Decode(png, "a.png"));
        Assert.Contains($"a.png is not a readable PNG or JPEG image: its {chunk} chunk is damaged", error.Message);
    }

    [Fact]
    public void APngChunkThatMakesNoPartOfThePictureIsSkippedWhateverItsChecksum()
    {
        byte[] png = Png();
        byte[] note = [0, 0, 0, 2, .. "tEXt"u8, (byte)'a', 0, 1, 2, 3, 4];

        DecodedImage image = ImageCodec.Decode([.. png[..^12], .. note, .. png[^12..]], "a.png");

        Assert.Equal(ImageCodec.Decode(Png(), "a.png").Pixels, image.Pixels);
    }

    private static byte[] Png() => ImageCodec.EncodePng([.. Enumerable.Range(0, 6 * 5 * 4).Select(i => (byte)(i * 7))], 6, 5);
}
