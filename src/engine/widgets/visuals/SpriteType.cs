namespace Engine.Widgets;

/// <summary>How an image covers its widget. An unknown type is simple.</summary>
public enum SpriteType
{
    Simple,

    /// <summary>The corners keep their size; the sides and the middle stretch.</summary>
    Sliced,
    Tiled,
    Filled,

    /// <summary>The corners keep their size; the sides and the middle are tiled.</summary>
    Advanced,

    /// <summary>The image is the left half, and its reflection the right.</summary>
    MirrorHorizontal,

    /// <summary>The image is the top half, and its reflection the bottom.</summary>
    MirrorVertical,

    /// <summary>The image is the top left quarter.</summary>
    MirrorBoth,
    SlicedMirrorHorizontal,
    SlicedMirrorVertical,
    SlicedMirrorBoth,
}
