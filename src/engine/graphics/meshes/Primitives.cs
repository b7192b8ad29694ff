/*
 * Computes positions, normals and texture coordinates and passes them to Build, which fills a new
 * mesh on each call. Flat-sided shapes go through Faces, which adds one square for each direction
 * it is given. The sphere is instead a grid of rows and columns wrapped around the y axis.
 */
namespace Engine;

/// <summary>Makes simple meshes, one unit across and centred on the origin, with normals and texture coordinates.</summary>
public static class Primitives
{
    /// <summary>An upright square that faces a camera which looks along +z.</summary>
    public static Mesh Quad() => Faces("Quad", 0, -Vectors.Forward);

    /// <summary>A level square that faces up.</summary>
    public static Mesh Plane() => Faces("Plane", 0, Vectors.Up);

    public static Mesh Cube() =>
        Faces("Cube", 0.5f, Vectors.Right, -Vectors.Right, Vectors.Up, -Vectors.Up, Vectors.Forward, -Vectors.Forward);

    public static Mesh Sphere(int rings = 16)
    {
        // The extra column lies on the first one but has u = 1 instead of 0, so the texture closes
        // without running backwards. 16 rings give 33 columns and 561 vertices.
        var columns = rings * 2 + 1;
        var uvs = new Vector2[columns * (rings + 1)];
        var normals = new Vector3[uvs.Length];
        List<int> indices = [];
        for (var i = 0; i < uvs.Length; i++)
        {
            var (row, column) = Math.DivRem(i, columns);
            uvs[i] = new Vector2(column / (columns - 1f), row / (float)rings);
            var (radius, depth) = MathF.SinCos(uvs[i].Y * MathF.PI);
            var (z, x) = MathF.SinCos(uvs[i].X * MathF.Tau);
            // Row 0 is the bottom pole, since -cos(0) = -1.
            normals[i] = new Vector3(x * radius, -depth, z * radius);
            // The last row and column only close the squares before them and start none.
            if (row < rings && column < columns - 1)
            {
                indices.AddRange([i, i + columns, i + columns + 1, i + columns + 1, i + 1, i]);
            }
        }

        // The normals have length 1, so half of each is a point on a sphere one unit across.
        return Build("Sphere", Array.ConvertAll(normals, normal => normal / 2), normals, uvs, [.. indices]);
    }

    private static Mesh Faces(string name, float distance, params ReadOnlySpan<Vector3> directions)
    {
        List<Vector3> positions = [], normals = [];
        List<Vector2> uvs = [];
        foreach (Vector3 normal in directions)
        {
            // The up axis must not be parallel to the normal, or the cross product would be zero.
            Vector3 up = normal.Y == 0 ? Vectors.Up : Vectors.Forward;
            var right = Vector3.Cross(normal, up);
            // Neighbouring faces share no vertices, so each keeps its own normal and a full
            // texture: a cube has 24.
            foreach (Vector2 uv in (ReadOnlySpan<Vector2>)[new(0, 0), new(0, 1), new(1, 1), new(1, 0)])
            {
                positions.Add(normal * distance + right * (uv.X - 0.5f) + up * (uv.Y - 0.5f));
                normals.Add(normal);
                uvs.Add(uv);
            }
        }

        return Build(name, [.. positions], [.. normals], [.. uvs], [.. QuadMeshes.GetIndices(positions.Count)]);
    }

    private static Mesh Build(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        var mesh = new Mesh { Name = name };
        mesh.SetPositions(positions);
        mesh.SetNormals(normals);
        mesh.SetUvs(uvs);
        mesh.SetIndices(indices);
        return mesh;
    }
}
