using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Picks points on a mesh evenly by area.</summary>
internal sealed class MeshSurface
{
    private static readonly ConditionalWeakTable<Mesh, MeshSurface> s_Shared = [];

    private readonly Mesh m_Mesh;
    private readonly int m_Version;

    /// <summary>For each triangle, its area and that of all before it.</summary>
    private readonly float[] m_AreaUpTo;

    private MeshSurface(Mesh mesh)
    {
        m_Mesh = mesh;
        m_Version = mesh.Version;
        bool isComplete = !mesh.Indices.ContainsAnyExceptInRange(0, mesh.VertexCount - 1) && mesh.VertexCount > 0;
        m_AreaUpTo = new float[isComplete ? mesh.Indices.Length / 3 : 0];
        float total = 0f;
        for (int i = 0; i < m_AreaUpTo.Length; i++)
        {
            Vector3 first = Corner(i, 0, null);
            m_AreaUpTo[i] = total += Vector3.Cross(Corner(i, 1, null) - first, Corner(i, 2, null) - first).Length();
        }
    }

    public static MeshSurface Of(Mesh mesh)
    {
        if (!s_Shared.TryGetValue(mesh, out MeshSurface? surface) || !surface.IsOf(mesh))
        {
            s_Shared.AddOrUpdate(mesh, surface = new MeshSurface(mesh));
        }

        return surface;
    }

    public bool IsOf(Mesh mesh) => mesh == m_Mesh && mesh.Version == m_Version;

    /// <summary>
    /// A point and its normal in a particle system's space, where the mesh itself lies unless a renderer shows it.
    /// </summary>
    public (Vector3 Position, Vector3 Normal) Pick(Renderer? renderer, Transform system)
    {
        if (m_AreaUpTo.Length == 0)
        {
            return (Vector3.Zero, Vectors.Up);
        }

        int found = Array.BinarySearch(m_AreaUpTo, Chance.Fraction() * m_AreaUpTo[^1]);
        int triangle = Math.Min(found < 0 ? ~found : found, m_AreaUpTo.Length - 1);
        Matrix4x4 toSystem = renderer is null ? Matrix4x4.Identity : system.WorldToLocal;
        Vector3 first = toSystem.MapPoint(Corner(triangle, 0, renderer));
        Vector3 side = toSystem.MapPoint(Corner(triangle, 1, renderer)) - first;
        Vector3 otherSide = toSystem.MapPoint(Corner(triangle, 2, renderer)) - first;
        float reach = MathF.Sqrt(Chance.Fraction());
        Vector3 normal = Vector3.Cross(side.Normalized(), otherSide.Normalized()).Normalized();
        return (first + Vector3.Lerp(side, otherSide, Chance.Fraction()) * reach, normal);
    }

    /// <summary>In the world when there is a renderer, and in the mesh's own space when there is none.</summary>
    private Vector3 Corner(int triangle, int corner, Renderer? renderer)
    {
        int vertex = m_Mesh.Indices[triangle * 3 + corner];
        Vector3 position = m_Mesh.Positions[vertex];
        if (renderer is not SkinnedMeshRenderer skin || vertex >= m_Mesh.BoneWeights.Length)
        {
            return renderer is null ? position : renderer.Transform.LocalToWorld.MapPoint(position);
        }

        Vector3 posed = Vector3.Zero;
        for (int i = 0; i < 4; i++)
        {
            int bone = (int)m_Mesh.BoneIndices[vertex][i];
            posed += skin.PoseBone(bone, m_Mesh.MeshToBones[bone]).MapPoint(position) * m_Mesh.BoneWeights[vertex][i];
        }

        return posed;
    }
}
