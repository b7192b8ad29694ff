/*
 * Checks where anchored boxes and stack layouts put things, by comparing areas and positions after
 * a step. A change to a box, transform, canvas or screen takes effect in the layout of the next
 * step, so each assertion follows one. Expected numbers follow from the 400 by 300 screen that
 * CanvasTest sets.
 */
using Engine.CanvasUI;

namespace Qorr.Tests;

public class CanvasLayoutTests : CanvasTest
{
    [Fact]
    public void BoxesFollowTheirAnchorsWhenTheScreenChanges()
    {
        // With anchors stretched across the top, the width is relative: 400 - 40 = 360. The y of
        // -10 hangs the top edge at 300 - 10 = 290.
        AnchoredBox bar = Add<AnchoredBox>(y: -10, width: -40, height: 30);
        (bar.AnchorMin, bar.AnchorMax, bar.Pivot) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
        Step();
        Assert.Equal(new Edges(-180, -30, 180, 0), bar.Area);
        AssertNear(new Vector3(200, 290, 0), bar.Transform.Position);

        // The scale becomes 600 / 300 = 2, so the canvas is 500 units wide and the bar 460. Its
        // top lies 10 units, or 20 pixels, below 600.
        Canvas.DesignHeight = 300;
        Screen.Resize(1000, 600);
        Step();
        Assert.Equal(460, bar.Area.Width);
        AssertNear(new Vector3(500, 580, 0), bar.Transform.Position);

        // Scaling by height would leave 200 / 2 = 100 units. The least width lowers the scale to
        // 0.5, which gives 400 units and a bar of 360.
        Canvas.LeastWidth = 400;
        Screen.Resize(200, 600);
        Step();
        Assert.Equal(360, bar.Area.Width);
    }

    [Fact]
    public void AMovedTransformKeepsItsPlaceAndACopyDoesNotMoveTwice()
    {
        AnchoredBox box = Add<AnchoredBox>(10, 0);
        Step();
        box.Transform.LocalPosition += new Vector3(5, 7, 0);
        box.Size *= 2;
        // The copy is made while the move is still pending. Applying the move again to it would
        // give (20, 14).
        SceneObject copy = box.Owner.Instantiate(Canvas.Transform);
        Step();
        Assert.Equal(new Vector2(15, 7), box.Offset);
        AssertNear(new Vector3(15, 7, 0), copy.Transform.LocalPosition);
    }

    [Fact]
    public void AStackWrapsTextToItsWidthAndGivesItsChildrenBack()
    {
        StackLayout stack = Add<StackLayout>(width: 110);
        (stack.FitsChildren, stack.Spacing, stack.Padding) = (true, 4, new Edges(5, 5, 5, 5));
        TextGraphic text = Add<TextGraphic>(width: 999, parent: stack);
        text.Text = "wide words wrap here";
        // An inactive child takes neither room nor spacing.
        Add<AnchoredBox>(parent: stack).Owner.Active = false;
        AnchoredBox last = Add<AnchoredBox>(33, 44, height: 20, parent: stack);
        Step();
        Assert.Equal(new Vector2(100, 32), text.Box.Area.Size);
        // Padding 5 + text 32 + spacing 4 + last child 20 + padding 5 = 66. The last child's
        // middle is then 33 - 5 - 32 - 4 - 10 = -18.
        Assert.Equal(66, stack.Box.Area.Height);
        AssertNear(new Vector3(0, -18, 0), last.Transform.LocalPosition);

        // The boxes kept their own sizes and offsets while the stack overrode them, so switching
        // it off brings 999 and (33, 44) back.
        stack.Enabled = false;
        Step();
        Assert.Equal(999, text.Box.Area.Width);
        AssertNear(new Vector3(33, 44, 0), last.Transform.LocalPosition);
    }

    [Fact]
    public void AChildMovedToTheStackOfAnotherCanvasIsLaidOutThere()
    {
        var (wide, narrow) = (Add<StackLayout>(width: 200), Add<StackLayout>(width: 60, parent: Add<Canvas>()));
        AnchoredBox item = Add<AnchoredBox>(parent: wide);
        // The item's own width is 100, so 200 or 60 can come only from the stack that it is now
        // in.
        foreach (StackLayout stack in (StackLayout[])[wide, narrow, wide])
        {
            item.Transform.SetParent(stack.Transform);
            Step();
            Assert.Equal(stack.Box.Area.Width, item.Area.Width);
        }
    }

    [Fact]
    public void SpareRoomGoesToFlexibleChildren()
    {
        StackLayout row = Add<StackLayout>(width: 300);
        row.Direction = Axis.Horizontal;
        var (rigid, flexible) = (Add<SizeRequest>(parent: row), Add<SizeRequest>(parent: row));
        (rigid.PreferredWidth, flexible.Flexible) = (40, Vector2.One);
        Step();
        // The flexible child takes the remaining 300 - 40 = 260. Its middle lies at -150 + 40 +
        // 130 = 20.
        Assert.Equal((40, 260), (rigid.Box.Area.Width, flexible.Box.Area.Width));
        Assert.Equal(20, flexible.Transform.LocalPosition.X);
    }
}
