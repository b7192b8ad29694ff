/*
 * Checks the small textures that TextureMaker draws by printing their pixels as text and comparing
 * whole pictures.
 */
using Zelvane;

namespace Qorr.Tests;

public sealed class TextureMakerTests : EngineTest
{
    [Fact]
    public void ShapesCoverTheirPixels()
    {
        (Color ink, Color paper) = (Color.White, Color.Transparent);

        // Each word is a row, the top one first, although y counts from the bottom. Any alpha
        // above zero prints as '#', so a faint pixel looks like a full one.
        Assert.Equal("..... .###. .###. .###. .....", Print(TextureMaker.Dot(5, ink, paper)));
        Assert.Equal("##.. .... .... ....", Print(TextureMaker.CornerTopLeft(4, ink, paper)));
        Assert.Equal("...# .... .... ....", Print(TextureMaker.CornerTopRight(4, ink, paper)));
        Assert.Equal(".... .... ##.. ##..", Print(TextureMaker.CornerBottomLeft(4, ink, paper)));
        Assert.Equal(".... .... ...# ...#", Print(TextureMaker.CornerBottomRight(4, ink, paper)));
        Assert.Equal(".#.# ..#. .#.# #...", Print(TextureMaker.Cross(4, 0, ink, paper)));
    }

    /// <summary>The rows from the top.</summary>
    private static string Print(ImageTexture texture) => string.Join(
        ' ',
        Enumerable.Range(0, texture.Height).Reverse()
            .Select(y => string.Concat(Enumerable.Range(0, texture.Width).Select(x => texture.GetPixel(x, y).A > 0 ? '#' : '.'))));
}
