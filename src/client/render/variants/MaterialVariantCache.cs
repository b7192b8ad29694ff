namespace Zelvane;

/// <summary>Copies of materials with another queue or more keywords, each made once and shared by all renderers.</summary>
public sealed class MaterialVariantCache : Singleton<MaterialVariantCache>
{
    private readonly Dictionary<MaterialVariantKey, Material> variants = new(new MaterialVariantKeyComparer());

    /// <param name="renderQueue">-1 keeps the material's own.</param>
    public Material GetVariant(Material material, int renderQueue, ShaderKeywords keywords)
    {
        var key = new MaterialVariantKey(material.InstanceId, renderQueue, keywords);
        if (variants.TryGetValue(key, out Material? known) && known.IsAlive)
        {
            return known;
        }

        var variant = new Material(material) { HideFlags = HideFlags.NotStored };
        if (renderQueue != -1)
        {
            variant.RenderQueue = renderQueue;
        }

        foreach (var index in keywords)
        {
            variant.SetKeyword(ShaderKeywords.GetKeywordName(index), true);
        }

        return variants[key] = variant;
    }
}
