using Qorr;

[assembly: LayerName(Layers.TramsparentFX, "TransparentFX")]
[assembly: LayerName(Layers.Water, nameof(Layers.Water))]
[assembly: LayerName(Layers.UI, nameof(Layers.UI))]
[assembly: LayerName(Layers.QualityScene, nameof(Layers.QualityScene))]
[assembly: LayerName(Layers.QualityRole, nameof(Layers.QualityRole))]
[assembly: LayerName(Layers.ColliderScene, nameof(Layers.ColliderScene))]
[assembly: LayerName(Layers.ColliderRole, nameof(Layers.ColliderRole))]
[assembly: LayerName(Layers.UIModelShow, nameof(Layers.UIModelShow))]

namespace Qorr;

/// <summary>The render and collision layers that the client, its scripts and its content share.</summary>
[LuaBound]
public static class Layers
{
    public const int Default = 0;
    public const int TramsparentFX = 1;
    public const int Water = 4;
    public const int UI = 5;
    public const int QualityScene = 8;
    public const int QualityRole = 9;
    public const int ColliderScene = 13;
    public const int ColliderRole = 14;
    public const int UIModelShow = 15;

    /// <summary>A layer without a name adds no bit.</summary>
    public static int GetMask(params int[] layers) => Brisane.LayerMaskExtension.GetMask(layers);

    public static int GetMask(params string[] layerNames) => LayerTable.MaskOf(layerNames);

    /// <summary>Empty for a layer without a name.</summary>
    public static string LayerToName(int layer) => LayerTable.NameOf(layer);

    /// <summary>-1 for a name that no layer has.</summary>
    public static int NameToLayer(string layerName) => LayerTable.NumberOf(layerName);
}
