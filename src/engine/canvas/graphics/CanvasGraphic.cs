namespace Engine.CanvasUI;

/// <summary>Something that a canvas draws in its object's rectangle, and that the pointer can be on.</summary>
public abstract class CanvasGraphic : CanvasElement
{
    private static Material? s_PlainMaterial;

    private Material? m_DrawnMaterial;
    private bool m_MustBuild = true;
    private Edges m_BuiltArea;

    protected CanvasGraphic() => Placed = new PlacedGraphic(this);

    [Stored]
    public Color Color { get; set => SetForQuads(ref field, value); } = Color.White;

    /// <summary>Replaces the plain material. The canvas gives it "_MainTex" and "_Clip".</summary>
    [Stored]
    public Material? Material
    {
        get;
        set
        {
            field = value;
            InvalidateMaterial();
        }
    }

    /// <summary>Off, the pointer goes through to what lies below.</summary>
    [Stored]
    public bool TakesPointer { get; set; } = true;

    /// <summary>Multiplies the colours after all mesh effects: how a control shows its state.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>What the modifiers on the object make of the material.</summary>
    public Material DrawnMaterial => m_DrawnMaterial.IsAlive ? m_DrawnMaterial : m_DrawnMaterial = ModifyMaterial();

    /// <summary>The quads as they were last built, effects included.</summary>
    public QuadList Quads { get; } = new();

    internal PlacedGraphic Placed { get; }

    /// <summary>None is plain white.</summary>
    protected internal virtual Texture? DrawnTexture => null;

    /// <summary>Whether something that cannot tell the graphic has changed since it was built.</summary>
    private protected virtual bool IsOutdated => false;

    private static Material PlainMaterial => s_PlainMaterial ??= new Material(Shader.Find("UI/Plain"));

    public void InvalidateQuads() => m_MustBuild = true;

    public void InvalidateMaterial() => m_DrawnMaterial = null;

    internal void NoteLayout() => m_MustBuild |= Box.Area != m_BuiltArea;

    /// <summary>Builds the quads anew if need be, and says whether it did.</summary>
    internal bool Rebuild()
    {
        if (!m_MustBuild && !IsOutdated)
        {
            return false;
        }

        (m_MustBuild, m_BuiltArea) = (false, Box.Area);
        Quads.Clear();
        Build(Quads, m_BuiltArea);
        foreach (Component component in Owner.Components)
        {
            if (component is MeshEffect { Applies: true } effect)
            {
                effect.Modify(Quads);
            }
        }

        return true;
    }

    protected abstract void Build(QuadList quads, Edges area);

    /// <summary>Sets a field on which the quads depend.</summary>
    private protected void SetForQuads<T>(ref T place, T value)
    {
        m_MustBuild |= !EqualityComparer<T>.Default.Equals(place, value);
        place = value;
    }

    /// <summary>Sets a field on which both the quads and the preferred size depend.</summary>
    private protected void SetForShape<T>(ref T place, T value)
    {
        m_MustBuild |= !EqualityComparer<T>.Default.Equals(place, value);
        SetForLayout(ref place, value);
    }

    private Material ModifyMaterial()
    {
        Material material = Material.IfAlive() ?? PlainMaterial;
        foreach (Component component in Owner.Components)
        {
            material = (component as IMaterialModifier)?.GetModifiedMaterial(material) ?? material;
        }

        return material;
    }
}
