namespace Engine.Widgets;

/// <summary>Shows a texture of its own, such as a portrait or what a camera has rendered. Without one it shows nothing.</summary>
public sealed class TextureWidget : ImageWidget
{
    [Stored]
    public Texture? Texture { get; set => Change(ref field, value); }

    /// <summary>The part that is shown, in texture coordinates.</summary>
    [Stored]
    public Rect Region { get; set => Change(ref field, value); } = new(0, 0, 1, 1);

    /// <summary>The pixels at each side that slicing does not stretch.</summary>
    [Stored]
    public Edges Border { get; set => Change(ref field, value); }

    internal override Texture? DrawnTexture => Texture;

    private protected override SpriteImage? Image => Texture.IsAlive
        ? new SpriteImage(
            new Edges(Region.Min, Region.Max),
            Vector2.Abs(Region.Size) * new Vector2(Texture.Width, Texture.Height),
            Border)
        : null;
}
