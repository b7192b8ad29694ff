using Engine.Widgets;

namespace Tarnel;

/// <summary>Scrolls a panel smoothly to a position.</summary>
[LuaBound]
public sealed class SpringPanelToLua : ComponentToLua<PanelSpring>
{
    /// <summary>Takes an object handle, and springs that object to a local position; 10 is a usual strength.</summary>
    public static void BeginMove(int objectHandle, Vector3 target, int strength)
    {
        if (TransformOf(objectHandle) is { } moved)
        {
            PanelSpring.Begin(moved.Owner, target, strength);
        }
    }

    /// <summary>Replaces the function that is called on arrival, and logs the object's name as an error.</summary>
    public static void OnFinished(int handle, Action? callback)
    {
        if (Resolve(handle) is { } spring)
        {
            Log.Error(spring.Name);
            spring.Finished = callback;
        }
    }

    public static Vector3 GetTargetPos(int handle) => Resolve(handle)?.Target ?? default;
}
