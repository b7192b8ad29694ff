namespace Engine;

/// <summary>Where a sprite lies in its atlas's image file, in pixels from the top left.</summary>
[Stored]
public sealed class AtlasSprite
{
    public int X;
    public int Y;
    public int Width;
    public int Height;

    /// <summary>The widths of the sides that slicing does not stretch.</summary>
    public Edges Border;
}
