using Engine.Widgets;

namespace Tarnel;

/// <summary>The movement and drag events of a scroll view.</summary>
[LuaBound]
public sealed class UIScrollViewToLua : ComponentToLua<ScrollView>
{
    /// <summary>1 vertical, 2 horizontal.</summary>
    public static void SetMovement(int handle, int movement)
    {
        if (movement is 1 or 2)
        {
            Resolve(handle)?.Movement = movement == 1 ? ScrollMovement.Vertical : ScrollMovement.Horizontal;
        }
    }

    /// <summary>1 momentum, 2 momentum and spring, 3 none.</summary>
    public static void SetDragEffect(int handle, int effect)
    {
        if (Resolve(handle) is { } view)
        {
            view.DragEffect = effect switch
            {
                1 => DragEffect.Momentum,
                2 => DragEffect.MomentumAndSpring,
                3 => DragEffect.None,
                _ => view.DragEffect,
            };
        }
    }

    /// <summary>Puts the content back to its start position.</summary>
    public static void ResetPosition(int handle) => Resolve(handle)?.ResetPosition();

    /// <summary>Stops a spring that is moving the panel.</summary>
    public static void DisableSpring(int handle) => Resolve(handle)?.StopSpring();

    /// <summary>Replaces the function that is called when a drag begins.</summary>
    public static void SetOnDragStarted(int handle, Action? callback) => Resolve(handle)?.DragStarted = callback;

    /// <summary>Replaces the function that is called when a drag is let go.</summary>
    public static void SetOnDragFinished(int handle, Action? callback) => Resolve(handle)?.DragFinished = callback;

    /// <summary>The local position of the scrolled panel.</summary>
    public static Vector3 GetScrollPanelPos(int handle) => Resolve(handle)?.Transform.LocalPosition ?? default;
}
