/*
 * Gives Navigation the mesh's triangles in world space on enabling and withdraws them on
 * disabling; assigning a mesh while running does both.
 */
namespace Engine;

/// <summary>Makes a mesh walkable, where its object stands when the component is enabled.</summary>
public sealed class NavigationSurface : Component
{
    /// <summary>
    /// The same array instance that Navigation holds, since its list removes by reference.
    /// </summary>
    private Triangle[] m_Triangles = [];

    [Stored]
    public Mesh? Mesh
    {
        get;
        set
        {
            field = value;
            if (IsRunning)
            {
                // Comes first, because OnEnabled overwrites the array that removal needs.
                OnDisabled();
                OnEnabled();
            }
        }
    }

    protected internal override void OnEnabled()
    {
        Matrix4x4 toWorld = Transform.LocalToWorld;
        m_Triangles = [.. Triangle.From(Mesh).Select(triangle => triangle.Transformed(toWorld))];
        Navigation.Add(m_Triangles);
    }

    protected internal override void OnDisabled() => Navigation.Remove(m_Triangles);
}
