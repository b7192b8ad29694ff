namespace Qorr;

/// <summary>Keeps a finger that came down on the UI away from the scene and the camera.</summary>
public sealed class TouchUI : TouchEventBase
{
    private static readonly Stack<TouchUI> s_Cache = [];

    public static TouchUI Create(CameraManager manager, int fingId) => Take(s_Cache, manager, fingId);

    /// <summary>Empties the pool.</summary>
    public static void Destory() => s_Cache.Clear();

    public override void destory()
    {
        base.destory();
        s_Cache.Push(this);
    }
}
