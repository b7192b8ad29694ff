namespace Tarnel;

/// <summary>Edits a material for scripts: at first, its renderer's own copy. Without a material it does nothing.</summary>
public sealed class MaterialProperty : Component
{
    private Material? material { get => field.IfAlive(); set; }

    /// <summary>Goes back to the renderer's own material, as is needed after the renderer was given another.</summary>
    public void RefreshMaterial() => material = GetComponent<Renderer>()?.Material;

    /// <summary>Chooses the material to edit. The renderer keeps the one that it has.</summary>
    public void SetMaterial(Material? edited) => material = edited;

    public void SetVector(PropertyId id, Vector4 value) => material?.SetVector(id, value);

    public void SetFloat(PropertyId id, float value) => material?.SetFloat(id, value);

    public void SetInt(PropertyId id, int value) => material?.SetFloat(id, value);

    public void SetColor(PropertyId id, Color value) => material?.SetColor(id, value);

    public void SetTexture(PropertyId id, Texture? value) => material?.SetTexture(id, value);

    public void SetMainTexture(Texture? value) => material?.MainTexture = value;

    public Texture? GetMainTexture() => material?.MainTexture;

    public void SetShader(string name) => material?.Shader = ShaderHolder.Singleton.Get(name);

    protected override void OnCreated() => RefreshMaterial();
}
