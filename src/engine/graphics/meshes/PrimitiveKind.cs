namespace Engine;

/// <summary>What a mesh's indices form.</summary>
public enum PrimitiveKind
{
    Triangles,
    Lines,
}
