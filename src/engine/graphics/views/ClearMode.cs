namespace Engine;

/// <summary>What a camera draws its scene over.</summary>
public enum ClearMode
{
    /// <summary>The sky, or the background colour where there is none.</summary>
    Sky,
    Color,

    /// <summary>The picture of earlier cameras, in front of all of it.</summary>
    Depth,

    /// <summary>The picture of earlier cameras, mingling with it by depth.</summary>
    Nothing,
}
