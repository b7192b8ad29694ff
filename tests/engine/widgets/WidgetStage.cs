/*
 * Builds the small UI scene that widget tests draw, click and scroll. The constructor makes a root
 * on the UI layer with a camera below it, and the Add methods hang widgets under that camera
 * unless they are given another parent. The richer ones build on the plainer: a list is made of
 * buttons, a button is a sprite, and sprites take their pictures from one atlas painted in memory.
 * Nothing here runs a frame, so the caller steps the engine itself.
 */
using Engine.Widgets;

namespace Qorr.Tests;

/// <summary>A UI root with its camera on a black ground, and an atlas. Places are pixels from the middle of the screen.</summary>
public sealed class WidgetStage
{
    public WidgetStage()
    {
        // The root is handed out as the Panel on its object, which must be there as soon as
        // WidgetRoot has been added.
        Root = new SceneObject("UI Root") { Layer = Layers.UI }.AddComponent<WidgetRoot>().GetComponent<Panel>()!;
        Camera = new SceneObject("Camera", Root.Transform).AddComponent<Camera>();
        (Camera.ClearMode, Camera.BackgroundColor, Camera.CullingMask) = (ClearMode.Color, Color.Black, 1 << Layers.UI);
        Camera.Owner.AddComponent<WidgetCamera>();
    }

    public Panel Root { get; }

    public Camera Camera { get; }

    /// <summary>"white"; "orange"; and "frame": a border of 4 with red corners and green sides around a blue middle.</summary>
    public SpriteAtlas Atlas { get; } = MakeAtlas();

    public static Color Orange => new(1, 0.5f, 0);

    public static Vector2 OnScreen(float x, float y) => Screen.Size / 2 + new Vector2(x, y);

    public static void AssertPixel(Picture picture, int x, int y, Color expected, float tolerance = 0.03f) =>
        picture.AssertPixel(picture.Width / 2 + x, picture.Height / 2 + y, expected, tolerance);

    /// <summary>
    /// The object is named after its component type, so widgets added as one type share one name.
    /// The timing of the grid sorted by name rests on that.
    /// </summary>
    public T Add<T>(Component? parent = null, float x = 0, float y = 0) where T : Component
    {
        var owner = new SceneObject(typeof(T).Name, (parent ?? Camera).Transform);
        owner.Transform.LocalPosition = new Vector3(x, y, 0);
        return owner.AddComponent<T>();
    }

    public SpriteWidget AddSprite(string name, int width, int height, Component? parent = null, float x = 0, float y = 0)
    {
        SpriteWidget sprite = Add<SpriteWidget>(parent, x, y);
        (sprite.Atlas, sprite.SpriteName, sprite.Width, sprite.Height) = (Atlas, name, width, height);
        return sprite;
    }

    /// <summary>An orange sprite with a collider.</summary>
    public SpriteWidget AddButton(int width, int height, Component? parent = null, float x = 0, float y = 0)
    {
        SpriteWidget button = AddSprite("orange", width, height, parent, x, y);
        button.Owner.AddComponent<BoxCollider>();
        button.FitsCollider = true;
        return button;
    }

    public Label AddLabel(string text, int width, int height, Component? parent = null, float x = 0, float y = 0)
    {
        Label label = Add<Label>(parent, x, y);
        (label.Text, label.Width, label.Height) = (text, width, height);
        return label;
    }

    /// <summary>A window of 200 by 200 on a grid of draggable items 50 high, at its start position.</summary>
    public (ScrollView View, Grid Grid) AddList(int items)
    {
        ScrollView view = Add<ScrollView>();
        (view.Panel.Clipping, view.Panel.ClipRegion) = (PanelClipping.SoftClip, new Vector4(0, 0, 200, 200));
        // Item i lies at 75 - 50 * i, so the first spans 50 to 100 and meets the top of the
        // window, which reaches from -100 to 100. Eight items are 400 high and can scroll by 400 -
        // 200 = 200.
        Grid grid = Add<Grid>(view, 0, 75);
        (grid.Vertical, grid.CellHeight) = (true, 50);
        for (var i = 0; i < items; i++)
        {
            SpriteWidget item = AddButton(200, 50, grid);
            item.SpriteName = i % 2 == 0 ? "orange" : "white";
            item.Owner.AddComponent<ScrollDragger>();
        }

        return (view, grid);
    }

    private static SpriteAtlas MakeAtlas()
    {
        var texture = new ImageTexture(48, 16) { Filter = TextureFilter.Point };
        // One counter walks a tile of 16 by 16 and paints the same place in three tiles side by
        // side. For i = 37, x is 5 and y is 2: white at (5, 2), orange at (21, 2), and green at
        // (37, 2), as only y lies in the border.
        for (var i = 0; i < 16 * 16; i++)
        {
            var (x, y) = (i % 16, i / 16);
            var (isSide, isEnd) = (x is < 4 or >= 12, y is < 4 or >= 12);
            texture.SetPixel(x, y, Color.White);
            texture.SetPixel(16 + x, y, Orange);
            texture.SetPixel(32 + x, y, isSide && isEnd ? Color.Red : isSide || isEnd ? Color.Green : Color.Blue);
        }

        var atlas = new SpriteAtlas { Texture = texture };
        atlas.Sprites["white"] = new AtlasSprite { Width = 16, Height = 16 };
        atlas.Sprites["orange"] = new AtlasSprite { X = 16, Width = 16, Height = 16 };
        atlas.Sprites["frame"] = new AtlasSprite { X = 32, Width = 16, Height = 16, Border = new Edges(4, 4, 4, 4) };
        return atlas;
    }
}
