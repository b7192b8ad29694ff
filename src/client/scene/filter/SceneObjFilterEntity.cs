namespace Qorr;

/// <summary>Marks a piece of decoration that the <see cref="SceneObjFilter"/> may hide.</summary>
public sealed class SceneObjFilterEntity : Component
{
    [Stored]
    private int qualityFilterThreshold;

    [Stored]
    private int lodLayer;

    /// <summary>The lowest quality at which the object is shown.</summary>
    public int QualityThreshold => qualityFilterThreshold;

    /// <summary>The key of the object's distance in the <see cref="SceneObjFilterConfig"/>.</summary>
    public int LodLayer => lodLayer;

    protected override void OnCreated() => SceneObjFilter.AddEntity(this);
}
