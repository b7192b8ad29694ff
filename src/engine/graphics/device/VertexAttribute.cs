namespace Engine;

/// <summary>The inputs of a vertex shader, numbered by their locations.</summary>
public enum VertexAttribute
{
    Position,
    Normal,
    Uv,
    Uv2,
    Color,
    BoneIndices,
    BoneWeights,
}
