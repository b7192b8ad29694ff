using Zelvane;

namespace Qorr;

/// <summary>The ground's height at every whole-unit point of a scene, baked from its navigation mesh.</summary>
public sealed class TerrainNavData : Component
{
    private const float RayHeight = 500;

    /// <summary>Heights by x, then by z; only where there is ground.</summary>
    public XToY heightData = [];

    /// <summary>The height at the nearest whole point, halves going to the even one; 0 where the table has none.</summary>
    public float GetHeight(float x, float z) => float.IsFinite(x + z)
        ? heightData.GetValueOrDefault((int)MathF.Round(x))?.GetValueOrDefault((int)MathF.Round(z)) ?? 0
        : 0;

    public int GetNavLength() => heightData.Count;

    /// <summary>
    /// Bakes the table over the extent of the root object tagged "TerSize". For content tools, which run no frames.
    /// </summary>
    public void CollectData()
    {
        if (Application.IsPlaying)
        {
            Log.Warning("TerrainNavData  CollectData can only be called in Editor mode", this);
            return;
        }

        (Vector3[] vertices, int[] indices) = Navigation.Triangulate();
        if (vertices.Length == 0)
        {
            Log.Error("Can't get nav mesh data!", this);
            return;
        }

        BecomeGround(vertices, indices);
        if (Scenes.Active.Roots.FirstOrDefault(root => root.Tag == nameof(SceneObjRoot.TerSize)) is not { } extent)
        {
            Log.Error("Can't get ter size data!", this);
            return;
        }

        heightData = [];
        for (int x = 0; x <= (int)extent.Transform.LocalScale.X; x++)
        {
            if (BakeColumn(x, (int)extent.Transform.LocalScale.Z) is { Count: > 0 } column)
            {
                heightData.Add(x, column);
            }
        }
    }

    protected override void OnCreated() => Owner.Layer = Layers.ColliderScene;

    private void BecomeGround(Vector3[] vertices, int[] indices)
    {
        Mesh mesh = new();
        mesh.SetPositions(vertices);
        mesh.SetIndices(indices);
        Owner.GetOrAddComponent<MeshCollider>().Mesh = mesh;
        Transform.Position = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
    }

    private YToHeight BakeColumn(int x, int lastZ)
    {
        YToHeight column = [];
        for (int z = 0; z <= lastZ; z++)
        {
            Ray down = new(new Vector3(x, RayHeight, z), -Vectors.Up);
            if (Physics.Raycast(down, out RayHit hit, 2 * RayHeight, 1 << Owner.Layer))
            {
                column.Add(z, hit.Point.Y);
            }
        }

        return column;
    }

    public sealed class XToY : SerializableDictionary<int, YToHeight>;

    public sealed class YToHeight : SerializableDictionary<int, float>;
}
