/*
 * Checks by picture what the minimap, the pond and the character window draw, in one session after
 * boot and login. Two pictures are compared around a screen point: Change gives the share of
 * pixels that differ, and Sharpness tells whether the world behind a window is blurred. The steps
 * need the wide default screen, as their pixel positions are fixed or derived from it.
 */
using Engine.Widgets;

namespace Qorr.Tests;

/// <summary>The minimap, the pond and the character window. Each step leaves a picture.</summary>
public sealed class VillageViewsTour : VillageTest
{
    [Fact]
    public void APlayerLooksAround()
    {
        Boot();
        LogIn();
        FollowTheMinimap();
        LookIntoThePond();
        TurnTheHeroInTheCharacterWindow();
        Server.Stop();
    }

    /// <summary>
    /// The pixels from reach before the middle up to, but not including, reach behind it: a reach
    /// of 40 gives 80 by 80, or 6400. Nothing is clipped, so the square must lie within the
    /// picture.
    /// </summary>
    private static IEnumerable<(int X, int Y)> Square(Vector2 middle, int reach) =>
        from x in Enumerable.Range((int)middle.X - reach, 2 * reach)
        from y in Enumerable.Range((int)middle.Y - reach, 2 * reach)
        select (x, y);

    /// <summary>
    /// Averages 0 for a pixel that stayed alike and 1 for one that changed, so 0.1 means that a
    /// tenth of the square differs. The tolerance of 0.06 keeps slight flicker out of the count.
    /// </summary>
    private static float Change(Picture before, Picture after, Vector2 middle, int reach) =>
        Square(middle, reach).Average(at => Picture.IsNear(before[at.X, at.Y], after[at.X, at.Y], 0.06f) ? 0f : 1);

    /// <summary>The largest step in brightness between neighbouring pixels, in the world to the left of a window.</summary>
    private static float Sharpness(Picture picture) => Square(new Vector2(150, 420), 100)
        .Max(at => MathF.Abs(Picture.Brightness(picture[at.X, at.Y]) - Picture.Brightness(picture[at.X + 1, at.Y])));

    private void FollowTheMinimap()
    {
        WalkTo(3, -1.2f);
        // The last walk goes almost straight along x, which turns the hero, and with him the
        // arrow, to the east.
        WalkTo(6.5f, -1.4f);
        Transform arrow = Part("minimap/Map/View/Arrow")!.Transform;
        Assert.True(arrow.Up.X > 0.9f, "The arrow points east.");
        Assert.Equal(5, Part("minimap/Map/View/Land")!.GetComponentsInTree<SpriteWidget>().Length);

        // The pond lies six units east of the hero, and a unit is four pixels.
        Vector2 pond = ScreenPointOf(arrow.Owner) + new Vector2(26, -4);
        Color color = Snapshot()[(int)pond.X, (int)pond.Y];
        Assert.True(color.B > color.R + 0.2f, $"{color} is not water.");
    }

    private void LookIntoThePond()
    {
        WalkTo(11, -8.6f);
        Drag(new Vector2(400, 300), new Vector2(60, 60));
        StepSeconds(1);
        Picture mirrored = Snapshot();

        Lua("require('world.level').setReflections(false)");
        // Taken from the same camera with the reflections off, so at least a tenth of the pixels
        // around this point of the water must owe their colour to them.
        Assert.InRange(Change(mirrored, Snapshot("PlainPond"), ScreenPointOf(new Vector3(12.5f, -0.35f, 0)), 40), 0.1f, 1);
        Lua("require('world.level').setReflections(true)");
    }

    private void TurnTheHeroInTheCharacterWindow()
    {
        // Taken before the window opens, as the measure for both later checks: at most a quarter
        // of this sharpness behind the open window, and at least half of it after closing.
        Picture sharp = Snapshot("Sharp");
        Click("hud/Menu/Character");
        SceneObject stage = Part("character/Stage/Model")!;
        Transform model = stage.GetComponent<RenderTextureCreator>()!.model!;
        foreach ((string button, int skins) in new[] { ("Wings", 2), ("Sword", 3) })
        {
            Click($"character/{button}");
            // Only renderers on the layer of the window's model count, so a piece of gear that is
            // added but left on another layer keeps this waiting.
            Until(() => model.Owner.GetComponentsInTree<Renderer>().Count(skin => skin.Owner.Layer == Layers.UIModelShow) == skins);
        }

        Picture front = Snapshot("Character");
        Assert.InRange(Sharpness(front), 0, Sharpness(sharp) / 4);

        Drag(ScreenPointOf(stage), new Vector2(-450, 0));
        Assert.InRange(model.LocalEulerAngles.Y, 125, 140);
        Assert.InRange(Change(front, Snapshot(), ScreenPointOf(stage), 100), 0.2f, 1);

        Click("character/Close");
        // Closing must release the camera counted in the static field and destroy the model as
        // well, or they would pile up with each opening.
        Assert.Equal((0, false), (RenderTextureCreator.cameraCount, model.IsAlive));
        Assert.InRange(Sharpness(Snapshot("Sharp")), Sharpness(sharp) / 2, 1);
    }
}
