/*
 * Draws widgets offscreen and checks the picture, either at single pixels, by counting a colour,
 * or against an earlier picture. A test sets the screen size with StartDrawing, adds widgets
 * through m_Stage and calls Draw. Positions count from the middle of the screen with y upwards,
 * and a widget lies around its own position. Where a test draws twice, what changed in between is
 * what the second picture is about.
 */
using Engine.Widgets;
using static Qorr.Tests.WidgetStage;

namespace Qorr.Tests;

public sealed class WidgetPictureTests : EngineTest
{
    private readonly WidgetStage m_Stage = new();

    [Fact]
    public void EachSpriteTypeCoversItsRectangleInItsOwnWay()
    {
        StartDrawing(800, 400);
        // Six types to a row, 120 apart: type 8 is in column 2 of the second row, at (-60, -20),
        // and covers x from -110 to -10. The eleven types leave the last place of that row to the
        // clock below.
        for (var type = 0; type <= 10; type++)
        {
            SpriteWidget sprite = m_Stage.AddSprite("frame", 100, 100, x: -300 + type % 6 * 120, y: 100 - type / 6 * 120);
            (sprite.Type, sprite.FillAmount) = ((SpriteType)type, 0.5f);
        }

        // A fill of 0.375 is 135 degrees, clockwise from the top. The point (340, -30) lies at
        // about 104 degrees and is white; (310, -60) lies at about 166 and stays black.
        SpriteWidget clock = m_Stage.AddSprite("white", 100, 100, x: 300, y: -20);
        (clock.Type, clock.FillDirection, clock.FillAmount) = (SpriteType.Filled, FillDirection.Radial, 0.375f);

        Picture picture = Draw();

        (int X, int Y, Color Color)[] expected =
        [
            (-330, 130, Color.Red), // simple: the corner is stretched
            (-227, 146, Color.Red), (-226, 146, Color.Green), (-226, 145, Color.Blue), (-131, 50, Color.Red), // sliced
            (-110 + 16, 50 + 16, Color.Red), (-110 + 24, 50 + 24, Color.Blue), // tiled
            (55, 100, Color.Blue), (65, 100, Color.Black), // filled
            (275, 100, Color.Blue), (300, 100, Color.Green), (325, 100, Color.Blue), // mirrored
            (-60 - 48, -20, Color.Green), (-60 + 47, -20, Color.Green), // sliced and mirrored
            (320, 0, Color.White), (340, -30, Color.White), (310, -60, Color.Black), (280, 0, Color.Black), // radial
        ];
        Assert.All(expected, pixel => AssertPixel(picture, pixel.X, pixel.Y, pixel.Color));
    }

    [Fact]
    public void PanelsClipSoftlyWithinEachOtherAndFadeAllBelow()
    {
        StartDrawing(600, 300);
        // Outer shows x from -250 to -50 and inner, centred at -90, from -190 to 10, so the sprite
        // appears only from -190 to -50. The softness of 40 fades the top edge at 100: at y = 80
        // the brightness is 20 / 40.
        Panel outer = m_Stage.Add<Panel>(x: -150);
        (outer.Clipping, outer.ClipRegion, outer.ClipSoftness) = (PanelClipping.SoftClip, new(0, 0, 200, 200), new(0, 40));
        Panel inner = m_Stage.Add<Panel>(outer, x: 60);
        (inner.Clipping, inner.ClipRegion) = (PanelClipping.SoftClip, new(0, 0, 200, 400));
        m_Stage.AddSprite("white", 900, 900, inner);

        // Only the right pixel is set, and point filtering keeps the border between the halves
        // sharp: masked spans x from 50 to 250, so it shows from 150 on. There the alphas of group
        // and panel multiply to 0.5 * 0.8 = 0.4.
        var mask = new ImageTexture(2, 1) { Filter = TextureFilter.Point };
        mask.SetPixel(1, 0, Color.White);
        Widget group = m_Stage.Add<Widget>(x: 150);
        Panel masked = m_Stage.Add<Panel>(group);
        (masked.Clipping, masked.ClipRegion, masked.MaskTexture) = (PanelClipping.TextureMask, new(0, 0, 200, 200), mask);
        (group.Alpha, masked.Alpha) = (0.5f, 0.8f);
        m_Stage.AddSprite("white", 900, 900, masked);

        Picture picture = Draw();

        (int X, int Y, float Brightness)[] expected =
        [
            (-191, 0, 0), (-190, 0, 1), (-51, 0, 1), (-50, 0, 0), (-100, 80, 0.5f), (-100, 100, 0),
            (140, 0, 0), (160, 0, 0.4f), (260, 0, 0),
        ];
        Assert.All(expected, pixel => AssertPixel(picture, pixel.X, pixel.Y, Color.White * pixel.Brightness));
    }

    [Fact]
    public void DepthDecidesWithinAPanelAndPanelDepthAboveThat()
    {
        StartDrawing(300, 200);
        // Orange and white overlap at (25, 0), and blue lies over both at (5, 30). Blue wins at
        // first despite its depth of -9, as that counts only within its own panel.
        m_Stage.AddSprite("orange", 100, 100).Depth = 5;
        SpriteWidget white = m_Stage.AddSprite("white", 100, 100, x: 50);
        Panel panel = m_Stage.Add<Panel>();
        SpriteWidget blue = m_Stage.AddSprite("white", 20, 20, panel, y: 30);
        (blue.Color, blue.Depth) = (Color.Blue, -9);
        Picture picture = Draw("before");
        AssertPixel(picture, 25, 0, Orange);
        AssertPixel(picture, 5, 30, Color.Blue);

        (white.Depth, panel.Depth) = (6, -1);
        // White now has the greater depth in its panel, and the blue panel has gone below it, so
        // both pixels turn white.
        picture = Draw("after");
        AssertPixel(picture, 25, 0, Color.White);
        AssertPixel(picture, 5, 30, Color.White);
    }

    [Fact]
    public void LabelsShowMarkupEffectsAndChinese()
    {
        StartDrawing(800, 400);
        // The empty screen is black, so a grey ground is needed for the count of black pixels to
        // mean the black label.
        m_Stage.AddSprite("white", 800, 400).Color = Color.Gray;
        m_Stage.AddLabel("Plain, [FF0000]red [00FF00]绿色的字[-] red[-], Привет \U0001F600", 700, 40, y: 170).FontSize = 32;
        foreach (TextEffect effect in Enum.GetValues<TextEffect>())
        {
            Label label = m_Stage.AddLabel($"{effect} 描边", 190, 40, x: -300 + (int)effect * 200, y: 110);
            (label.FontSize, label.Effect, label.EffectColor, label.EffectDistance) = (28, effect, Color.Blue, new Vector2(2));
        }

        // The first alignment is left out; the value 1 lands at x = -300, and the rest follow 200
        // apart.
        foreach (TextAlignment alignment in Enum.GetValues<TextAlignment>()[1..])
        {
            var text = "The quick brown fox jumps over the lazy dog. 敏捷的棕色狐狸，跳过了懒狗。";
            m_Stage.AddLabel(text, 180, 130, x: -500 + (int)alignment * 200, y: 10).Alignment = alignment;
        }

        Label gradient = m_Stage.AddLabel("Gradient 渐变", 400, 70, x: -180, y: -120);
        (gradient.FontSize, gradient.Bold, gradient.Gradient, gradient.GradientBottom) = (56, true, true, Color.Yellow);
        Label black = m_Stage.AddLabel("Black 黑", 300, 70, x: 220, y: -120);
        (black.FontSize, black.Color, black.SpacingX) = (56, Color.Black, 8);

        Picture picture = Draw();

        // The colours come from different features: red and green from markup, blue from the text
        // effects, black from the label's own colour.
        Assert.All([Color.Red, Color.Green, Color.Blue, Color.Black], color => Assert.True(picture.Count(color) > 150, $"{color}"));
        // The gradient reaches yellow only towards the bottom, hence the wide tolerance.
        Assert.True(picture.Count(Color.Yellow, 0.3f) > 300);
    }

    [Fact]
    public void ALabelLooksTheSameInTheFrameInWhichAnotherMakesTheFontGrow()
    {
        StartDrawing(200, 60);
        m_Stage.AddLabel("Steady 稳", 200, 60).FontSize = 40;
        Picture before = Draw("before");
        var version = Font.Default.Version;

        // At y = 2000 the label is far outside the screen, so it can change the picture only
        // through the font, whose texture must make room for 400 new glyphs.
        m_Stage.AddLabel(string.Concat(Enumerable.Range(0x5100, 400).Select(code => (char)code)), 900, 900, y: 2000).Depth = 1;

        Assert.Equal(before.Pixels, Draw("after").Pixels);
        // Proves that the font was in fact rebuilt and that the two equal pictures were not both
        // empty.
        Assert.True(Font.Default.Version > version && before.Count(Color.White) > 200);
    }

    /// <summary>The largest texture holds about 100 glyphs of 200 pixels, or 2,800 of 40.</summary>
    [Theory]
    [InlineData(200, 60)]
    [InlineData(40, 1_200)]
    public void ALabelStaysRightThoughTheGlyphsOfItsFramesFillTheLargestTexture(int size, int count)
    {
        StartDrawing(200, 60);
        m_Stage.AddLabel("Steady 稳", 200, 60).FontSize = 30;
        Picture before = Draw("before");

        for (var i = 0; i < 3; i++)
        {
            // Each round takes characters of its own. One batch fits in the texture, but three do
            // not: 180 glyphs against about 100, or 3,600 against about 2,800.
            var text = string.Concat(Enumerable.Range(0x5100 + count * i, count).Select(code => (char)code));
            Label large = m_Stage.AddLabel(text, count * (size + 10), size + 20, y: 2000);
            (large.FontSize, large.Depth) = (size, 1);
        }

        Draw("filling");
        // Gives the font some frames to settle. After that, another frame must neither change the
        // label nor rebuild the texture, though the large labels are still there.
        Step(5);
        var rebuilds = Font.Default.Version;
        Assert.Equal(before.Pixels, Draw("after").Pixels);
        Assert.Equal(rebuilds, Font.Default.Version);
    }
}
