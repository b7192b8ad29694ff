using Engine.Widgets;

namespace Tarnel;

/// <summary>Chooses the scroll view that drags on an object move.</summary>
[LuaBound]
public sealed class UIDragScrollViewToLua : ComponentToLua<ScrollDragger>
{
    /// <summary>Takes the scroll view on an object; if that has none, the nearest one above the dragged object serves.</summary>
    public static void SetScrollView(int handle, int objectHandle)
    {
        if (TransformOf(objectHandle) is { } carrier)
        {
            Resolve(handle)?.ScrollView = carrier.GetComponent<ScrollView>();
        }
    }
}
