/*
 * Checks how an emotion label makes room for emoticons: each mark in the text becomes a run of
 * blanks wide enough for its sprite, and empty lines above give it height. Show is the common
 * path: it sets the text, registers one orange sprite per mark through Lua and then asks for the
 * layout. The tests look at the rewritten text, at drawn pixels, or, through AssertOverBlanks, at
 * the place of each sprite relative to the label's characters.
 */
using Engine.Widgets;

namespace Qorr.Tests;

/// <summary>At size 20, with the spacing that is set here, a blank is 10 wide.</summary>
public sealed class EmoticonTests : WindowScriptTest
{
    private readonly UIEmotionLabel m_Label;

    public EmoticonTests()
    {
        m_Label = Expose("label", Stage.Add<UIEmotionLabel>());
        (m_Label.Overflow, m_Label.Width, m_Label.SpacingX) = (LabelOverflow.GrowDownwards, 200, 10 - Font.Default.GetAdvance(' ', 20));
    }

    /// <summary>Every emoticon is 40 wide. In the result, "_" is a blank and "|" a line break.</summary>
    [Theory]
    [InlineData("abc#1d", new[] { 20 }, "abc____d")]
    [InlineData("a#1", new[] { 40 }, "|a____")]
    [InlineData("a#1", new[] { 45 }, "||a____")]
    [InlineData("#1a#1", new[] { 60, 40 }, "||____a____")]
    [InlineData("#1a#1", new[] { 40, 60 }, "||____a____")]
    [InlineData("#1\n[ff0000]a#1", new[] { 40, 40 }, "|____||[ff0000]a____")]
    [InlineData("一二三四五六七#1", new[] { 20 }, "一二三四五六七|____")]
    [InlineData("一二三四五六七八九#1", new[] { 20 }, "一二三四五六七八|九____")]
    [InlineData("一二三四五六七八九#1", new[] { 40 }, "一二三四五六七八||九____")]
    [InlineData("$mark#0 #1", new[] { 20, 20 }, "$mark#0_____")]
    public void MarksGiveWayToBlanksAndEmptyLines(string text, int[] heights, string expected)
    {
        // Twice, because one layout must not affect the next.
        for (var round = 0; round < 2; round++)
        {
            // A width of 40 takes four blanks of 10. The tallest emoticon of a line decides how
            // many empty lines go above it: the height divided by 20, rounded up, less the line
            // itself. So 20 adds none, 40 adds one, 45 and 60 add two. In the last case the second
            // emoticon finds no mark, and only the blank from the text and four more follow "#0".
            Show(text, heights.Select(height => ("#1", 40, height)));
            Assert.Equal(expected, m_Label.Text.Replace(' ', '_').Replace('\n', '|'));
        }
    }

    [Theory]
    [InlineData(Pivot.TopLeft)]
    [InlineData(Pivot.Center)]
    [InlineData(Pivot.BottomRight)]
    public void ADozenEmoticonsInAnyOrderCoverTheirBlanksAndNoText(Pivot pivot)
    {
        StartDrawing(440, 640);
        (m_Label.Pivot, m_Label.Color) = (pivot, Color.Blue);
        int[] order = [10, 3, 11, 0, 7, 1, 9, 4, 2, 8, 6, 5];
        // The closing bracket keeps the mark of 1 from matching the beginning of the mark of 10.
        var text = string.Concat(Enumerable.Range(0, 12).Select(i => $"{(i % 3 == 0 ? "[00ffff]你好[-]" : "hello all")}<{i}>"));

        SpriteWidget[] emoticons = Show(text, order.Select(i => ($"<{i}>", 20 + i % 3 * 10, i % 4 == 0 ? 40 : 20)));
        // Behind the text, a glyph that overlaps an emoticon hides some of its orange, and the
        // count below falls short of the full 9,000.
        Array.ForEach(emoticons, emoticon => emoticon.Depth = -1);
        Picture picture = Draw(pivot.ToString());

        Assert.Equal(emoticons.Sum(emoticon => emoticon.Width * emoticon.Height), picture.Count(WidgetStage.Orange, 0.1f));
        // Emoticons on one line share the height of their feet, so sorting by foot from the top
        // and then from the left gives reading order, which must be 0 to 11 whatever the order of
        // registration.
        var reading = emoticons.Zip(order).OrderBy(pair => (-pair.First.Transform.LocalPosition.Y, pair.First.Transform.LocalPosition.X));
        Assert.Equal(Enumerable.Range(0, 12), reading.Select(pair => pair.Second));
        AssertOverBlanks(emoticons);
    }

    [Fact]
    public void HostileTextNeitherThrowsNorMisplacesAnEmoticon()
    {
        string[] pieces = ["#1", "#1", "$mark#1", "[ff0000]", "[-]", "[", "]", "[ff#1000]", " ", "  ", "\n", "word", "字", "。", "\ud83d", "😀"];
        // The fixed seed makes a failing round repeat on the next run.
        var random = new Random(1);
        for (var round = 0; round < 200; round++)
        {
            // The label is at least 60 wide and an emoticon at most 59, so each one fits on a line
            // by itself.
            m_Label.Width = random.Next(60, 300);
            var text = string.Concat(random.GetItems(pieces, round == 0 ? 20_000 : 40));
            // One emoticon for each "#1", also for those inside the other pieces. The sizes are
            // drawn lazily while Show enumerates the marks, so a second enumeration would give
            // different ones.
            var marks = Enumerable.Range(0, text.AsSpan().Count("#1")).Select(_ => ("#1", random.Next(1, 60), random.Next(1, 70)));
            SpriteWidget[] emoticons = Show(text, marks);
            AssertOverBlanks(emoticons);
            Array.ForEach(emoticons, emoticon => emoticon.Owner.DestroyNow());
        }

        // Only the absence of an exception counts here: no width, no font size, negative spacing,
        // an empty mark and an emoticon without size.
        foreach (LabelOverflow overflow in Enum.GetValues<LabelOverflow>())
        {
            (m_Label.Overflow, m_Label.Width, m_Label.FontSize, m_Label.SpacingX) = (overflow, 0, 0, -5);
            Show("a#1b#1", [("#1", 500, 500), ("#1", 0, 0), ("", 5, 5)]);
            Step();
        }
    }

    [Fact]
    public void AnEmoticonOfAbsurdSizeGetsNoMoreRoomThanAScreenCouldHold()
    {
        Show("a#1b", [("#1", 20_000_000, 20_000_000)]);

        // Honoured in full, the width alone would take two million blanks.
        Assert.InRange(m_Label.Text.Length, 4, 3_000);
    }

    [Fact]
    public void WhatIsNoEmoticonOrHasNoMarkIsLeftAlone()
    {
        SpriteWidget unused = Expose("unused", Stage.AddSprite("orange", 20, 20));

        // Nor is what holds the label: the layout failed halfway, with the marks blanked and the emoticons forgotten.
        SpriteWidget frame = Expose("frame", Stage.AddSprite("orange", 20, 20));
        m_Label.Transform.SetParent(frame.Transform);
        // AddELabelChild returns how many emoticons are waiting. That it gives 1 again after
        // ShowEmotionLabel shows that the layout emptied the list; a label handle of 0 gives 0.
        Lua("""
            local E = UIEmotionLabelToLua
            assert(E.GetLastPos(label) == Vector3.New(0, 0, 0))
            UILabelToLua.SetText(label, "a#1\nb#2")
            assert(E.AddELabelChild(label, "#1", 0) == 1 and E.AddELabelChild(label, "#2", GameObjectToLua.New()) == 2)
            E.AddELabelChild(label, "#3", unusedObject)
            E.AddELabelChild(label, "#1", labelObject)
            E.AddELabelChild(label, "#2", frameObject)
            E.ShowEmotionLabel(label)
            assert(E.AddELabelChild(label, "#1", 0) == 1 and E.AddELabelChild(0, "#1", 0) == 0)
            """);

        Assert.Equal("a#1\nb#2", m_Label.Text);
        Assert.Same(Stage.Camera.Transform, unused.Transform.Parent);
        Assert.Same(frame.Transform, m_Label.Transform.Parent);
        // The last position is the right end of the last character at the foot of its line: two
        // lines of 20 make -40.
        Assert.Equal(new Vector3(m_Label.Layout.Characters[^1].Right, -40, 0), Lua<Vector3>("UIEmotionLabelToLua.GetLastPos(label)"));
    }

    private SpriteWidget[] Show(string text, IEnumerable<(string Mark, int Width, int Height)> marks)
    {
        m_Label.Text = text;
        var emoticons = new List<SpriteWidget>();
        foreach (var (mark, width, height) in marks)
        {
            // Each pass gives the script name "emoticon" to a new sprite, so the sprite must be
            // registered before the next pass. The bottom left pivot makes its position the foot
            // that the checks compare.
            emoticons.Add(Expose("emoticon", Stage.AddSprite("orange", width, height)));
            emoticons[^1].Pivot = Pivot.BottomLeft;
            Lua($"UIEmotionLabelToLua.AddELabelChild(label, '{mark}', emoticonObject)");
        }

        Lua("UIEmotionLabelToLua.ShowEmotionLabel(label)");
        return [.. emoticons];
    }

    /// <summary>Each emoticon begins at a blank, and as many as it needs follow on that line.</summary>
    private void AssertOverBlanks(SpriteWidget[] emoticons)
    {
        var (points, indices) = UIEmotionLabel.UpdateCharacterPosition(m_Label, m_Label.Text);
        // There are two points per listed character, and the first is where it begins.
        var blanks = indices.Index().Where(entry => m_Label.Text[entry.Item] == ' ').Select(entry => points[2 * entry.Index]).ToHashSet();
        foreach (SpriteWidget emoticon in emoticons)
        {
            // Positions count from the label's pivot but the points from its top left corner, so
            // the corner is subtracted.
            Vector3 foot = emoticon.Transform.LocalPosition - new Vector3(m_Label.Area.Left, m_Label.Area.Top, 0);
            for (var x = 0; x < emoticon.Width; x += 10)
            {
                Assert.True(blanks.Contains(foot + new Vector3(x, 0, 0)), $"No blank at {x} from {foot}");
            }

            // The top of the label is at 0, so this keeps the emoticon from sticking out above it.
            Assert.True(foot.Y + emoticon.Height <= 0);
        }
    }
}
