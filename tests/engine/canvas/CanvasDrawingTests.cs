/*
 * Checks what a canvas puts on the screen and what it costs: order, clipping, draw calls, font
 * texture growth and allocations. Tests add graphics through CanvasTest's helpers, draw a frame
 * and read pixels in canvas coordinates, whose origin is the middle of the picture. Later siblings
 * cover earlier ones, which the expected colours rely on.
 */
using Engine.CanvasUI;

namespace Qorr.Tests;

public class CanvasDrawingTests : CanvasTest
{
    [Theory]
    [InlineData(CanvasMode.Overlay)]
    [InlineData(CanvasMode.Camera)]
    [InlineData(CanvasMode.World)]
    public void EveryModeDrawsInTreeOrderClipsAndTakesThePointer(CanvasMode mode)
    {
        Camera camera = new SceneObject("Camera").AddComponent<Camera>();
        (camera.BackgroundColor, camera.FieldOfView, camera.Transform.Position) = (Color.Black, 90, new Vector3(0, 0, -150));
        (Canvas.Mode, Canvas.Camera) = (mode, camera);
        // Green spans x from -110 to 190, the stripes -50 to 50 and the clip area 30 to 70, with y
        // within 10. So (35, 5) is yellow, (75, 0) is past both stripes and clip, and (-115, 0) is
        // past everything.
        AddImage(Color.Green, 40, 0, 300, 200);
        ImageGraphic striped = AddImage(Color.White);
        striped.Sprite = RedAndBlue();
        ImageGraphic clipped = AddImage(Color.Yellow, width: 500, height: 500, parent: Add<ClipArea>(50, 0, 40, 20));

        Picture picture = Draw(mode.ToString());
        AssertAt(picture, -45, 20, Color.Red);
        AssertAt(picture, 25, 0, Color.Blue);
        AssertAt(picture, 35, 5, Color.Yellow);
        AssertAt(picture, 75, 0, Color.Green);
        AssertAt(picture, -115, 0, Color.Black);
        Assert.Equal(clipped.Owner, CanvasEvents.Raycast(OnScreen(35, 5)));
        // The yellow image is 500 wide and would cover this point, so clipping must hold for the
        // pointer as well as for the pixels.
        Assert.Equal(striped.Owner, CanvasEvents.Raycast(OnScreen(25, 0)));
        Assert.Null(CanvasEvents.Raycast(OnScreen(-115, 0)));

        Canvas.Enabled = false;
        AssertAt(Draw("Disabled"), 0, 0, Color.Black);
    }

    [Fact]
    public void GraphicsThatLookAlikeShareADrawCallAndChangesShow()
    {
        ImageGraphic[] images = Enumerable.Range(0, 10).Select(i => AddImage(Color.Red, i * 20 - 100, width: 10)).ToArray();
        Step();
        Assert.Equal(1, Canvas.DrawCallCount);

        images[0].Owner.DestroyNow();
        images[1].Color = Color.Green;
        images[2].Box.Offset += new Vector2(0, 100);
        // Another texture in the middle splits the batch into images 1 to 4, image 5 and images 6
        // to 9: three calls. The new colour and the offset split nothing.
        images[5].Sprite = RedAndBlue();
        Picture picture = Draw();
        Assert.Equal(3, Canvas.DrawCallCount);
        AssertAt(picture, -100, 0, Color.Black);
        AssertAt(picture, -80, 0, Color.Green);
        AssertAt(picture, -60, 100, Color.Red);
    }

    [Fact]
    public void TextSurvivesItsFontsTextureGrowingInTheSameFrame()
    {
        TextGraphic text = Add<TextGraphic>();
        (text.Text, text.Color, text.FontSize) = ("Hello", Color.Green, 30);
        var before = Draw("Before").Count(Color.Green);
        var version = Font.Default.Version;

        // At x 5000 this text is off the screen and adds no pixels, but its large glyphs make the
        // font's texture grow after the first text was laid out in the old one.
        TextGraphic large = Add<TextGraphic>(x: 5000);
        (large.Text, large.FontSize) = ("ABCDEFGHIJKLMNOPQRSTUVWXYZ", 200);
        Assert.Equal(before, Draw().Count(Color.Green));
        // More than 50 green pixels are demanded so that two empty pictures do not count as equal.
        Assert.True(before > 50 && Font.Default.Version > version);
    }

    [Fact]
    public void FramesOfScrollingAllocateNothing()
    {
        ScrollArea area = Add<ScrollArea>();
        area.Content = Add<StackLayout>(height: 900, parent: area).Box;
        TextGraphic text = Add<TextGraphic>(parent: area.Content);
        AssertAllocatesNothing(() =>
        {
            // The text changes every frame to force a new layout, and both strings are literals,
            // so the loop itself allocates none.
            for (var i = 0; i < 20; i++)
            {
                (area.VerticalPosition, text.Text) = (i / 20f, i % 2 == 0 ? "even" : "odd");
                Step();
            }
        });
    }
}
