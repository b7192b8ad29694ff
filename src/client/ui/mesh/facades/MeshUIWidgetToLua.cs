using Brisane;

namespace Tarnel;

/// <summary>Sizes and colours the labels and sprites of plates.</summary>
[LuaBound]
public sealed class MeshUIWidgetToLua : ComponentToLua<MeshUIWidget>
{
    public static void SetWidthAndHeight(int handle, int width, int height)
    {
        if (Resolve(handle) is { } widget)
        {
            (widget.Width, widget.Height) = (width, height);
        }
    }

    public static int GetWidth(int handle) => Resolve(handle)?.Width ?? 0;

    public static int GetHeight(int handle) => Resolve(handle)?.Height ?? 0;

    public static void SetColor(int handle, Color color) => Resolve(handle)?.Color = color;

    /// <summary>From 0 for the top left, row by row, to 8 for the bottom right.</summary>
    public static void SetPivot(int handle, int pivot) => Resolve(handle)?.PivotPos = (MeshUIWidget.Pivot)pivot;
}
