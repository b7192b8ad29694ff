/*
 * Checks what single widgets put into their mesh: the markup, effects and pivot of labels, and the
 * fill, slice and mirror modes of sprites. Values are often set through the Lua bridge after a
 * first Step, which covers a change to a widget that is already in a mesh. The results are read as
 * vertex colours or positions from MeshOf, or as pixels from a drawn picture whose middle is (0,
 * 0).
 */
using Brisane;
using static Qorr.Tests.WidgetStage;

namespace Qorr.Tests;

public sealed class PlateWidgetTests : PlateTest
{
    /// <summary>A letter for each character drawn: white, red, or half-transparent red.</summary>
    [Theory]
    [InlineData("[FF0000]ab[-]c", "rrw")]
    [InlineData("[ff000080]a[FF0000]b[-]c", "hrh")]
    [InlineData("[-]a[-][-]b", "ww")]
    [InlineData("[12345]a", "wwwwwwww")]
    [InlineData("[zz0000]😀[x", "rrr")]
    public void MarkupColoursTheCharacters(string text, string expected)
    {
        // Colours nest: [-] returns to the colour before, as "hrh" shows, and a surplus [-] does
        // nothing. Five digits make no colour, so all 8 characters of "[12345]a" are drawn. In the
        // last case the emoji is one character although it takes two chars.
        MeshUILabel label = Expose("label", AddLabel(AddPlate(), ""));
        Lua($"MeshUILabelToLua.SetText(label, '{text}')");
        Step();

        // The four vertices of a quad have one colour, so the first stands for the character.
        IEnumerable<Color> colors = MeshOf(label).Colors.ToArray().Chunk(4).Select(quad => quad[0]);
        Assert.Equal(expected, string.Concat(colors.Select(color => color == Color.White ? 'w' : color == Color.Red ? 'r' : 'h')));
    }

    [Theory]
    [InlineData(MeshUILabel.Effect.Shadow, 2)]
    [InlineData(MeshUILabel.Effect.Outline, 5)]
    [InlineData(MeshUILabel.Effect.Outline8, 9)]
    public void AnEffectLiesBehindTheTextAndIsAsFaintAsTheLabel(MeshUILabel.Effect effect, int copies)
    {
        MeshUILabel label = AddLabel(AddPlate(), "■[ff000080]■[-]■");
        (label.EffectStyle, label.EffectColor, label.EffectDistance) = (effect, new Color(0, 0, 1, 0), new Vector2(3));

        Picture picture = Draw(effect.ToString());

        Color[] colors = MeshOf(label).Colors.ToArray();
        // Three glyphs of 4 vertices make 12 for each copy. The text itself is one copy, so an
        // outline of four makes 5 * 12 = 60.
        Assert.Equal(12 * copies, colors.Length);
        // The text comes last and thus covers its effect. The effect colour has an alpha of 0 and
        // the copies are still opaque, because they take the label's alpha.
        Assert.All(colors[..^12], color => Assert.Equal(Color.Blue, color));
        var column = Enumerable.Range(100, 40).Select(y => picture[160 + 11, y]).ToList();
        // The column is read upwards. A shadow shows only below the text, an outline on both sides
        // of it.
        var (text, behind) = (column.FindIndex(pixel => pixel == Color.White), column.FindIndex(pixel => pixel == Color.Blue));
        Assert.InRange(behind, 0, text - 1);
        Assert.Equal(effect != MeshUILabel.Effect.Shadow, column.LastIndexOf(Color.Blue) > text);
    }

    [Fact]
    public void TextStaysRightInTheVeryFrameInWhichTheFontsAtlasGrows()
    {
        MeshUIObject plate = AddPlate();
        MeshUILabel label = AddLabel(plate, "[FFD700]铁匠[-] Smith", y: 40);
        (label.FontSize, label.EffectStyle, label.EffectColor) = (30, MeshUILabel.Effect.Outline8, Color.Red);
        Picture before = Draw("before");
        var version = Font.Default.Version;

        // Six hundred new glyphs force the font's atlas to grow. At a height of 500 they lie
        // outside the picture, which must therefore stay the same although the first label's
        // glyphs may have moved in the atlas.
        AddLabel(AddPlate(), string.Concat(Enumerable.Range(0x4E00, 600).Select(code => (char)code)), y: 500);
        Picture after = Draw("after");

        Assert.NotEqual(version, Font.Default.Version);
        Assert.True(before.Count(Color.Red, 0.3f) > 100);
        Assert.All(before.Pixels.Zip(after.Pixels), pair => Assert.True(Picture.IsNear(pair.First, pair.Second)));
    }

    [Fact]
    public void ANewPivotMovesALabelAsAFullRebuildWould()
    {
        MeshUILabel label = Expose("label", AddLabel(AddPlate(), "[ff0000]■[-]■"));
        label.EffectStyle = MeshUILabel.Effect.Outline;
        Step();
        Lua("MeshUIWidgetToLua.SetPivot(label, 2)");
        Picture picture = Draw();
        Vector3[] moved = MeshOf(label).Positions.ToArray();
        // Setting the font size rebuilds the label. The positions can only match if 18 is the size
        // that it has already.
        Lua("MeshUILabelToLua.SetFontSize(label, 18)");
        Step();

        Assert.Equal(moved, MeshOf(label).Positions.ToArray());
        // Both glyphs lie to the left of and below the origin, so pivot 2 is the upper right
        // corner.
        AssertPixel(picture, -17, -9, Color.Red);
        AssertPixel(picture, -6, -9, Color.White);
    }

    [Theory]
    [InlineData(MeshUISprite.FillDirection.Horizontal, false, -30, 0)]
    [InlineData(MeshUISprite.FillDirection.Horizontal, true, 30, 0)]
    [InlineData(MeshUISprite.FillDirection.Vertical, false, 0, -15)]
    [InlineData(MeshUISprite.FillDirection.Vertical, true, 0, 15)]
    public void ABarFillsFromItsSide(MeshUISprite.FillDirection direction, bool inverted, int x, int y)
    {
        MeshUISprite bar = Expose("bar", AddSprite(AddPlate(), "orange", 1, 1));
        (bar.FillType, bar.FillDir, bar.FillInvert) = (MeshUISprite.Type.Filled, direction, inverted);
        // The bar enters the mesh at 1 by 1, so the size and fill set next must reach a quad that
        // exists.
        Step();
        Lua("MeshUIWidgetToLua.SetWidthAndHeight(bar, 80, 40) MeshUISpriteToLua.SetFillAmount(bar, 0.25)");

        Picture picture = Draw();

        // A quarter of 80 by 40 is 800 pixels. Filled from the left it spans -40 to -21, and the
        // probe at -30 lies inside.
        Assert.Equal(80 * 40 / 4, picture.Count(Orange));
        AssertPixel(picture, x, y, Orange);
    }

    [Fact]
    public void ASlicedSpriteKeepsItsBordersAndFlipsThem()
    {
        Stage.Atlas.Sprites["frame"].Border = new Edges(4, 4, 8, 4);
        MeshUISprite sprite = Expose("sprite", AddSprite(AddPlate(), "frame", 100, 60));
        (sprite.FillType, sprite.FlipType) = (MeshUISprite.Type.Sliced, MeshUISprite.Flip.Horizontally);
        Lua("MeshUISpriteToLua.SetSnapSize(sprite)");

        Picture picture = Draw();

        // Each corner stays 4 by 4, and the blue middle is 100 - 8 by 60 - 8. This also shows that
        // snapping left a sliced sprite at its size.
        Assert.Equal((4 * 4 * 4, 92 * 52), (picture.Count(Color.Red), picture.Count(Color.Blue)));
        AssertPixel(picture, -50, 29, Color.Red);
    }

    [Fact]
    public void AMirroredSpriteSnapsToTwiceItsWidthInPixelsOfTheFile()
    {
        Stage.Atlas.FileSize = new Vector2(96, 32);
        Stage.Atlas.Sprites["pair"] = new AtlasSprite { Width = 64, Height = 32 };
        Expose("sprite", AddSprite(AddPlate(), "missing", 5, 5)).FillType = MeshUISprite.Type.Mirror;
        // A name that the atlas lacks draws nothing.
        Assert.Equal(0, Draw("missing").Count(Color.White));

        Lua("MeshUISpriteToLua.SetSpriteName(sprite, 'pair') MeshUISpriteToLua.SetSnapSize(sprite)");
        Picture picture = Draw();

        // The sprite is 64 wide in the file and its mirror image doubles that. The bridge answers
        // 0 for a widget that is not there.
        Assert.Equal((128, 0), (Lua<int>("MeshUIWidgetToLua.GetWidth(sprite)"), Lua<int>("MeshUIWidgetToLua.GetWidth(0)")));
        AssertPixel(picture, -64, 15, Color.White);
        AssertPixel(picture, 63, -16, Color.White);
        // The halves meet at the middle with the same edge, so both pixels beside it are orange
        // and both outer ends are white.
        AssertPixel(picture, -1, 0, Orange);
        AssertPixel(picture, 0, 0, Orange);
    }
}
