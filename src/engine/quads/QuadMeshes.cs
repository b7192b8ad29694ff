namespace Engine;

/// <summary>Puts quads into meshes.</summary>
public static class QuadMeshes
{
    private static int[] s_Indices = [];

    /// <summary>The triangles of so many quad vertices: corners 0, 1, 2 and 2, 3, 0 of each quad.</summary>
    public static ReadOnlySpan<int> GetIndices(int vertexCount)
    {
        var count = vertexCount / 4 * 6;
        if (s_Indices.Length < count)
        {
            ReadOnlySpan<int> corners = [0, 1, 2, 2, 3, 0];
            s_Indices = new int[count * 2];
            for (var i = 0; i < s_Indices.Length; i++)
            {
                s_Indices[i] = i / 6 * 4 + corners[i % 6];
            }
        }

        return s_Indices.AsSpan(0, count);
    }

    /// <summary>Replaces the contents of a mesh that holds nothing but quads.</summary>
    public static void SetQuads(this Mesh mesh, QuadList quads)
    {
        mesh.SetPositions(quads.Positions);
        mesh.SetUvs(quads.Uvs);
        mesh.SetColors(quads.Colors);
        ReadOnlySpan<int> indices = GetIndices(quads.VertexCount);
        if (mesh.Indices.Length != indices.Length)
        {
            mesh.SetIndices(indices);
        }
    }
}
