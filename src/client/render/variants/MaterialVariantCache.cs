using System.Runtime.CompilerServices;

namespace Zelvane;

/// <summary>Copies of materials with another queue or more keywords, each made once and shared by all renderers.</summary>
public sealed class MaterialVariantCache : Singleton<MaterialVariantCache>
{
    // Held by their source, and so gone with it: a variant copies its source's textures, and a table of their own kept those
    // of every level that a session went through from being unloaded.
    private readonly ConditionalWeakTable<Material, Dictionary<MaterialVariantKey, Material>> variants = [];

    /// <param name="renderQueue">-1 keeps the material's own.</param>
    public Material GetVariant(Material material, int renderQueue, ShaderKeywords keywords)
    {
        var key = new MaterialVariantKey(renderQueue, keywords);
        if (!variants.TryGetValue(material, out Dictionary<MaterialVariantKey, Material>? ofMaterial))
        {
            variants.Add(material, ofMaterial = new Dictionary<MaterialVariantKey, Material>(new MaterialVariantKeyComparer()));
        }
        else if (ofMaterial.TryGetValue(key, out Material? known) && known.IsAlive)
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

        return ofMaterial[key] = variant;
    }
}
