namespace Engine;

/// <summary>What a shader samples where it is given no texture.</summary>
internal enum StandInTexture
{
    White,
    Black,

    /// <summary>The normal map of a flat surface.</summary>
    Bump,

    /// <summary>A transparent black cubemap.</summary>
    Cubemap,
}
