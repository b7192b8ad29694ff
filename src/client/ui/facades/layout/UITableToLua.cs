using Engine.Widgets;

namespace Tarnel;

/// <summary>The rows of a table.</summary>
[LuaBound]
public sealed class UITableToLua : ComponentToLua<Table>
{
    /// <summary>Places the children now, and again in the next frame.</summary>
    public static void Reposition(int handle) => Resolve(handle)?.RepositionNowAndNextFrame();

    /// <summary>The height that all widgets below the table take up.</summary>
    public static float GetHeight(int handle) =>
        Resolve(handle) is { } table ? WidgetSpace.MeasureContent(table.Transform).Height : 0;
}
