/*
 * Checks how images and render textures travel between memory and the graphics device: encoding,
 * sampling, upload after a change, pooling, and release of device objects. Most tests draw through
 * a camera or a blit and then read pixels back. The two about lifetime compare Device.ObjectCount
 * with a count taken earlier in the same test, because other objects are in that number too, and
 * they call Step to give the engine frames in which to let go of things.
 */
using System.Runtime.CompilerServices;

namespace Qorr.Tests;

public sealed class TextureTests : PictureTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EncodedImageComesBackTheSameWayUp(bool isJpeg)
    {
        var image = new ImageTexture(32, 16);
        for (var i = 0; i < 32 * 16; i++)
        {
            // Rows 0 to 7 are white and rows 8 to 15 a faint gray, so an upside-down copy would
            // swap the colours read at rows 2 and 13.
            image.SetPixel(i % 32, i / 32, i / 32 < 8 ? Color.White : Color.Gray with { A = 0.2f });
        }

        var copy = new ImageTexture(1, 1);
        Assert.True(copy.ReplaceFromFile(isJpeg ? image.EncodeJpeg() : image.EncodePng()));
        Assert.Equal((32, 16), (copy.Width, copy.Height));
        Assert.True(Picture.IsNear(Color.White, copy.GetPixel(3, 2)) && Picture.IsNear(Color.Gray, copy.GetPixel(3, 13)));
        // JPEG has no alpha channel, so that copy comes back opaque.
        Assert.Equal(isJpeg ? 1 : 0.2f, copy.GetPixel(3, 13).A, 0.01f);

        // The first 50 bytes of a PNG do not make an image, and the failed load must leave the 32
        // pixel wide one in place.
        Assert.False(copy.ReplaceFromFile(image.EncodePng()[..50]));
        Assert.Equal(32, copy.Width);
        AssertLogged("is not a readable PNG or JPEG image");
    }

    [Theory]
    [InlineData(TextureWrap.Repeat)]
    [InlineData(TextureWrap.Clamp)]
    [InlineData(TextureWrap.Mirror)]
    public void BilinearReadGivesWhatTheDeviceSamples(TextureWrap wrap)
    {
        var image = new ImageTexture(2, 2, PixelFormat.Rgb24) { Wrap = wrap };
        image.SetPixel(0, 0, Color.Red);
        image.SetPixel(1, 1, Color.Green);
        Material material = Unlit(Color.White);
        material.MainTexture = image;
        // Three repeats shifted by -1 take the coordinates from -1 to 2, a whole tile beyond the
        // image on both sides, where the wrap modes differ. Pixel 0 samples at 0.5 / 16 * 3 - 1 =
        // -0.906.
        material.SetRepeat("_MainTex", new Vector2(3));
        material.SetShift("_MainTex", new Vector2(-1));
        AddShape(Primitives.Quad(), material);
        Camera camera = AddCamera();
        (camera.Orthographic, camera.OrthographicSize, camera.TargetTexture) = (true, 0.5f, new RenderTexture(16, 16, 16));

        camera.Render();
        var picture = new Picture(camera.TargetTexture.ReadPixels(), $"TextureTests.{wrap}");
        for (var i = 0; i < 16 * 16; i++)
        {
            var (y, x) = Math.DivRem(i, 16);
            picture.AssertPixel(x, y, image.SampleSmoothly((x + 0.5f) / 16 * 3 - 1, (y + 0.5f) / 16 * 3 - 1));
        }
    }

    [Fact]
    public void ChangesToAnImageShowAtTheNextDraw()
    {
        var image = new ImageTexture(3, 3, PixelFormat.Alpha8) { Filter = TextureFilter.Point };
        AddCamera();
        AddShape(Primitives.Quad(), new Material(Shader.Find("Engine/Transparent")) { MainTexture = image }, size: 3);
        Assert.Equal(Color.Black, Draw().Center);

        image.SetPixels(1, 1, 1, 1, [255]);
        Assert.Equal(Color.White, Draw().Center);
        // The single texel now covers all of the quad, so the point one unit to the right, which
        // lay in another texel before, must turn gray too.
        image.Resize(1, 1);
        image.SetPixels(0, 0, 1, 1, [128]);
        Draw().AssertAt(Vectors.Right, Color.Gray);
    }

    [Fact]
    public void TemporaryTexturesAreReusedAndFreedWhenNobodyAsksForThem()
    {
        Step();
        var first = RenderTexture.Borrow(8, 8);
        Graphics.Blit(ImageTexture.White, first);
        var objects = Device.ObjectCount;
        RenderTexture.GiveBack(first);
        // A second return must not pool the texture twice, or both of the plain 8 by 8 requests
        // below would receive it.
        RenderTexture.GiveBack(first);
        Assert.NotSame(first, RenderTexture.Borrow(8, 8, depthBits: 16));
        Assert.Same(first, RenderTexture.Borrow(8, 8));
        Assert.NotSame(first, RenderTexture.Borrow(8, 8));

        RenderTexture.GiveBack(first);
        Step(40);
        Assert.Equal(objects - 1, Device.ObjectCount);
    }

    [Fact]
    public void TexturesAndMeshesThatAreDroppedWithoutBeingDestroyedLeaveTheDevice()
    {
        // Inlined, the temporaries could stay reachable from the test's own frame, and the
        // collection would not find them.
        [MethodImpl(MethodImplOptions.NoInlining)]
        static void DrawAndDrop()
        {
            Graphics.Blit(new ImageTexture(4, 4), new RenderTexture(4, 4));
            Graphics.DrawOnScreen(Primitives.Quad(), Unlit(Color.Red));
        }

        var kept = new RenderTexture(1, 1);
        Graphics.Blit(ImageTexture.White, kept);
        Graphics.DrawOnScreen(Primitives.Quad(), Unlit(Color.Red));
        Step();
        GC.Collect();
        Step();
        var before = Device.ObjectCount;

        DrawAndDrop();
        // The three are the image, the render target and the quad's mesh.
        Assert.Equal(before + 3, Device.ObjectCount);
        Step();
        GC.Collect();
        Step();
        // The count may end below the earlier one, as leftovers of the warm-up can be collected as
        // well.
        Assert.InRange(Device.ObjectCount, 0, before);
        Assert.Equal(Color.White, kept.ReadPixels().GetPixel(0, 0));
    }

    [Fact]
    public void HalfFloatTargetKeepsWhatIsBrighterThanWhite()
    {
        var (bright, result) = (new RenderTexture(1, 1, format: RenderTextureFormat.RgbaHalf), new RenderTexture(1, 1));
        Graphics.Blit(null, bright, Unlit(new Color(4, 2, 0)));
        // A quarter of (4, 2, 0) is (1, 0.5, 0); had the first target clamped at 1, red and green
        // would both read 0.25.
        Graphics.Blit(bright, result, Unlit(new Color(0.25f, 0.25f, 0.25f)));
        Assert.True(Picture.IsNear(new Color(1, 0.5f, 0), result.ReadPixels().GetPixel(0, 0)));
    }
}
