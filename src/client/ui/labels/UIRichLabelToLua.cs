using Engine.Widgets;

namespace Tarnel;

/// <summary>Fills a row of mixed content.</summary>
[LuaBound]
public sealed class UIRichLabelToLua : ComponentToLua<UIRichLabel>
{
    /// <summary>Destroys every element.</summary>
    public static void ClearElement(int handle) => Resolve(handle)?.ClearElement();

    /// <summary>Appends a widget, which the row then owns.</summary>
    public static void PushBackElement(int handle, int widgetHandle)
    {
        if (LuaObjectPool.singleton().GetComponentOrNone(widgetHandle) is Widget widget)
        {
            Resolve(handle)?.PushBackElement(widget);
        }
    }

    [LuaHidden]
    public static void PushBackLabel(int handle, string text, Color color, int fontSize) =>
        Resolve(handle)?.PushBackLabel(text, color, fontSize);
}
