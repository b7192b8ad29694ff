/*
 * Keeps four tables of a scene's data by name and answers how high the ground is at a point. On
 * creation it publishes itself through the static singleton and reads its height sources from the
 * object table: a default height, a list of boxes and a baked table. GetSceneHeight works from
 * those fields, so entries added under these names later do not change the heights.
 */
using Zelvane;

namespace Qorr;

/// <summary>A scene's named objects and values, and its ground heights. Touches reach a scene only if it has one.</summary>
public sealed class SceneDataHolder : Component
{
    private static readonly Logger logger = LogSystem.GetLogger("SceneDataHolder");

    [Stored]
    private GameObjectDic m_GameObjectDatas = [];

    [Stored]
    private Vector3Dic m_Vector3Datas = [];

    [Stored]
    private IntDic m_IntDatas = [];

    [Stored]
    private StringDic m_StringDatas = [];

    private readonly List<HeightData> m_HeightData = [];
    private float m_DefaultHeight;
    private TerrainNavData? terNavData;

    /// <summary>The holder that was created last, for as long as it lives.</summary>
    public static SceneDataHolder? singleton { get; private set; }

    public SceneObject? GetGameObjectData(string key) =>
        Lookup(m_GameObjectDatas, key, "GetGameObjectData error!key not exist!key===").IfAlive();

    public Vector3 GetVector3Data(string key) => Lookup(m_Vector3Datas, key, "GetVector3Data error!key not exist!key===");

    /// <summary>
    /// Unlike objects and vectors, a missing int or string is not logged; the caller just gets 0 or
    /// null.
    /// </summary>
    public int GetIntData(string key) => m_IntDatas.GetValueOrDefault(key);

    public string? GetStringData(string key) => m_StringDatas.GetValueOrDefault(key);

    public void AddGameObjectData(string key, SceneObject? value) => m_GameObjectDatas[key] = value;

    public void AddVector3Data(string key, Vector3 value) => m_Vector3Datas[key] = value;

    public void AddIntData(string key, int value) => m_IntDatas[key] = value;

    public void AddStringData(string key, string value) => m_StringDatas[key] = value;

    /// <summary>
    /// From the baked table if there is one; else from the first height box around the point; else the scene's own.
    /// </summary>
    public float GetSceneHeight(float x, float z)
    {
        // A live baked table decides alone: where it has no entry it answers 0, and the boxes are
        // not tried.
        if (terNavData.IsAlive)
        {
            return terNavData.GetHeight(x, z);
        }

        foreach (HeightData box in m_HeightData)
        {
            // Edges count as inside, and where boxes overlap the earliest child wins.
            if (box.minX <= x && x <= box.maxX && box.minZ <= z && z <= box.maxZ)
            {
                return box.height;
            }
        }

        return m_DefaultHeight;
    }

    protected override void OnCreated()
    {
        singleton = this;
        m_DefaultHeight = GetGameObjectData(nameof(SceneObjRoot.TerSize))?.Transform.Position.Y ?? 0;
        foreach (Transform box in GetGameObjectData("TerHeight") is { } boxes ? boxes.Transform.Children : [])
        {
            // The scale is taken as the full size around the centre: x 10 with scale 4 covers 8 to
            // 12. The height is that of the centre, not of the top face.
            Vector3 max = box.Position + box.LocalScale / 2, min = box.Position - box.LocalScale / 2;
            m_HeightData.Add(new HeightData(max.X, min.X, max.Z, min.Z, box.Position.Y));
        }

        terNavData = GetGameObjectData(nameof(SceneObjRoot.TerNavData))?.GetComponent<TerrainNavData>();
    }

    protected override void OnDestroyed()
    {
        // A newer holder may have taken over already, and destroying the older one must not clear
        // it.
        if (singleton == this)
        {
            singleton = null;
        }
    }

    /// <summary>
    /// A missing key is logged and yields the type's default: null for objects, zero for vectors.
    /// </summary>
    private static T? Lookup<T>(Dictionary<string, T> table, string key, string error)
    {
        if (!table.TryGetValue(key, out T? value))
        {
            logger.LogError(error + Log.Escaped(key));
        }

        return value;
    }

    public readonly record struct HeightData(float maxX, float minX, float maxZ, float minZ, float height);

    public sealed class GameObjectDic : SerializableDictionary<string, SceneObject?>;

    public sealed class Vector3Dic : SerializableDictionary<string, Vector3>;

    public sealed class IntDic : SerializableDictionary<string, int>;

    public sealed class StringDic : SerializableDictionary<string, string>;
}
