namespace Engine;

/// <summary>A part of a texture, ready to be made into quads.</summary>
/// <param name="Size">Its natural size, in units.</param>
/// <param name="Border">The widths of the sides that slicing does not stretch, in units.</param>
public readonly record struct SpriteImage(Edges Uv, Vector2 Size, Edges Border)
{
    /// <summary>The texture coordinates of what lies inside the border.</summary>
    public Edges InnerUv => Uv.Part(new Edges(Border.Min / Size, Vector2.One - Border.Max / Size));

    public Vector2 InnerSize => Size - Border.Min - Border.Max;

    public SpriteImage Flip(bool horizontally, bool vertically) =>
        new(Uv.Flip(horizontally, vertically), Size, Border.Flip(horizontally, vertically));
}
