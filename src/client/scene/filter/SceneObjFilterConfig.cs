namespace Qorr;

/// <summary>
/// How far away the decoration of each level-of-detail layer is shown. A layer with no distance, or 0, always is.
/// </summary>
public sealed class SceneObjFilterConfig : DataAsset
{
    public DistanceFilterDic distanceFilter = [];

    public int GetFiltrDistance(int layer) => distanceFilter.GetValueOrDefault(layer);

    /// <summary>The square of the layer's distance, as far as an integer holds it.</summary>
    public int GetSqrtFiltrDistance(int layer)
    {
        long distance = GetFiltrDistance(layer);
        return int.CreateSaturating(distance * distance);
    }

    public sealed class DistanceFilterDic : Brisane.SerializableDictionary<int, int>;
}
