namespace Engine;

/// <summary>
/// Draws the quads of many things as one mesh. It sits on a hidden object of its own, so that the tree which it draws has no
/// children but those of the content.
/// </summary>
internal abstract class QuadBatch : Renderer
{
    private static readonly QuadList s_Quads = new();

    /// <summary>How often the mesh has been filled.</summary>
    public int FillCount { get; private set; }

    public bool IsStale { get; set; }

    public override Bounds Bounds => Mesh.Bounds.Transformed(ObjectToWorld);

    protected internal override Matrix4x4 ObjectToWorld => Space?.LocalToWorld ?? Matrix4x4.Identity;

    /// <summary>The object in whose space the quads are; none for the world's.</summary>
    protected Transform? Space { get; set; }

    protected Mesh Mesh { get; } = new();

    public static T Create<T>(Transform space)
        where T : QuadBatch
    {
        var owner = new SceneObject($"Draw call of {space.Name}") { HideFlags = HideFlags.Hidden };
        owner.SurviveSceneLoads();
        T batch = owner.AddComponent<T>();
        (batch.Space, batch.CastShadows, batch.ReceiveShadows) = (space, false, false);
        return batch;
    }

    public void FillIfStale()
    {
        if (IsStale)
        {
            s_Quads.Clear();
            AppendQuads(s_Quads);
            Mesh.SetQuads(s_Quads);
            IsStale = false;
            FillCount++;
        }
    }

    protected internal override Mesh GetMesh(Camera camera) => Mesh;

    protected abstract void AppendQuads(QuadList quads);

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Mesh.DestroyNow();
    }
}
