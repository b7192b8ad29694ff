/*
 * Compares variant keys by queue and keywords, so that MaterialVariantCache finds a copy made
 * earlier.
 */
namespace Zelvane;

internal sealed class MaterialVariantKeyComparer : IEqualityComparer<MaterialVariantKey>
{
    public bool Equals(MaterialVariantKey x, MaterialVariantKey y) => x == y;

    public int GetHashCode(MaterialVariantKey key) => (key.renderQueue * 397) ^ key.keywords.GetHashCode();
}
