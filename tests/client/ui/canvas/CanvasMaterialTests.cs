/*
 * Checks which material a canvas graphic is drawn with once a blur, grayscale or flash mask is
 * attached. The first two tests compare DrawnMaterial by reference, since graphics with equal
 * effects share one material; the last one draws a frame and compares pixels.
 */
using Zelvane;

namespace Qorr.Tests;

public class CanvasMaterialTests : CanvasTest
{
    [Fact]
    public void GraphicsShareAMaterialUntilItsLastUserLetsGo()
    {
        var (first, second) = (AddImage(Color.Red), AddImage(Color.Red));
        var plain = first.DrawnMaterial;
        var (a, b) = (Attach<UIBlur>(first), Attach<UIBlur>(second));
        (a.Blur, b.Blur) = (300, 44);
        // Blur wraps at 256: 300 - 256 = 44, so both graphics ask for the same blur and get one
        // material.
        var shared = first.DrawnMaterial;
        Assert.Same(shared, second.DrawnMaterial);
        Assert.Equal(44 * 0.05f / 255, shared.GetFloat("_Distance"));

        a.Enabled = false;
        // The second graphic still uses the material, so neither the first one's exit nor a
        // release for another value may end it.
        UIEffectMaterialCache.ReleaseBlur(7);
        Step();
        Assert.True(shared.IsAlive);
        Assert.Same(plain, first.DrawnMaterial);

        b.Blur = 0;
        Step();
        Assert.False(shared.IsAlive);
        Assert.Same(plain, second.DrawnMaterial);
    }

    [Fact]
    public void FlashMasksAreKeptApartByTextureAndNeedOne()
    {
        var (image, other) = (AddImage(Color.Red), AddImage(Color.Red));
        var mask = Attach<UIFlashMask>(image);
        Assert.Same(other.DrawnMaterial, image.DrawnMaterial);

        (mask.MaskTexture, Attach<UIFlashMask>(other).MaskTexture) = (new ImageTexture(1, 1), new ImageTexture(1, 1));
        Assert.NotSame(other.DrawnMaterial, image.DrawnMaterial);
        Assert.Equal("UI/Blur", image.DrawnMaterial.Shader!.Name);
    }

    [Fact]
    public void GrayAndBlurShowInThePicture()
    {
        Attach<UIGrayscale>(AddImage(Color.Red, -120, 60));
        Attach<UIGrayscale>(AddImage(Color.Red, 0, 60)).GrayScale = 128;
        // Unlike Blur, 300 does not wrap to 44 here but shows the full colour, while 128 gives a
        // red of 0.3 + 0.7 * 128 / 255 = 0.65.
        Attach<UIGrayscale>(AddImage(Color.Red, 120, 60)).GrayScale = 300;
        var blurred = AddImage(Color.White, 0, -60, 300);
        blurred.Sprite = RedAndBlue(TextureFilter.Bilinear);
        Attach<UIBlur>(blurred);

        var picture = Draw();
        AssertAt(picture, -120, 60, new Color(0.3f, 0.3f, 0.3f));
        AssertAt(picture, 0, 60, new Color(0.65f, 0.15f, 0.15f));
        AssertAt(picture, 120, 60, Color.Red);
        AssertAt(picture, -100, -60, Color.Red);
        AssertAt(picture, -4, -60, new Color(0.69f, 0, 0.31f));
    }
}
