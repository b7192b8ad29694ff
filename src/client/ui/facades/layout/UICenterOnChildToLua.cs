using Engine.Widgets;

namespace Tarnel;

/// <summary>Centres a scroll view on one of its items.</summary>
[LuaBound]
public sealed class UICenterOnChildToLua : ComponentToLua<CenterOnChild>
{
    /// <summary>Replaces the function that is called when an item has arrived in the middle.</summary>
    public static void OnFinished(int handle, Action? callback) => Resolve(handle)?.Finished = callback;

    /// <summary>Springs the scroll view until an object is in its middle.</summary>
    public static void CenterOn(int handle, int objectHandle)
    {
        if (TransformOf(objectHandle) is { } child)
        {
            Resolve(handle)?.CenterOn(child);
        }
    }
}
