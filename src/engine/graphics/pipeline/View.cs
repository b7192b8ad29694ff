namespace Engine;

/// <summary>A point of view to draw from: a camera's, the sun's, or a flat one over a target.</summary>
internal readonly struct View(in Matrix4x4 worldToView, in Matrix4x4 projection)
{
    private static readonly PropertyId s_WorldToView = "u_WorldToView";
    private static readonly PropertyId s_ViewToClip = "u_ViewToClip";
    private static readonly PropertyId s_WorldToClip = "u_WorldToClip";
    private static readonly PropertyId s_Position = "u_CameraPosition";

    private readonly Matrix4x4 m_ViewToWorld = worldToView.Inverted();

    public Matrix4x4 WorldToView { get; } = worldToView;

    public Matrix4x4 Projection { get; } = projection;

    public Matrix4x4 WorldToClip { get; } = worldToView * projection;

    public Vector3 Position => m_ViewToWorld.Translation;

    public Vector3 Forward => m_ViewToWorld.Z.AsVector3();

    public bool IsOrthographic => Projection.M34 == 0;

    /// <summary>The view in which (0, 0) is the target's bottom left corner and <paramref name="size"/> its top right one.</summary>
    public static View Flat(Vector2 size) =>
        new(Matrix4x4.Identity, Projections.Orthographic(new Vector3(0, 0, -1e4f), new Vector3(size, 1e4f)));

    public void Publish()
    {
        Shader.Globals.SetMatrix(s_WorldToView, WorldToView);
        Shader.Globals.SetMatrix(s_ViewToClip, Projection);
        Shader.Globals.SetMatrix(s_WorldToClip, WorldToClip);
        Shader.Globals.SetVector(s_Position, new Vector4(Position, 1));
    }
}
