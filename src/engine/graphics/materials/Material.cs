namespace Engine;

/// <summary>A shader with the values, keywords and queue to draw by. Without a shader it draws in the error colour.</summary>
public sealed class Material : EngineObject
{
    internal const string TilingSuffix = "_Tiling";
    internal static readonly Vector4 NoTiling = new(1, 1, 0, 0);

    private static readonly PropertyId s_Color = "_Color";
    private static readonly PropertyId s_MainTexture = "_MainTex";
    private static readonly Dictionary<string, PropertyId> s_TilingIds = [];

    private readonly HashSet<string> m_Keywords = [];
    private int m_RenderQueue = -1;
    private Shader? m_KeywordBitsShader;
    private ulong m_KeywordBits;

    public Material(Shader? shader)
    {
        Shader = shader;
        Name = shader?.Name ?? "";
    }

    /// <summary>Makes an independent copy.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        CopyValuesFrom(source);
    }

    /// <summary>Changing the shader keeps the values and keywords.</summary>
    public Shader? Shader { get; set; }

    /// <summary>When the material is drawn; see <see cref="RenderQueues"/>. Setting -1 goes back to the shader's queue.</summary>
    public int RenderQueue
    {
        get => m_RenderQueue != -1 ? m_RenderQueue : Shader?.RenderQueue ?? RenderQueues.Opaque;
        set => m_RenderQueue = value;
    }

    /// <summary>Replaces the blending of the shader's passes, unless null.</summary>
    public BlendMode? Blend { get; set; }

    /// <summary>Replaces the face culling of the shader's passes, unless null.</summary>
    public CullMode? Cull { get; set; }

    /// <summary>Replaces the depth writing of the shader's passes, unless null.</summary>
    public bool? DepthWrite { get; set; }

    /// <summary>Replaces the depth test of the shader's passes, unless null.</summary>
    public DepthTest? DepthTest { get; set; }

    /// <summary>The property "_Color".</summary>
    public Color Color
    {
        get => GetColor(s_Color);
        set => SetColor(s_Color, value);
    }

    /// <summary>The property "_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture(s_MainTexture);
        set => SetTexture(s_MainTexture, value);
    }

    internal PropertyBlock Values { get; } = new();

    /// <summary>Whether the shader declares the property or the material has a value for it.</summary>
    public bool Has(PropertyId id) => Holder(id).Has(id);

    public void SetFloat(PropertyId id, float value) => Values.SetFloat(id, value);

    public void SetColor(PropertyId id, Color value) => Values.SetColor(id, value);

    public void SetVector(PropertyId id, Vector4 value) => Values.SetVector(id, value);

    public void SetTexture(PropertyId id, Texture? value) => Values.SetTexture(id, value);

    public float GetFloat(PropertyId id) => Holder(id).GetFloat(id);

    public Color GetColor(PropertyId id) => Holder(id).GetColor(id);

    public Vector4 GetVector(PropertyId id) => Holder(id).GetVector(id);

    public Texture? GetTexture(PropertyId id) => Values.GetTexture(id);

    public Vector2 GetRepeat(string texture) => GetTiling(texture).AsVector2();

    public Vector2 GetShift(string texture)
    {
        Vector4 tiling = GetTiling(texture);
        return new Vector2(tiling.Z, tiling.W);
    }

    /// <summary>Sets how often a texture repeats across the surface.</summary>
    public void SetRepeat(string texture, Vector2 scale) =>
        SetVector(TilingId(texture), GetTiling(texture) with { X = scale.X, Y = scale.Y });

    /// <summary>Shifts a texture, in units of its own size.</summary>
    public void SetShift(string texture, Vector2 offset) =>
        SetVector(TilingId(texture), GetTiling(texture) with { Z = offset.X, W = offset.Y });

    /// <summary>Switches a keyword. One that the shader does not test has no effect.</summary>
    public void SetKeyword(string keyword, bool on)
    {
        if (on ? m_Keywords.Add(keyword) : m_Keywords.Remove(keyword))
        {
            m_KeywordBitsShader = null;
        }
    }

    /// <summary>Takes everything from another material but its shader and name.</summary>
    public void CopyValuesFrom(Material source)
    {
        Values.CopyFrom(source.Values);
        m_Keywords.IntersectWith(source.m_Keywords);
        m_Keywords.UnionWith(source.m_Keywords);
        m_KeywordBitsShader = null;
        m_RenderQueue = source.m_RenderQueue;
        (Blend, Cull, DepthWrite, DepthTest) = (source.Blend, source.Cull, source.DepthWrite, source.DepthTest);
    }

    internal ulong KeywordBits(Shader shader)
    {
        if (m_KeywordBitsShader != shader)
        {
            m_KeywordBitsShader = shader;
            m_KeywordBits = shader.KeywordBits(m_Keywords);
        }

        return m_KeywordBits;
    }

    internal RenderState Adjust(in RenderState state) => state with
    {
        Blend = Blend ?? state.Blend,
        Cull = Cull ?? state.Cull,
        DepthWrite = DepthWrite ?? state.DepthWrite,
        DepthTest = DepthTest ?? state.DepthTest,
    };

    private PropertyBlock Holder(PropertyId id) => Shader is null || Values.Has(id) ? Values : Shader.Source.Defaults;

    private Vector4 GetTiling(string texture) => Values.TryGet(TilingId(texture), out Vector4 tiling) ? tiling : NoTiling;

    private static PropertyId TilingId(string texture) =>
        s_TilingIds.TryGetValue(texture, out PropertyId id) ? id : s_TilingIds[texture] = texture + TilingSuffix;
}
