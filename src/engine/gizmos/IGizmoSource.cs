namespace Engine;

/// <summary>A component that marks things for developers with <see cref="Gizmos"/>.</summary>
public interface IGizmoSource
{
    /// <summary>Called in every frame while a <see cref="GizmoView"/> is enabled.</summary>
    void DrawGizmos();
}
