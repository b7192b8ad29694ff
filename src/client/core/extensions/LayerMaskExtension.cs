namespace Brisane;

public static class LayerMaskExtension
{
    /// <summary>The layer number counts modulo 32.</summary>
    public static bool Contains(this int mask, int layer) => (mask & (1 << layer)) != 0;

    /// <summary>A layer that has no name adds no bit.</summary>
    public static int GetMask(params int[] layers) => LayerTable.MaskOf(Array.ConvertAll(layers, LayerTable.NameOf));
}
