namespace Engine;

/// <summary>How a pixel's depth must compare with the stored one for it to be drawn.</summary>
public enum DepthTest
{
    LessEqual,
    Less,
    Equal,
    Greater,
    Always,
}
