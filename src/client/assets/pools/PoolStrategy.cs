namespace Zelvane;

/// <summary>On a template: how long the framework pools keep it and its free instances. Times are real seconds.</summary>
public sealed class PoolStrategy : Component
{
    [Stored]
    private float prefabReleaseAfterFree = 120;

    [Stored]
    private float instanceReleaseAfterFree = 60;

    [Stored]
    private int instancePoolCount = 5;

    public float PrefabReleaseAfterFree => prefabReleaseAfterFree;

    public float InstanceReleaseAfterFree => instanceReleaseAfterFree;

    /// <summary>The most free instances that are kept.</summary>
    public int InstancePoolCount => instancePoolCount;

    /// <summary>On an instance: when it was last put back.</summary>
    public double LastFreeTime { get; set; }
}
