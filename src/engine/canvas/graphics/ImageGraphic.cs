namespace Engine.CanvasUI;

/// <summary>Fills its rectangle with a sprite, whose border keeps its size, or without one with plain colour.</summary>
public sealed class ImageGraphic : CanvasGraphic, IMeasurable
{
    [Stored]
    public Sprite? Sprite { get; set => SetForShape(ref field, value); }

    /// <summary>The sprite's size in pixels, or that of its border if it has one.</summary>
    public Vector2 PreferredSize => Sprite.IfAlive()?.Image switch
    {
        null => Vector2.Zero,
        { } image => image.Border == default ? image.Size : image.Border.Min + image.Border.Max,
    };

    public int LayoutPriority => 0;

    protected internal override Texture? DrawnTexture => Sprite.IfAlive()?.Texture;

    public SizeWish Measure(Axis axis) => Sprite.IsAlive ? new SizeWish(0, PreferredSize[(int)axis]) : SizeWish.None;

    protected override void Build(QuadList quads, Edges area)
    {
        SpriteImage image = Sprite.IfAlive()?.Image ?? new SpriteImage(Edges.Unit, Vector2.One, default);
        if (image.Border == default)
        {
            quads.AddSimple(area, image, Color);
        }
        else
        {
            quads.AddSliced(area, image, Color);
        }
    }
}
