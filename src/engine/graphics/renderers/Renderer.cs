using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Shows a mesh to the cameras while it is enabled. Each material draws the section of its own number, and materials
/// beyond the last section draw that one again.
/// </summary>
public abstract class Renderer : Component
{
    private static readonly List<Renderer> s_Running = [];

    private Material?[] m_Materials = [];
    private HashSet<Material>? m_OwnMaterials;
    private PropertyBlock? m_Block;
    private int m_RunningIndex;

    /// <summary>The materials as they are, possibly used by other renderers too. The array is a copy.</summary>
    [Stored]
    public Material?[] SharedMaterials
    {
        get => [.. m_Materials];
        set
        {
            ReadOnlySpan<Material?> materials = value;
            Array.Resize(ref m_Materials, materials.Length);
            materials.CopyTo(m_Materials);
            m_OwnMaterials?.RemoveWhere(IsUnused);
        }
    }

    /// <summary>The first of <see cref="SharedMaterials"/>.</summary>
    public Material? SharedMaterial
    {
        get => m_Materials is [var first, ..] ? first.IfAlive() : null;
        set
        {
            Array.Resize(ref m_Materials, Math.Max(m_Materials.Length, 1));
            m_Materials[0] = value;
            m_OwnMaterials?.RemoveWhere(IsUnused);
        }
    }

    /// <summary>Materials that only this renderer uses: reading them replaces each shared one by a copy.</summary>
    public Material?[] Materials
    {
        get
        {
            for (var slot = 0; slot < m_Materials.Length; slot++)
            {
                MakeOwn(slot);
            }

            return SharedMaterials;
        }

        set => SharedMaterials = value;
    }

    /// <summary>The first of <see cref="Materials"/>.</summary>
    public Material? Material
    {
        get => m_Materials.Length > 0 ? MakeOwn(0) : null;
        set => SharedMaterial = value;
    }

    /// <summary>Within one render queue, lower orders are drawn first.</summary>
    [Stored]
    public int DrawOrder { get; set; }

    /// <summary>Only materials of the opaque queues cast shadows.</summary>
    [Stored]
    public bool CastShadows { get; set; } = true;

    [Stored]
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The box in the world around what is drawn. Cameras that do not see it skip the renderer.</summary>
    public abstract Bounds Bounds { get; }

    internal static ReadOnlySpan<Renderer> Running => CollectionsMarshal.AsSpan(s_Running);

    internal ReadOnlySpan<Material?> MaterialSlots => m_Materials;

    internal PropertyBlock? Block => m_Block is { IsEmpty: false } ? m_Block : null;

    internal bool CastsAnyShadow =>
        CastShadows && Array.Exists(m_Materials, static material => material?.RenderQueue <= RenderQueues.LastOpaque);

    /// <summary>Where the mesh's vertices lie in the world.</summary>
    protected internal virtual Matrix4x4 ObjectToWorld => Transform.LocalToWorld;

    private Predicate<Material> IsUnused => field ??= material => Array.IndexOf(m_Materials, material) < 0;

    /// <summary>Gives this renderer a copy of the block's values, which override those of its materials. Null removes them.</summary>
    public void SetOverrides(PropertyBlock? block)
    {
        if (block is null)
        {
            m_Block = null;
        }
        else
        {
            (m_Block ??= new PropertyBlock()).CopyFrom(block);
        }
    }

    /// <summary>Replaces the values of <paramref name="block"/> by this renderer's.</summary>
    public void CopyOverridesTo(PropertyBlock block) => block.CopyFrom(m_Block ??= new PropertyBlock());

    /// <summary>The matrices from the mesh to the world by which bones move it; none if it is rigid.</summary>
    internal virtual ReadOnlySpan<Matrix4x4> PoseBones() => [];

    /// <summary>The mesh to draw, asked for after culling. What depends on the camera, such as billboards, is built here.</summary>
    protected internal abstract Mesh? GetMesh(Camera camera);

    protected internal override void OnEnabled()
    {
        m_RunningIndex = s_Running.Count;
        s_Running.Add(this);
    }

    protected internal override void OnDisabled()
    {
        Renderer last = s_Running[^1];
        last.m_RunningIndex = m_RunningIndex;
        s_Running[m_RunningIndex] = last;
        s_Running.RemoveAt(s_Running.Count - 1);
    }

    private Material? MakeOwn(int slot)
    {
        Material? material = m_Materials[slot].IfAlive();
        if (material is not null && !(m_OwnMaterials ??= []).Contains(material))
        {
            m_Materials[slot] = material = new Material(material);
            m_OwnMaterials.Add(material);
        }

        return material;
    }
}
