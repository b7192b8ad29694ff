/*
 * Exercises canvas components that depend on the pointer, the layout or a camera, by stepping
 * frames and reading back events, raycasts, positions and pixels. Add and Attach put the
 * components on objects, and the callback that Attach can take sets their fields. Points given to
 * the pointer helpers and to OnScreen count from the middle of the screen. The tests of the
 * display also check what a refused call must leave alone: layers, the image, and the camera with
 * its target texture.
 */
using System.Reflection;
using Engine.CanvasUI;
using Zelvane;

namespace Qorr.Tests;

public class CanvasComponentTests : CanvasTest
{
    [Fact]
    public void TheListenerForwardsItsEventsAndLeavesOnlyTheOthersToEntries()
    {
        EventTriggerListener listener = Attach<EventTriggerListener>(AddImage(Color.White));
        var (onClick, onSubmit) = (new SceneObject { Active = false }, new SceneObject { Active = false });
        listener.Entries =
            [new() { On = CanvasEventKinds.Click, Target = onClick }, new() { On = CanvasEventKinds.Submit, Target = onSubmit }];
        List<string> heard = [];
        foreach (EventInfo each in typeof(EventTriggerListener).GetEvents())
        {
            // An event may have a delegate type of its own, to which an Action cannot be assigned.
            // The reflection call therefore builds a delegate of the event's type around the same
            // closure, which notes the event's name without its suffix.
            Action<CanvasEvent> note = _ => heard.Add(each.Name[..^"Event".Length]);
            each.AddEventHandler(listener, Delegate.CreateDelegate(each.EventHandlerType!, note.Target, note.Method));
        }

        Step();
        Press(0, 0);
        MoveTo(20, 0);
        Release();
        InputQueue.Tap(Key.Up);
        InputQueue.Tap(Key.Enter);
        InputQueue.Tap(Key.Escape);
        Step();
        Click(150, 0);

        // UpdateSelected recurs while the image is selected and would be scattered among the
        // others, so it is counted and removed before their order is compared.
        Assert.Equal(4, heard.RemoveAll(name => name == "UpdateSelected"));
        Assert.Equal(
            "PointerEnter Select PointerDown BeginDrag Drag PointerUp PointerClick Drop EndDrag Move Cancel PointerExit Deselect",
            string.Join(' ', heard));
        // The listener has an event for the click, so the click's entry is passed over. Enter
        // raises Submit, which is not among the events heard, so it goes to its entry and
        // activates the target.
        Assert.Equal((false, true), (onClick.Active, onSubmit.Active));
    }

    [Fact]
    public void BlockersDrawNothingAndSwallowTheirShape()
    {
        var (below, polygon) = (Add<UIBlock>(), Add<UIBlockPolygon>());
        // The outline is an arrowhead with a notch that reaches up to (0, 0). The point (0, 10)
        // lies inside it. The point (0, -10) lies in the notch, within the bounding box but
        // outside the shape, so the raycast must fall through to the block below.
        Attach<PolygonCollider>(polygon).Points = [new(-50, -25), new(0, 0), new(50, -25), new(0, 25)];
        Step();
        Assert.Equal(polygon.Owner, CanvasEvents.Raycast(OnScreen(0, 10)));
        Assert.Equal(below.Owner, CanvasEvents.Raycast(OnScreen(0, -10)));
        Assert.Equal(0, Canvas.DrawCallCount);

        (Canvas.Mode, Canvas.Camera) = (CanvasMode.Camera, new SceneObject().AddComponent<Camera>());
        // The same points are tried again because the canvas is now seen through a camera, and the
        // outline must still match the screen.
        Step();
        Assert.Equal(polygon.Owner, CanvasEvents.Raycast(OnScreen(0, 10)));
        Assert.Equal(below.Owner, CanvasEvents.Raycast(OnScreen(0, -10)));
    }

    [Fact]
    public void ARadialLayoutSpreadsItsChildrenAroundItsPivot()
    {
        RadialLayout radial = Add<RadialLayout>();
        (radial.maxAngle, radial.startAngle, radial.distance, radial.Box.Pivot) = (360, 90, 100, Vector2.Zero);
        // Four children share the circle in steps of 360 / 4 = 90 degrees, counterclockwise from
        // 90, which is straight up. Dividing by the three gaps between them would put the last
        // child on top of the first.
        Vector3[] places = [new(0, 100, 0), new(-100, 0, 0), new(0, -100, 0), new(100, 0, 0)];
        AnchoredBox[] children = places.Select(_ => Add<AnchoredBox>(parent: radial)).ToArray();
        children[0].Pivot = Vector2.One;
        Step();
        Assert.All(children, (child, i) => AssertNear(places[i], child.Transform.LocalPosition, 0.001f));
        // The layout also resets the pivot to the middle; with a pivot of (1, 1) the child's
        // corner would lie on the circle instead of its centre.
        Assert.Equal(new Vector2(0.5f), children[0].Pivot);
    }

    [Theory]
    [InlineData(CanvasMode.Overlay)]
    [InlineData(CanvasMode.Camera)]
    public void AFollowerCoversItsTargetInTheSameFrameAsTheCameraMoves(CanvasMode mode)
    {
        Camera camera = new SceneObject { Tag = Camera.MainTag }.AddComponent<Camera>();
        (Canvas.Mode, Canvas.Camera) = (mode, camera);
        UIFollowTarget follower = Add<UIFollowTarget>(7, 0);
        follower.Target = new SceneObject().Transform;
        Step();
        // Without a Canvas the follower stays where it was put.
        Assert.Equal(7, follower.Transform.LocalPosition.X);

        (follower.Canvas, camera.Transform.Position) = (Canvas, new Vector3(-1, 2, -20));
        Step();
        // This uses the camera's new position, so a follower that lagged by one frame would fail.
        // Half the screen is subtracted because screen points count from a corner and the
        // follower's position from the middle.
        Vector2 expected = camera.WorldToScreen(Vector3.Zero).AsVector2() - Screen.Size / 2;
        AssertNear(new Vector3(expected, 0), follower.Transform.LocalPosition, 0.01f);
    }

    [Fact]
    public void ADisplayShowsItsModelAndADragTurnsIt()
    {
        TextureGraphic image = Add<TextureGraphic>(width: 200, height: 200);
        UI3DDisplay display = Attach<UI3DDisplay>(image, it => (it.displayLayer, it.ambientLight) = (20, Color.Green));
        Assert.False(image.Enabled);

        MeshRenderer model = new SceneObject().AddComponent<MeshRenderer>();
        (model.Mesh, model.SharedMaterial) = (Primitives.Cube(), new Material(Shader.Find("Brisane/Lit")));
        Camera camera = new SceneObject { Active = false }.AddComponent<Camera>();
        (camera.Transform.Position, camera.BackgroundColor) = (new Vector3(0, 0, -3), Color.Blue);
        Step();
        display.Display(model.Owner, camera);
        Picture picture = Draw();
        // The green ambient light colours the cube in the middle, and the corner of the image
        // shows the camera's blue background.
        AssertAt(picture, 0, 0, Color.Green);
        AssertAt(picture, 90, 90, Color.Blue);

        Press(0, 0);
        MoveTo(-60, 0);
        // A drag of 60 to the left turns the model by 10 degrees, one degree for every six units.
        Assert.Equal(10, model.Transform.EulerAngles.Y, 2);

        Texture? texture = image.Texture;
        display.Display(new SceneObject(), camera);
        Assert.Same(texture, image.Texture);
        display.DestroyNow();
        // The camera outlives the display, so it must not be left drawing into the display's
        // texture.
        Assert.Null(camera.TargetTexture);
    }

    /// <summary>
    /// A model or a camera that holds the display cannot become its child; the refusal put the canvas and all that it holds on
    /// the display's layer, out of the sight of its own camera, and took the camera over.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADisplayRefusesWhatHoldsItAndChangesNothing(bool isModel)
    {
        TextureGraphic image = Add<TextureGraphic>(width: 200, height: 200);
        UI3DDisplay display = Attach<UI3DDisplay>(image, it => it.displayLayer = 20);
        SceneObject holder = Canvas.Owner;
        int layer = holder.Layer;
        Camera camera = isModel ? new SceneObject { Active = false }.AddComponent<Camera>() : holder.AddComponent<Camera>();
        // The camera starts disabled so that the check below notices a display that enabled it
        // before refusing.
        camera.Enabled = false;

        Assert.Throws<InvalidOperationException>(() => display.Display(isModel ? holder : new SceneObject(), camera));

        Assert.All(holder.GetComponentsInTree<Transform>(includeInactive: true), each => Assert.Equal(layer, each.Owner.Layer));
        Assert.False(image.Enabled);
        Assert.False(camera.Enabled);
        Assert.Null(camera.TargetTexture);
    }

    /// <summary>
    /// A resolution of 0 showed a picture of 1 x 1 pixels without a word, and one past the largest texture raised the texture's
    /// error into the script. Each is logged, and the display shows nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 512)]
    [InlineData(512, -1)]
    [InlineData(20000, 512)]
    public void ADisplayWhoseResolutionNoTextureCanHaveSaysSo(int width, int height)
    {
        TextureGraphic image = Add<TextureGraphic>(width: 200, height: 200);
        UI3DDisplay display = Attach<UI3DDisplay>(image, it => (it.resolutionX, it.resolutionY) = (width, height));
        Camera camera = new SceneObject { Active = false }.AddComponent<Camera>();
        // A bad resolution does not throw, unlike a model or camera that holds the display: the
        // call returns, and the log alone tells of the failure.
        display.Display(new SceneObject(), camera);

        AssertLogged($"The display cannot show {width} x {height} pixels: each side lies from 1 to 16384.");
        Assert.False(image.Enabled);
        Assert.Null(camera.TargetTexture);
    }
}
