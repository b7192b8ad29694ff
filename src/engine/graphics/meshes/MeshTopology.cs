namespace Engine;

/// <summary>What a mesh's indices form.</summary>
public enum MeshTopology
{
    Triangles,
    Lines,
}
