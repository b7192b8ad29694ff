using Engine.Widgets;

namespace Tarnel;

/// <summary>The cells of a grid. Changes show at the next <see cref="Reposition"/>.</summary>
[LuaBound]
public sealed class UIGridToLua : ComponentToLua<Grid>
{
    /// <summary>Places the children now, and again in the next frame.</summary>
    public static void Reposition(int handle) => Resolve(handle)?.RepositionNowAndNextFrame();

    public static void SetCellWidth(int handle, int width) => Resolve(handle)?.CellWidth = width;

    public static float GetCellWidth(int handle) => Resolve(handle)?.CellWidth ?? 0;

    public static void SetCellHeight(int handle, int height) => Resolve(handle)?.CellHeight = height;

    public static float GetCellHeight(int handle) => Resolve(handle)?.CellHeight ?? 0;

    /// <summary>Sets the most cells of a line; 0 for any number.</summary>
    public static void SetColumnLimit(int handle, int limit) => Resolve(handle)?.CellsPerLine = limit;

    /// <summary>1 vertical, 2 horizontal.</summary>
    public static void SetArrangement(int handle, int arrangement)
    {
        if (arrangement is 1 or 2)
        {
            Resolve(handle)?.Vertical = arrangement == 1;
        }
    }

    /// <summary>Closes the gap of a child, which the script then destroys, hides or moves away.</summary>
    public static void RemoveChild(int handle, int objectHandle)
    {
        if (TransformOf(objectHandle) is { } child)
        {
            Resolve(handle)?.RemoveChild(child);
        }
    }
}
