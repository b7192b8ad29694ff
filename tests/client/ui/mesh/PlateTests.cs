/*
 * Checks how plates turn widgets into meshes and how these are ordered, culled, refilled and
 * reused. A widget belongs to the MeshUIObject above it and puts its quads into a draw call, which
 * it can share with widgets of other plates. Most tests change a plate or widget, let frames pass
 * and then count or probe pixels, with (0, 0) at the middle of the picture. Settings such as the
 * scale, the queue start and the vertex capacity are global to MeshUI and are set through Lua.
 */
using Brisane;
using static Qorr.Tests.WidgetStage;

namespace Qorr.Tests;

public sealed class PlateTests : PlateTest
{
    [Fact]
    public void APlateFacesTheCameraAndKeepsItsPixelsNearAndFar()
    {
        MeshUIObject plate = AddPlate();
        AddSprite(plate, "orange", 60, 20);
        // The distances run from about 1 to 47 units, yet the sprite must cover exactly 60 by 20
        // pixels from each place.
        foreach (Vector3 place in (Vector3[])[new(0, 0, 3), new(30, 20, -25), new(-1, 0.5f, 5)])
        {
            Camera.Transform.Position = place;
            Camera.Transform.LookAt(plate.Transform.Position);
            Picture picture = Draw($"from {place.X}");
            Assert.Equal(60 * 20, picture.Count(Orange));
            // The two pixels are opposite corners: a width of 60 spans -30 to 29 and a height of
            // 20 spans -10 to 9.
            AssertPixel(picture, 29, 9, Orange);
            AssertPixel(picture, -30, -10, Orange);
        }

        Lua("Brisane.MeshUI.Scale = 2");
        Assert.Equal(120 * 40, Draw("doubled").Count(Orange));
        Lua("Brisane.MeshUI.UICamera = nil");
        Assert.Equal(0, Draw("no camera").Count(Orange));
    }

    [Fact]
    public void AScaleThatPutsAPlateOutOfReachIsReportedOnceAndThePlateKeepsItsSize()
    {
        MeshUIObject plate = AddPlate();
        AddSprite(plate, "orange", 60, 20);
        Assert.Equal(60 * 20, Draw("before").Count(Orange));

        Lua("Brisane.MeshUI.Scale = 1e30");
        // Several frames pass with the bad scale, so that a report repeated in each frame would
        // fail the Single below.
        Step(3);

        Assert.Equal(60 * 20, Draw("out of reach").Count(Orange));
        Assert.Single(Logged, message => message.Text.Contains("out of reach"));
        Assert.DoesNotContain(Logged, message => message.Text.Contains("not a pose"));
        AssertLogged("puts this plate out of reach");
    }

    [Fact]
    public void APlateIsDrawnWhereItsActorEndsTheFrame()
    {
        Transform actor = Expose("actor", new SceneObject().Transform);
        MeshUIObject plate = AddPlate();
        plate.Transform.SetParent(actor);
        AddSprite(plate, "orange", 4, 4);
        // The actor moves in LateUpdate, half a unit a frame. A plate placed before that would
        // trail its actor, and the sprite of 4 pixels is small enough for the probe to miss it.
        Lua("""
            x = 0
            LateUpdateBeat:Add(function() x = x + 0.5 GameObjectToLua.SetPosition(actorObject, Vector3.New(x, 0, 0)) end)
            """);

        for (var frame = 0; frame < 3; frame++)
        {
            Draw().AssertAt(plate.Transform.Position, Orange);
        }
    }

    [Fact]
    public void TheNearerPlateCoversTheFartherAndDepthOrdersWithinOne()
    {
        // Red is nearest at 4, blue follows at 6 and green is last at 9. Green then moves to 2 and
        // must cover both, although its sprite was neither the first nor the last one added.
        MeshUIObject[] plates = Array.ConvertAll([4f, 9, 6], AddPlate);
        MeshUISprite[] sprites = Array.ConvertAll(plates, plate => AddSprite(plate, "white", 40, 40));
        (sprites[0].Color, sprites[1].Color, sprites[2].Color) = (Color.Red, Color.Green, Color.Blue);
        AssertPixel(Draw(), 0, 0, Color.Red);

        plates[1].Transform.Position = new Vector3(0, 0, 2);
        Step();
        AssertPixel(Draw("passed"), 0, 0, Color.Green);

        MeshUISprite badge = AddSprite(plates[1], "orange", 10, 10);
        AssertPixel(Draw("badge"), 0, 0, Orange);
        // Depth orders widgets within one plate only; the distance to the camera orders the
        // plates.
        badge.Depth = -1;
        AssertPixel(Draw("badge below"), 0, 0, Color.Green);

        plates[1].Owner.DestroyNow();
        plates[0].Enabled = false;
        AssertPixel(Draw("last"), 0, 0, Color.Blue);
    }

    /// <summary>The label's mesh comes after the sprite's, also where its queue would pass the largest or smallest one.</summary>
    [Theory]
    [InlineData("3010", 0, 1)]
    [InlineData("2^31 - 3", 0, 1)]
    [InlineData("3010", 0, 500_000_000)]
    [InlineData("-2^31", -500_000_000, 1)]
    public void AHigherDepthCoversALowerOneWhateverTheQueuesThatTheyComeTo(string queueStart, int spriteDepth, int labelDepth)
    {
        // Lua works out the expression: 2^31 - 3 is 2147483645, only two below the largest int,
        // and -2^31 is the smallest one.
        Lua($"Brisane.MeshUI.renderQueueStart = {queueStart}");
        MeshUIObject plate = AddPlate();
        // A sprite draws from the atlas and a label from the font, so the two cannot share a mesh
        // and their queues decide which is on top.
        MeshUIWidget[] widgets = [AddSprite(plate, "orange", 40, 40), AddLabel(plate, "■")];
        (widgets[0].Depth, widgets[1].Depth) = (spriteDepth, labelDepth);

        // A mesh takes its queue from the depth of the widget that begins it.
        Array.ForEach(widgets, widget => widget.Enabled = false);
        Array.ForEach(widgets, widget => widget.Enabled = true);

        AssertPixel(Draw(), 0, 0, Color.White);
    }

    /// <summary>
    /// The cases put the plate to the side of the view, too far away and behind the camera.
    /// </summary>
    [Theory]
    [InlineData(20, 5)]
    [InlineData(0, 61)]
    [InlineData(0, -5)]
    public void APlateOutOfViewLeavesTheMeshAndComesBack(float x, float depth)
    {
        MeshUIObject plate = AddPlate();
        MeshUISprite sprite = AddSprite(plate, "orange", 10, 10);
        AddSprite(AddPlate(9), "white", 10, 10);

        plate.Transform.Position = new Vector3(x, 0, depth);
        StepSeconds(1.5);
        // Six indices are the two triangles of one quad. The sprites share a mesh, and only the
        // white one is left in it.
        Assert.Equal(6, MeshOf(sprite).Indices.Length);

        plate.Transform.Position = new Vector3(0, 0, 5);
        StepSeconds(1.5);
        AssertPixel(Draw(), 0, 0, Orange);
    }

    [Fact]
    public void FullDrawCallsOverflowAndEmptyOnesAreUsedAgain()
    {
        Lua("Brisane.MeshUI.DrawCallVertCapacity = 12");
        MeshUIObject plate = AddPlate();
        MeshUISprite[] sprites = [.. Enumerable.Range(0, 5).Select(_ => AddSprite(plate, "orange", 10, 10))];
        // A sprite has 4 vertices, and a draw call stays below its capacity: two sprites make 8,
        // while a third would reach 12. Five sprites therefore split into 2, 2 and 1.
        Assert.Equal([2, 2, 1], sprites.CountBy(sprite => sprite.DrawCall!).Select(entry => entry.Value));

        MeshUIDrawCall? released = sprites[4].DrawCall;
        Array.ForEach(sprites, sprite => sprite.Enabled = false);
        // Setting the atlas of a disabled sprite must not bring it back into a mesh.
        sprites[0].Atlas = Stage.Atlas;
        Assert.Equal(0, Draw("disabled").Count(Orange));

        MeshUILabel label = AddLabel(plate, "■");
        // The label needs another material, and still it takes over an emptied draw call, the one
        // that was emptied last.
        Assert.Same(released, label.DrawCall);
        AssertPixel(Draw(), 0, 0, Color.White);
        label.Font = null;
        Assert.Equal(0, Draw("no font").Count(Color.White));
    }

    [Fact]
    public void AMeshThatIsRefilledInPartsEqualsOneFilledAnew()
    {
        // The fixed seed makes each run take the same steps, so a failure can be repeated.
        var random = new Random(1);
        MeshUILabel[] labels = [.. Enumerable.Range(0, 8).Select(i => AddLabel(AddPlate(5 + i), $"{i}"))];
        Mesh mesh = MeshOf(labels[0]);
        object[] Contents() => [mesh.Positions.ToArray(), mesh.Uvs.ToArray(), mesh.Colors.ToArray()];
        // The toggles use ^= with a comparison that is false for the first label, so that one
        // stays active and enabled. The mesh taken from it above thus remains in use for the whole
        // test.
        Action<MeshUILabel>[] changes =
        [
            label => label.Transform.Parent!.Position = new Vector3(random.NextSingle(), 0, random.Next(2, 20)),
            label => label.Transform.Parent!.Owner.Active ^= label != labels[0],
            label => label.Enabled ^= label != labels[0],
            label => label.Text = $"{random.Next(20)}",
            label => label.Color = new Color(random.NextSingle(), 1, 1),
            label => label.PivotPos = (MeshUIWidget.Pivot)random.Next(9),
        ];
        for (var round = 0; round < 100; round++)
        {
            Array.ForEach(random.GetItems(changes, 3), change => change(labels[random.Next(labels.Length)]));
            // One frame for each label gives partial refills time to finish before the contents
            // are compared.
            Step(labels.Length);
            var refilled = Contents();
            // The bounds are widened a little, so that rounding does not put a vertex on the
            // border outside.
            var bounds = new Bounds(mesh.Bounds.Center, mesh.Bounds.Size + new Vector3(0.001f));
            Assert.All(mesh.Positions.ToArray(), position => Assert.True(bounds.Contains(position)));

            // Marks each label for a full rebuild. The mesh must come out the same as the one
            // reached by partial refills, in order as well as in values.
            Array.ForEach(labels, label => label.SetDirty(MeshUI.RebuildType.Full));
            Step();
            Assert.Equal(Contents(), refilled);
        }
    }

    [Fact]
    public void ARootCanAdoptTheWidgetsThatWereThereBeforeIt()
    {
        Transform plate = new SceneObject("Plate").Transform;
        plate.Position = new Vector3(0, 0, 5);
        AddSprite(plate, "white", 20, 10);
        MeshUIObject root = plate.Owner.AddComponent<MeshUIObject>();
        // The root does not look for widgets that exist already, so nothing is drawn until it is
        // told to refresh.
        Assert.Equal(0, Draw("orphan").Count(Color.White));

        root.RefreshWidgetsRootObj();

        Assert.Equal(200, Draw("adopted").Count(Color.White));
    }

    [Fact]
    public void AWidgetIsDrawnOnceItsShaderLookupAnswers()
    {
        AllowsAnyError = true;
        SetGlobal("normal", Shader.Find("Brisane/MeshUINormal"));
        // Wraps the given function in a new lookup each time, so every case starts with a function
        // that has not failed yet.
        Lua("function Answer(give) Brisane.MeshUI.SetShaderGetFunc(function() return give() end) end");
        MeshUIObject plate = AddPlate();
        (string Answer, string Failure)[] failures =
        [
            ("function() return 42 end", "failed for \"Brisane/MeshUINormal\". Its widgets are drawn once it gives one.\n"
                + "wrong value from Lua: expected Engine.Shader, got number 42"),
            ("function() error('not yet') end", "failed for \"Brisane/MeshUINormal\". Its widgets are drawn once it gives one.\n"
                + "test.lua:1: not yet\nstack traceback:"),
            ("function() end", "gave no shader for \"Brisane/MeshUINormal\". Its widgets are drawn once it gives one."),
        ];

        foreach ((string answer, string failure) in failures)
        {
            Lua($"Answer({answer})");
            // The sprite is made once, after the first failing lookup is in place; made earlier,
            // it could get its shader from the lookup that was set before.
            if (plate.Transform.ChildCount == 0)
            {
                AddSprite(plate, "orange", 10, 10);
            }

            Assert.Equal(0, Draw().Count(Orange));
            // A second frame without a shader must not log the failure again, which Single checks.
            Assert.Equal(0, Draw().Count(Orange));
            Assert.Single(Logged, message => message.Text.Contains(failure));
        }

        Lua("Answer(function() return normal end)");
        Assert.Equal(100, Draw().Count(Orange));
    }

    [Fact]
    public void AWidgetIsDrawnByThePlateThatItIsPutUnder()
    {
        MeshUISprite sprite = AddSprite(new SceneObject().Transform, "orange", 10, 10);
        Assert.Equal(0, Draw().Count(Orange));
        // Without its world pose the sprite lands on the plate's own position, in view of the
        // camera.
        sprite.Transform.SetParent(AddPlate().Transform, keepWorldPose: false);
        Assert.Equal(100, Draw().Count(Orange));
        sprite.Transform.SetParent(null);
        Assert.Equal(0, Draw().Count(Orange));
    }

    [Fact]
    public void AnEffectSortsAboveOrBelowItsWidget()
    {
        MeshUIObject plate = AddPlate();
        Expose("bar", AddSprite(plate, "orange", 40, 40));
        var shared = new Material(Shader.Find("Engine/Transparent")) { Color = Color.Green };
        MeshRenderer renderer = new SceneObject("Effect", plate.Transform).AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.Transform.LocalScale) = (Primitives.Quad(), new Vector3(60, 10, 1));
        // The second material is fully transparent. It serves only to show what happens to queues
        // that differ, here 3000 and 3002.
        renderer.SharedMaterials = [shared, new Material(shared) { RenderQueue = 3002, Color = default }];
        Expose("effect", renderer.Owner.AddComponent<MeshUIEffectPanel>());

        Lua("MeshUIEffectPanelToLua.SetPanelObj(effect, barObject)");
        AssertPixel(Draw("above"), 0, 0, Color.Green);
        Lua("MeshUIEffectPanelToLua.SetLayerType(effect, 2)");
        Picture picture = Draw("below");

        AssertPixel(picture, 0, 0, Orange);
        // The effect is 60 wide and the sprite 40, so at 25 the effect is visible even when it
        // lies below.
        AssertPixel(picture, 25, 0, Color.Green);
        // The lowest queue goes just below the widget's and the other keeps its distance of 2:
        // 3009 and 3011. The shared material stays at 3000, so the renderer works on copies.
        Assert.Equal([3009, 3011], renderer.SharedMaterials.Select(material => material!.RenderQueue));
        Assert.Equal(3000, shared.RenderQueue);

        Lua("Brisane.MeshUI.renderQueueStart = 2^31 - 1 MeshUIEffectPanelToLua.SetPanelObj(effect, 0)");
        Lua("MeshUIEffectPanelToLua.SetLayerType(effect, 1)");
        Draw("past the last queue");
        // Above the largest queue there is no room, so both stop at int.MaxValue and do not wrap
        // to negative values.
        Assert.Equal([int.MaxValue, int.MaxValue], renderer.SharedMaterials.Select(material => material!.RenderQueue));
    }
}
