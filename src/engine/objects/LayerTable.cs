namespace Engine;

/// <summary>The names of the 32 layers. A layer mask is an <see cref="int"/> with one bit for each.</summary>
public static class LayerTable
{
    public const int Count = 32;
    public const int Everything = -1;

    private static readonly string[] s_Names = ["Default", .. Enumerable.Repeat("", Count - 1)];

    internal static IEnumerable<string> Names => s_Names.Where(name => name.Length > 0);

    /// <summary>Empty for a layer without a name.</summary>
    public static string NameOf(int layer) => (uint)layer < Count ? s_Names[layer] : "";

    /// <summary>-1 for a name that no layer has.</summary>
    public static int NumberOf(string name) => name.Length > 0 ? Array.IndexOf(s_Names, name) : -1;

    /// <summary>Names that no layer has add nothing.</summary>
    public static int MaskOf(params IEnumerable<string> names) =>
        names.Select(NumberOf).Where(layer => layer >= 0).Aggregate(0, (mask, layer) => mask | (1 << layer));

    public static bool IsInMask(int layer, int mask) => (mask & (1 << layer)) != 0;

    internal static void SetName(int layer, string name) => s_Names[layer] = name;
}
