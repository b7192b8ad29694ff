/*
 * Hands script calls on to a label's property setters, which mark it for a full rebuild; a handle
 * that resolves to null changes nothing.
 */
using Brisane;

namespace Tarnel;

/// <summary>Changes the text of a plate.</summary>
[LuaBound]
public sealed class MeshUILabelToLua : ComponentToLua<MeshUILabel>
{
    public static void SetText(int handle, string? text) => Resolve(handle)?.Text = text;

    public static void SetFontSize(int handle, int size) => Resolve(handle)?.FontSize = size;

    public static void SetTextColor(int handle, Color color) => Resolve(handle)?.Color = color;
}
