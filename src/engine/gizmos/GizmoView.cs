/*
 * Collects coloured points into lists during a frame and turns them into one mesh with a section
 * of lines and one of triangles. While enabled it is registered as Gizmos.View, through which the
 * static drawing methods reach Add. OnPrepareDraw lets the sources in the scene add their shapes,
 * uploads the lists and empties them, so a shape must be added anew for each frame.
 */
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Shows the <see cref="Gizmos"/> to the cameras that see its layer. Put one into a scene while working on it.</summary>
public sealed class GizmoView : Renderer
{
    private readonly Mesh m_Mesh = new() { Name = "Gizmos" };
    private readonly List<Vector3> m_Points = [];
    private readonly List<Color> m_Colors = [];
    private readonly List<int> m_Lines = [];
    private readonly List<int> m_Triangles = [];
    private Material? m_Material;

    public override Bounds Bounds => m_Mesh.Bounds;

    /// <summary>
    /// The points are already in world space, so the component's own transform must not move them.
    /// </summary>
    protected internal override Matrix4x4 ObjectToWorld => Matrix4x4.Identity;

    /// <summary>Two points make a line, three a triangle.</summary>
    internal void Add(Color color, params ReadOnlySpan<Vector3> points)
    {
        // The index is taken before its point is added, so it names that point. Corners are not
        // shared between shapes, which lets each keep its own colour.
        foreach (Vector3 point in points)
        {
            (points.Length == 2 ? m_Lines : m_Triangles).Add(m_Points.Count);
            m_Points.Add(point);
            m_Colors.Add(color);
        }
    }

    protected internal override Mesh? GetMesh(Camera camera) => m_Mesh;

    protected internal override void OnCreated()
    {
        m_Material = new Material(Shader.Find("Engine/Transparent"));
        // One entry for each of the mesh's two sections, lines and triangles.
        SharedMaterials = [m_Material, m_Material];
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        Gizmos.View = this;
    }

    protected internal override void OnPrepareDraw()
    {
        foreach (IGizmoSource source in SceneSearch.FindComponents<IGizmoSource>())
        {
            source.DrawGizmos();
        }

        m_Mesh.SetPositions(CollectionsMarshal.AsSpan(m_Points));
        m_Mesh.SetColors(CollectionsMarshal.AsSpan(m_Colors));
        // Lines come first, and the sections below count on that: two lines and one triangle give
        // the ranges (0, 4) and (4, 3).
        m_Mesh.SetIndices([.. m_Lines, .. m_Triangles]);
        m_Mesh.SetSections(
            [new(0, m_Lines.Count, PrimitiveKind.Lines), new(m_Lines.Count, m_Triangles.Count, PrimitiveKind.Triangles)]);
        m_Points.Clear();
        m_Colors.Clear();
        m_Lines.Clear();
        m_Triangles.Clear();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        // Another view may have been enabled since and taken the place; it must stay registered.
        if (Gizmos.View == this)
        {
            Gizmos.View = null;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        m_Mesh.DestroyNow();
        m_Material?.DestroyNow();
    }
}
