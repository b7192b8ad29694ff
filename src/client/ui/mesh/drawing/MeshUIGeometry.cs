namespace Brisane;

/// <summary>The quads of a widget or of a draw call, in world space. The three lists correspond by index.</summary>
public sealed class MeshUIGeometry
{
    public BetterList<Vector3> Verts { get; } = new();

    public BetterList<Vector2> Uvs { get; } = new();

    public BetterList<Color> Colors { get; } = new();

    /// <summary>Replaces the positions by these, transformed.</summary>
    public void ApplyTransform(ReadOnlySpan<Vector3> source, in Matrix4x4 matrix)
    {
        Verts.Resize(source.Length);
        var target = Verts.Span;
        var (x, y, z, origin) = (matrix.X, matrix.Y, matrix.Z, matrix.W);
        for (var i = 0; i < source.Length; i++)
        {
            ref readonly var point = ref source[i];
            target[i] = (x * point.X + y * point.Y + z * point.Z + origin).AsVector3();
        }
    }

    public void WriteToBuffers(BetterList<Vector3> verts, BetterList<Vector2> uvs, BetterList<Color> colors)
    {
        WriteVertsToBuffer(verts);
        uvs.AddRange(Uvs.Span);
        colors.AddRange(Colors.Span);
    }

    public void WriteVertsToBuffer(BetterList<Vector3> verts) => verts.AddRange(Verts.Span);

    public void Clear()
    {
        ClearVert();
        Uvs.Clear();
        Colors.Clear();
    }

    public void ClearVert() => Verts.Clear();
}
