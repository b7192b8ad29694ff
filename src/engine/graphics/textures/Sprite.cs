namespace Engine;

/// <summary>A picture that is a texture, or a part of one. Content writes it as a data asset.</summary>
public sealed class Sprite : DataAsset
{
    [Stored]
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture, from 0 to 1 and from the bottom left.</summary>
    [Stored]
    public Rect Region { get; set; } = new(0, 0, 1, 1);

    /// <summary>The widths of the sides that are not stretched, in pixels.</summary>
    [Stored]
    public Edges Border { get; set; }

    public SpriteImage Image =>
        new(new Edges(Region.Min, Region.Max), Region.Size * new Vector2(Texture?.Width ?? 1, Texture?.Height ?? 1), Border);
}
