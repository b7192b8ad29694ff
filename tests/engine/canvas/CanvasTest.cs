/*
 * Gives canvas tests their screen, canvas, content and pointer input. Add and its variants build
 * objects under the canvas, while Click, Press, MoveTo and Release queue an input event and step
 * the frames that handle it. OnScreen and AssertAt shift canvas coordinates by half the screen or
 * picture, so tests can speak of (0, 0) as the middle; this holds while one canvas unit is one
 * pixel.
 */
using Engine.CanvasUI;

namespace Qorr.Tests;

/// <summary>The base of tests with an overlay canvas on a screen of 400 by 300, whose middle is the canvas's origin.</summary>
public abstract class CanvasTest : EngineTest
{
    protected CanvasTest()
    {
        Screen.Resize(400, 300);
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    protected Canvas Canvas { get; }

    protected static Vector2 OnScreen(float x, float y) => new Vector2(x, y) + Screen.Size / 2;

    protected static void AssertAt(Picture picture, int x, int y, Color color) =>
        picture.AssertPixel(x + picture.Width / 2, y + picture.Height / 2, color);

    /// <summary>Red on the left, blue on the right.</summary>
    protected static Sprite RedAndBlue(TextureFilter filter = TextureFilter.Point)
    {
        // Clamping stops the blue right edge from wrapping round into the red left one when a
        // filter blends texels.
        var texture = new ImageTexture(64, 1) { Filter = filter, Wrap = TextureWrap.Clamp };
        for (var x = 0; x < texture.Width; x++)
        {
            texture.SetPixel(x, 0, x < texture.Width / 2 ? Color.Red : Color.Blue);
        }

        return new Sprite { Texture = texture };
    }

    /// <summary>Adds a component as content would: it is set up before it is created.</summary>
    protected static T Attach<T>(Component sibling, Action<T>? setUp = null)
        where T : Component
    {
        if (setUp is null)
        {
            return sibling.Owner.AddComponent<T>();
        }

        // An inactive owner holds back the component's creation until setUp has run. The owner
        // ends up active, whatever it was before.
        sibling.Owner.Active = false;
        T added = sibling.Owner.AddComponent<T>();
        setUp(added);
        sibling.Owner.Active = true;
        return added;
    }

    protected T Add<T>(float x = 0, float y = 0, float width = 100, float height = 50, Component? parent = null)
        where T : Component
    {
        AnchoredBox box = new SceneObject(typeof(T).Name, (parent ?? Canvas).Transform).AddComponent<AnchoredBox>();
        (box.Offset, box.Size) = (new Vector2(x, y), new Vector2(width, height));
        // When T is the box itself, it is returned as it is, so the object does not get a second
        // one.
        return box as T ?? box.Owner.AddComponent<T>();
    }

    protected ImageGraphic AddImage(
        Color color, float x = 0, float y = 0, float width = 100, float height = 50, Component? parent = null)
    {
        ImageGraphic image = Add<ImageGraphic>(x, y, width, height, parent);
        image.Color = color;
        return image;
    }

    protected void Click(float x, float y)
    {
        InputQueue.Click(OnScreen(x, y));
        // A click is a press and a release, so it gets one frame more than either alone.
        Step(2);
    }

    protected void Press(float x, float y)
    {
        InputQueue.MouseDown(OnScreen(x, y));
        Step();
    }

    protected void MoveTo(float x, float y)
    {
        InputQueue.MouseMove(OnScreen(x, y));
        Step();
    }

    protected void Release()
    {
        // Releases where the pointer last was, so a MoveTo before it decides what the release
        // hits.
        InputQueue.MouseUp(Input.MousePosition);
        Step();
    }
}
