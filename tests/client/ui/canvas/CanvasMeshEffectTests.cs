/*
 * Checks the effects that rewrite a canvas graphic's quads: spacing, expansion, curve, cylinder,
 * flip, mirror and gradient. Most tests attach an effect, run a Step so that the mesh is rebuilt,
 * and read positions or colours from Quads, where four entries in a row make one quad. Shifts
 * measures an effect as the difference between the meshes before and after it. The expected
 * numbers rest on the width of 200 and the font size of 20 that AddText sets.
 */
using Engine.CanvasUI;
using Zelvane;

namespace Qorr.Tests;

public class CanvasMeshEffectTests : CanvasTest
{
    /// <summary>
    /// Spacing is in font sizes: 0.1 * 20 = 2 units for each gap. Three letters have two gaps, so a
    /// line grows by 4, and the alignment decides which end stays put: left gives 0, 2, 4 and
    /// centred -2, 0, 2. A line break has a quad of its own, the third 0 in the right-aligned case,
    /// while tags have none.
    /// </summary>
    [Theory]
    [InlineData(Pivot.Left, "abc", new[] { 0f, 2, 4 })]
    [InlineData(Pivot.Center, "abc", new[] { -2f, 0, 2 })]
    [InlineData(Pivot.Right, "ab\ncde", new[] { -2f, 0, 0, -4, -2, 0 })]
    [InlineData(Pivot.Left, "<b>ab</b>", new[] { 0f, 2 })]
    public void LetterSpacingRealignsEachLine(Pivot alignment, string words, float[] expected)
    {
        TextGraphic text = AddText(words);
        text.Alignment = alignment;
        Assert.Equal(
            expected, Shifts(text, () => Attach<UILetterSpacing>(text).Spacing = 0.1f).Select(shift => MathF.Round(shift.X, 3)));
    }

    /// <summary>
    /// A skip is the index of a gap between letters, and a negative one counts from the end. The
    /// four gaps of "abcde" make -1 the gap between d and e, so e moves no further than d. Each
    /// number in gapsBefore counts the widened gaps to the left of that letter.
    /// </summary>
    [Theory]
    [InlineData("abcde", new[] { -1 }, new[] { 0, 1, 2, 3, 3 })]
    [InlineData("abcde", new[] { 0, -2 }, new[] { 0, 0, 1, 1, 2 })]
    [InlineData("ab", new[] { 0 }, new[] { 0, 0 })]
    public void ExpandedTextFillsItsWidthButForTheSkips(string words, int[] skips, int[] gapsBefore)
    {
        TextGraphic text = AddText(words);
        // The last letter has all widened gaps before it, so its count divides the free width. Max
        // keeps the case with no gap left from dividing by zero.
        var gap = (200 - text.PreferredWidth) / Math.Max(gapsBefore[^1], 1);
        Vector3[] shifts = Shifts(text, () => Attach<UITextExpand>(text).skips = skips);
        Assert.Equal(gapsBefore.Select(gaps => MathF.Round(gaps * gap, 2)), shifts.Select(shift => MathF.Round(shift.X, 2)));
    }

    [Fact]
    public void SpacingWithoutATextWarnsAndLeavesTheMesh()
    {
        ImageGraphic image = AddImage(Color.White);
        Assert.Equal([Vector3.Zero], Shifts(image, () => Attach<UILetterSpacing>(image).Spacing = 1));
        AssertLogged("LetterSpacing: ");
    }

    [Fact]
    public void CurveCylinderAndFlipMoveTheCorners()
    {
        var (curved, wrapped, flipped) = (AddImage(Color.White), AddImage(Color.White), AddImage(Color.White));
        Attach<UICurvedText>(
            curved, curve => (curve.curveForText, curve.curveMultiplier) = (new Curve(new(0, 0), new(1, 1)), 10));
        Attach<UICylinderText>(wrapped);
        // The flip is disabled, and yet the corner expected below is the flipped one: (0, 0) goes
        // to (100, 50).
        Attach<UIFlippable>(flipped, flip => (flip.Horizontal, flip.Vertical, flip.Enabled) = (true, true, false));
        wrapped.Box.Pivot = flipped.Box.Pivot = Vector2.Zero;
        Step();
        AssertNear(new Vector3(-50, 25, 0), curved.Quads.Positions[1]);
        // The curve's last value holds beyond its last key, so the right edge rises by 1 * 10,
        // from 25 to 35.
        AssertNear(new Vector3(50, 35, 0), curved.Quads.Positions[2]);
        AssertNear(new Vector3(0, 50, -220), wrapped.Quads.Positions[1]);
        // The width is wound on a radius of 220: 100 / 220 = 0.4545 radians, which gives x = 220 *
        // sin = 96.59 and z = -220 * cos = -197.66.
        AssertNear(new Vector3(96.59f, 50, -197.66f), wrapped.Quads.Positions[2], 0.01f);
        AssertNear(new Vector3(100, 50, 0), flipped.Quads.Positions[0]);
    }

    [Theory]
    [InlineData(UIImageMirror.MirrorModeType.Horizontal, new[] { -50f, -25, 0, 25, 50, -25, 0, 25 }, 128, 1)]
    [InlineData(UIImageMirror.MirrorModeType.Vertical, new[] { -50f, 0, 50, 25, -50, 0, 50, -25 }, 64, 2)]
    [InlineData(UIImageMirror.MirrorModeType.Quad, new[] { -50f, 0, 0, 25, 50, 0, 0, 25, -50, 0, 0, -25, 50, 0, 0, -25 }, 128, 2)]
    public void AMirrorPlacesEachCopyAndAsksForTwiceTheRoom(UIImageMirror.MirrorModeType mode, float[] edges, int width, int height)
    {
        ImageGraphic image = AddImage(Color.White);
        image.Sprite = RedAndBlue();
        Attach<UIImageMirror>(image).MirrorMode = mode;
        Step();
        // Corners 0 and 2 are opposite ones, so two points describe a quad. A copy whose x runs
        // from 50 to 0 is the mirrored one.
        Assert.Equal(edges, image.Quads.Positions.ToArray().Where((_, i) => i % 2 == 0).SelectMany(at => new[] { at.X, at.Y }));
        Assert.Equal(width, CanvasLayout.GetPreferredLength(image.Box, Axis.Horizontal));
        Assert.Equal(height, CanvasLayout.GetPreferredLength(image.Box, Axis.Vertical));
    }

    [Fact]
    public void ALocalGradientShadesEachGlyphOfTheTextsOwnColour()
    {
        TextGraphic text = AddText("a<color=#00ff00>b</color>");
        Attach<UIGradient>(text).gradientMode = UIGradient.GradientMode.Local;
        Step();
        // The gradient multiplies the glyph's own colour, so the first corner of b is white times
        // green. The positions below confirm that corners 0 and 1 are the upper ones in a text.
        Assert.Equal([Color.White, Color.White, Color.Black, Color.Black, Color.Green], text.Quads.Colors[..5].ToArray());
        Assert.True(text.Quads.Positions[1].Y > text.Quads.Positions[2].Y
            && text.Quads.Positions[1].X > text.Quads.Positions[0].X);
    }

    [Fact]
    public void AGlobalGradientRunsToTheLastGlyphAndNeedsARange()
    {
        var (lines, level) = (AddText("a\na"), AddText("aa"));
        UIGradient gradient = Attach<UIGradient>(lines);
        gradient.gradientDir = UIGradient.GradientDir.DiagonalLeftToRight;
        Attach<UIGradient>(level);
        Step();
        Assert.Equal(UIGradient.GradientDir.Vertical, gradient.gradientDir);
        // The line break is the second quad, so colour 8 is the first corner of the second a. In
        // "aa" the glyphs lie level, which leaves a vertical gradient no range and the colours
        // unchanged.
        Assert.Equal((Color.White, Color.Black), (lines.Quads.Colors[0], lines.Quads.Colors[8]));
        Assert.All(level.Quads.Colors.ToArray(), color => Assert.Equal(Color.White, color));
    }

    [Fact]
    public void EffectsCombineInThePicture()
    {
        TextGraphic text = AddText("Over the hill");
        Attach<UILetterSpacing>(text).Spacing = 0.25f;
        // Key times are units from the text's left edge, so the peak of 60 lies at the middle of
        // the width of 200. The row scanned below is up there.
        Attach<UICurvedText>(text).curveForText = new Curve(new(0, 0), new(100, 60), new(200, 0));
        UIGradient ramp = Attach<UIGradient>(text);
        (ramp.gradientDir, ramp.vertex1, ramp.vertex2) = (UIGradient.GradientDir.Horizontal, Color.Yellow, Color.Green);
        ImageGraphic image = AddImage(Color.White, 0, -80);
        image.Sprite = RedAndBlue();
        Attach<UIImageMirror>(image);

        Picture picture = Draw();
        Assert.Contains(Enumerable.Range(180, 40), x => picture[x, 225] is { R: > 0.2f, G: > 0.5f, B: 0 });
        AssertAt(picture, -40, -80, Color.Red);
        AssertAt(picture, 10, -80, Color.Blue);
        AssertAt(picture, 40, -80, Color.Red);
    }

    private TextGraphic AddText(string words)
    {
        TextGraphic text = Add<TextGraphic>(width: 200);
        (text.Text, text.FontSize) = (words, 20);
        return text;
    }

    /// <summary>How far a change moves each quad.</summary>
    private Vector3[] Shifts(CanvasGraphic graphic, Action change)
    {
        Step();
        Vector3[] before = graphic.Quads.Positions.ToArray();
        change();
        Step();
        // Keeps the first corner of each quad. The change must not add quads, or the index into
        // the old positions would run past their end.
        return [.. graphic.Quads.Positions.ToArray().Select((after, i) => after - before[i]).Where((_, i) => i % 4 == 0)];
    }
}
