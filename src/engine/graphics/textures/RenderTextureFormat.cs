namespace Engine;

/// <summary>What the pixels of a render texture hold. Scripts pass these numbers; any other counts as the first.</summary>
public enum RenderTextureFormat
{
    Rgba32 = 0,

    /// <summary>No colour: sampling gives the depth.</summary>
    Depth = 1,

    /// <summary>Half-precision numbers, which can pass 1.</summary>
    RgbaHalf = 2,

    /// <summary>No colour: sampling compares with the depth.</summary>
    ShadowMap = 3,
}
