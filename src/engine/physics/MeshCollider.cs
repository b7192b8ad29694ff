/*
 * Tests rays in the mesh's own space against a triangle tree. While enabled, the collider listens
 * to its mesh; a change drops its tree and marks its bounds stale. The next ray to reach Intersect
 * fetches a tree through TreeOf, which rebuilds it only if the mesh's version has moved on.
 */
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>The triangles of a mesh, hit from either side. It follows changes of the mesh.</summary>
public sealed class MeshCollider : Collider
{
    // Colliders of one mesh share its tree, which is built when the first ray comes near.
    private static readonly ConditionalWeakTable<Mesh, BuiltTree> s_Trees = [];

    /// <summary>
    /// The mesh subscribed to, kept apart from the property so that Watch can unsubscribe from the
    /// old one after the property has changed.
    /// </summary>
    private Mesh? m_Watched;
    private TriangleTree? m_Tree;
    private Matrix4x4 m_ToLocal;

    [Stored]
    public Mesh? Mesh
    {
        get;
        set
        {
            field = value;
            Watch(IsRunning ? value : null);
        }
    }

    internal override Bounds Fit()
    {
        m_ToLocal = Transform.WorldToLocal;
        return (Mesh.IfAlive()?.Bounds ?? default).Transformed(Transform.LocalToWorld);
    }

    internal override float Intersect(in Ray ray, float limit)
    {
        if (!Mesh.IsAlive)
        {
            return float.PositiveInfinity;
        }

        m_Tree ??= TreeOf(Mesh);
        // The mapped direction is not normalized, so distances stay those of the world ray: at
        // scale 2 it has half the length, and covers half the local distance.
        return m_Tree.Raycast(m_ToLocal.MapPoint(ray.Origin), m_ToLocal.MapVector(ray.Direction), ref limit) >= 0
            ? limit
            : float.PositiveInfinity;
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        Watch(Mesh);
    }

    protected internal override void OnDisabled()
    {
        // Ends the subscription, through which the mesh would otherwise keep this collider
        // reachable.
        Watch(null);
        base.OnDisabled();
    }

    private static TriangleTree TreeOf(Mesh mesh)
    {
        if (!s_Trees.TryGetValue(mesh, out BuiltTree? built) || built.Version != mesh.Version)
        {
            built = new BuiltTree(mesh.Version, new TriangleTree(Triangle.From(mesh)));
            s_Trees.AddOrUpdate(mesh, built);
        }

        return built.Tree;
    }

    private void Watch(Mesh? mesh)
    {
        m_Watched?.Changed -= OnMeshChanged;
        m_Watched = mesh;
        m_Watched?.Changed += OnMeshChanged;
        OnMeshChanged();
    }

    private void OnMeshChanged()
    {
        m_Tree = null;
        Invalidate();
    }

    private sealed record BuiltTree(int Version, TriangleTree Tree);
}
