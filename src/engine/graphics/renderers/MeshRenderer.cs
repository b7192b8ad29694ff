namespace Engine;

/// <summary>Draws a rigid mesh at its object's place.</summary>
public sealed class MeshRenderer : Renderer
{
    [Stored]
    public Mesh? Mesh { get; set; }

    public override Bounds Bounds => (Mesh?.Bounds ?? default).Transformed(Transform.LocalToWorld);

    protected internal override Mesh? GetMesh(Camera camera) => Mesh;
}
