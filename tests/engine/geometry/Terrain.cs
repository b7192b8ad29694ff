/*
 * Builds a square grid of ground as plain arrays, which can be used directly or turned into a
 * mesh.
 */
namespace Qorr.Tests;

/// <summary>Ground of unit squares, two triangles each, starting at the origin.</summary>
internal sealed record Terrain(Vector3[] Vertices, int[] Indices)
{
    public static Terrain Square(int size, Func<int, int, float>? height = null, Func<int, int, bool>? isOpen = null)
    {
        List<Vector3> vertices = [];
        List<int> indices = [];
        for (int x = 0; x <= size; x++)
        {
            for (int z = 0; z <= size; z++)
            {
                // Vertices run along z first, so (x, z) has index x * (size + 1) + z. Closed
                // squares and the last edge still add theirs, which keeps this numbering.
                int near = vertices.Count, far = near + size + 1;
                vertices.Add(new Vector3(x, height?.Invoke(x, z) ?? 0, z));
                if (x < size && z < size && isOpen?.Invoke(x, z) != false)
                {
                    indices.AddRange(near, near + 1, far + 1, near, far + 1, far);
                }
            }
        }

        return new Terrain([.. vertices], [.. indices]);
    }

    public Mesh ToMesh()
    {
        Mesh mesh = new();
        mesh.SetPositions(Vertices);
        mesh.SetIndices(Indices);
        return mesh;
    }
}
