namespace Qorr;

/// <summary>Keeps a finger that came down on the UI away from the scene and the camera.</summary>
public sealed class TouchUI : TouchEventBase
{
    private static readonly Stack<TouchUI> cache = [];

    public static TouchUI Create(CameraManager manager, int fingId) => Take(cache, manager, fingId);

    /// <summary>Empties the pool.</summary>
    public static void Destory() => cache.Clear();

    public override void destory()
    {
        base.destory();
        cache.Push(this);
    }
}
