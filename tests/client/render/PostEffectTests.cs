/*
 * Draws small scenes through a camera with bloom or depth of field and reads the picture at world
 * positions, to check what the effects change and what they must leave alone. Each test adds
 * shapes and an effect component to the shared camera, sets the effect's fields, and then draws.
 * Several tests also check that no temporary texture stays lent after a frame, and that an effect
 * with an unusable shader turns itself off while the scene still appears. The last one requires
 * warmed-up frames to allocate nothing.
 */
using Brisane;

namespace Qorr.Tests;

public sealed class PostEffectTests : PictureTest
{
    /// <summary>
    /// C# runs field initializers before the base constructor, so the camera is made before
    /// PictureTest's constructor body runs. xUnit creates the class anew for each case, so an
    /// effect added in one case is not on the camera of the next.
    /// </summary>
    private readonly Camera m_Camera = AddCamera();

    [Theory]
    [InlineData(PostEffectBloom.DownSampleQuality.Low, PostEffectBloom.BlurQuality.Low, 1)]
    [InlineData(PostEffectBloom.DownSampleQuality.Middle, PostEffectBloom.BlurQuality.High, 1)]
    [InlineData(PostEffectBloom.DownSampleQuality.High, PostEffectBloom.BlurQuality.High, 1)]
    [InlineData(PostEffectBloom.DownSampleQuality.Middle, PostEffectBloom.BlurQuality.Low, 4)]
    public void BloomSpreadsABrightSpotButNotADimOne(
        PostEffectBloom.DownSampleQuality downSample, PostEffectBloom.BlurQuality blur, int samples)
    {
        // The threshold of 0.6 lies between the white quad and the gray one, so white alone may
        // glow. The points 0.65 from a centre lie just outside the quad, where any light must come
        // from bloom; the last picture, with bloom off, proves that.
        var (bright, dim) = (new Vector3(-1.5f, 1, 0), new Vector3(1.5f, 1, 0));
        AddShape(Primitives.Quad(), Unlit(Color.White), bright);
        AddShape(Primitives.Quad(), Unlit(Color.Gray), dim);
        m_Camera.AntiAliasing = samples;
        PostEffectBloom bloom = m_Camera.Owner.AddComponent<PostEffectBloom>();
        (bloom.threshhold, bloom.intensity, bloom.blurIterations) = (0.6f, 2, 2);
        (bloom.downSampleQuality, bloom.blurQuality) = (downSample, blur);

        Picture picture = Draw($"Bloom{downSample}{samples}");
        foreach (Vector3 beside in new[] { Vectors.Up * 0.65f, Vectors.Right * 0.65f })
        {
            Assert.InRange(picture.At(bright + beside).R, 0.1f, 0.6f);
            picture.AssertAt(dim + beside, Color.Black);
        }

        picture.AssertAt(dim, Color.Gray);
        Assert.Equal(0, TemporaryTextures.LentCount);
        bloom.Enabled = false;
        Draw("BloomOff").AssertAt(bright + Vectors.Up * 0.65f, Color.Black);
    }

    [Fact]
    public void BloomOfASmoothedPictureGlowsAsThatOfAPlainOne()
    {
        var bright = new Vector3(-1.5f, 1, 0);
        AddShape(Primitives.Quad(), Unlit(Color.White), bright);
        AddShape(Primitives.Quad(), Unlit(new Color(0.9f, 0.5f, 0.2f, 0.5f)), -bright);
        PostEffectBloom bloom = m_Camera.Owner.AddComponent<PostEffectBloom>();
        (bloom.threshhold, bloom.intensity) = (0.6f, 2);

        // The picture without smoothing is the reference, so no expected colours are written down.
        // The second quad exceeds the threshold in red alone and has an alpha of 0.5. The
        // tolerance is one and a half steps of an 8-bit channel, room for rounding.
        Picture plain = Draw("BloomPlain");
        m_Camera.AntiAliasing = 4;
        Picture smoothed = Draw("BloomSmoothed");
        foreach (Vector3 place in new[] { bright, bright + Vectors.Up * 0.65f, bright + Vectors.Right * 0.65f, -bright, Vector3.Zero })
        {
            smoothed.AssertAt(place, plain.At(place), tolerance: 1.5f / 255);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void DepthOfFieldBlursWhatIsFarFromTheFocus(int samples)
    {
        // The boards are 15 apart in depth. With the focus at 5 and then at 20, one board is in
        // focus and the other 15 away from it, beyond the blend distance of 10 and so fully
        // blurred. Their sizes and offsets grow with distance, 3 / 5 = 12 / 20, so both look
        // equally large.
        var (near, far) = (new Vector3(-2, 0, 0), new Vector3(8, 0, 15));
        AddCheckerboard(near, 3);
        AddCheckerboard(far, 12);
        m_Camera.AntiAliasing = samples;
        PostEffectDepthOfField effect = m_Camera.Owner.AddComponent<PostEffectDepthOfField>();
        (effect.focusDistance, effect.blendDistance) = (5, 10);

        Picture picture = Draw("FocusNear");
        Assert.InRange(Contrast(picture, near), 0.95f, 1);
        Assert.InRange(Contrast(picture, far), 0, 0.2f);

        effect.focusDistance = 20;
        picture = Draw("FocusFar");
        Assert.InRange(Contrast(picture, near), 0, 0.2f);
        Assert.InRange(Contrast(picture, far), 0.95f, 1);
        Assert.Equal(0, TemporaryTextures.LentCount);
        effect.Enabled = false;
        // The effect needs the depth texture, and must withdraw that request when disabled, or the
        // camera would go on rendering depth for nothing.
        Assert.False(m_Camera.NeedsDepthTexture);
    }

    [Fact]
    public void EffectWhoseShaderDoesNotCompileSwitchesItselfOff()
    {
        AddShape(Primitives.Quad(), Unlit(Color.Green));
        PostEffectBloom bloom = m_Camera.Owner.AddComponent<PostEffectBloom>();
        // The eight passes match the count of the bloom shader in QualityInGameTests, so the
        // failure comes from the text that does not compile and not from missing passes.
        bloom.shader = Shader.Parse("@shader Broken\n@fragment\nnonsense" + string.Concat(Enumerable.Repeat("\n@pass", 8)));

        Step();
        Draw().AssertAt(Vector3.Zero, Color.Green);
        Assert.False(bloom.Enabled);
        AssertLogged("Shader \"Broken\"");
        AssertLogged("PostEffectBloom is switched off");
    }

    [Fact]
    public void EffectWhoseShaderLacksPassesSwitchesItselfOffAndKeepsNoTexture()
    {
        AddShape(Primitives.Quad(), Unlit(Color.Green));
        // This shader compiles but has too few passes, so the effect has to notice that by itself
        // and still return every texture it borrowed in that frame.
        m_Camera.Owner.AddComponent<PostEffectDepthOfField>().shader = Shader.Find("Engine/Unlit");

        Draw().AssertAt(Vector3.Zero, Color.Green);
        Assert.Equal(0, TemporaryTextures.LentCount);
        AssertLogged("PostEffectDepthOfField is switched off");
    }

    [Fact]
    public void EffectsAndShadowsAllocateNothingOnceWarm()
    {
        AddSun(new Vector3(0, -1, 1)).ShadowDarkness = 1;
        Lighting.Current.ShadowResolution = 64;
        new SceneObject().AddComponent<Light>().Type = LightType.Point;
        AddShape(Primitives.Cube(), Lit(Color.White)).Owner.AddComponent<RendererMaterialPropertyBlock>()
            .SetColor("_Color", Color.Red, true);
        m_Camera.Owner.AddComponent<PostEffectBloom>();
        m_Camera.Owner.AddComponent<PostEffectDepthOfField>();
        // These frames let caches, buffers and shaders come into being, which does allocate. The
        // measured frames after them repeat the same work with shadows, a point light, a property
        // block and both effects.
        Step(3);

        AssertAllocatesNothing(() => Step(3));
    }

    private static void AddCheckerboard(Vector3 position, float size)
    {
        // White lies on one diagonal of the four pixels, and 12 repeats give 24 squares a side.
        // Point filtering keeps the edges hard; smoothing between pixels would lower the contrast
        // of a board that is in focus.
        var squares = new ImageTexture(2, 2) { Filter = TextureFilter.Point };
        squares.SetPixel(0, 0, Color.White);
        squares.SetPixel(1, 1, Color.White);
        Material material = Unlit(Color.White);
        material.MainTexture = squares;
        material.SetRepeat("_MainTex", new Vector2(12));
        AddShape(Primitives.Quad(), material, position, size);
    }

    private float Contrast(Picture picture, Vector3 place)
    {
        // Takes the brightest minus the darkest red of 30 pixels across the place: near 1 for
        // sharp squares, near 0 when they blur into one gray. Twelve repeats put an edge between
        // squares at the board's centre, so the row is read 2 pixels off it.
        Vector3 center = m_Camera.WorldToScreen(place);
        float[] row = [.. Enumerable.Range((int)center.X - 15, 30).Select(x => picture[x, (int)center.Y + 2].R)];
        return row.Max() - row.Min();
    }
}
