using Engine.Widgets;

namespace Tarnel;

/// <summary>The size, depth, alpha, pivot and anchors of any widget.</summary>
[LuaBound]
public sealed class UIWidgetToLua : ComponentToLua<Widget>
{
    public static void SetDepth(int handle, int depth) => Resolve(handle)?.Depth = depth;

    public static int GetDepth(int handle) => Resolve(handle)?.Depth ?? 0;

    public static void SetWidth(int handle, int width) => Resolve(handle)?.Width = width;

    public static int GetWidth(int handle) => Resolve(handle)?.Width ?? 0;

    public static void SetHeight(int handle, int height) => Resolve(handle)?.Height = height;

    public static int GetHeight(int handle) => Resolve(handle)?.Height ?? 0;

    /// <summary>Fractions are dropped.</summary>
    public static void SetSize(int handle, Vector2 size) => Resolve(handle)?.Size = size;

    public static Vector2 GetSize(int handle) => Resolve(handle)?.Size ?? default;

    public static void SetAlpha(int handle, float alpha) => Resolve(handle)?.Alpha = alpha;

    public static float GetAlpha(int handle) => Resolve(handle)?.Alpha ?? 0;

    /// <summary>Makes the widget fill an object's rectangle from now on.</summary>
    public static void SetAnchor(int handle, int objectHandle) => SetAnchorWithData(handle, objectHandle, 0, 0, 0, 0);

    /// <summary>Ties each side to the same side of an object, so many units rightwards or upwards of it.</summary>
    public static void SetAnchorWithData(int handle, int objectHandle, int left, int bottom, int right, int top)
    {
        if (Resolve(handle) is { } widget && TransformOf(objectHandle) is { } target)
        {
            widget.Anchors = Anchors.Filling(target, new Edges(left, bottom, right, top));
            widget.ApplyAnchors();
        }
    }

    /// <summary>
    /// Ties side 1 (left), 2 (right), 3 (bottom) or 4 (top) to a fraction of an object's rectangle plus some units.
    /// </summary>
    public static void SetSingleAnchor(int handle, int objectHandle, int side, float relative, float absolute)
    {
        if (side is < 1 or > 4 || Resolve(handle) is not { } widget || TransformOf(objectHandle) is not { } target)
        {
            return;
        }

        Anchors anchors = widget.Anchors ??= new Anchors();
        var anchor = new Anchor(target, relative, absolute);
        anchors.Left = side == 1 ? anchor : anchors.Left;
        anchors.Right = side == 2 ? anchor : anchors.Right;
        anchors.Bottom = side == 3 ? anchor : anchors.Bottom;
        anchors.Top = side == 4 ? anchor : anchors.Top;
        widget.ApplyAnchors();
    }

    /// <summary>From 0, top left, row by row to 8, bottom right. The widget stays where it is.</summary>
    public static void SetPivot(int handle, int pivot) => Resolve(handle)?.MovePivot((Pivot)pivot);
}
