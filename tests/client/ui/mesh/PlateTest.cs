/*
 * Sets up a drawing of 320 by 240 pixels and deactivates the stage's window root, which leaves the
 * picture to the plates. Tests build a plate first and then hang labels and sprites under its
 * transform, since a widget is drawn by the plate above it.
 */
using Brisane;

namespace Qorr.Tests;

/// <summary>The base of tests that draw plates on black, for a main camera at the origin.</summary>
public abstract class PlateTest : WindowScriptTest
{
    protected PlateTest()
    {
        StartDrawing(320, 240);
        Stage.Root.Owner.Active = false;
        Camera = new SceneObject { Tag = Camera.MainTag }.AddComponent<Camera>();
        (Camera.ClearMode, Camera.BackgroundColor) = (ClearMode.Color, Color.Black);
    }

    protected Camera Camera { get; }

    protected static MeshUIObject AddPlate(float depth = 5)
    {
        MeshUIObject plate = new SceneObject("Plate").AddComponent<MeshUIObject>();
        plate.Transform.Position = new Vector3(0, 0, depth);
        return plate;
    }

    protected static MeshUILabel AddLabel(Component plate, string text, float y = 0)
    {
        MeshUILabel label = new SceneObject("Label", plate.Transform).AddComponent<MeshUILabel>();
        (label.Font, label.Text, label.Encoding, label.Transform.LocalPosition) = (Font.Default, text, true, new Vector3(0, y, 0));
        return label;
    }

    protected MeshUISprite AddSprite(Component plate, string name, int width, int height)
    {
        MeshUISprite sprite = new SceneObject("Sprite", plate.Transform).AddComponent<MeshUISprite>();
        (sprite.Atlas, sprite.SpriteName, sprite.Width, sprite.Height) = (Stage.Atlas, name, width, height);
        return sprite;
    }

    /// <summary>
    /// The widget must have a draw call already. Widgets can share one, so the mesh may hold the
    /// quads of others too.
    /// </summary>
    protected static Mesh MeshOf(MeshUIWidget widget) => widget.DrawCall!.GetComponent<MeshRenderer>()!.Mesh!;
}
