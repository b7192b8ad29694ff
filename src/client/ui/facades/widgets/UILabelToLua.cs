using Engine.Widgets;

namespace Tarnel;

/// <summary>The text and look of a label.</summary>
[LuaBound]
public sealed class UILabelToLua : ComponentToLua<Label>
{
    public static void SetText(int handle, string? text) => Resolve(handle)?.Text = text ?? "";

    public static string? GetText(int handle) => Resolve(handle)?.Text;

    public static void SetTextAlpha(int handle, float alpha) => Resolve(handle)?.Alpha = alpha;

    public static void SetTextColor(int handle, Color color) => Resolve(handle)?.Color = color;

    public static Color GetTextColor(int handle) => Resolve(handle)?.Color ?? default;

    public static void SetFontSize(int handle, int size) => Resolve(handle)?.FontSize = size;

    public static int GetFontSize(int handle) => Resolve(handle)?.FontSize ?? 0;

    /// <summary>Sets the colour of the shadow or outline.</summary>
    public static void SetEffectColor(int handle, Color color) => Resolve(handle)?.EffectColor = color;

    public static Color GetEffectColor(int handle) => Resolve(handle)?.EffectColor ?? default;

    /// <summary>0 none, 1 shadow, 2 outline, 3 outline in eight directions.</summary>
    public static void SetEffectStyle(int handle, int style) => Resolve(handle)?.Effect = (TextEffect)style;

    /// <summary>The same as <see cref="GetWidth"/>.</summary>
    public static int GetLength(int handle) => GetWidth(handle);

    public static int GetWidth(int handle) => Resolve(handle)?.Width ?? 0;

    public static int GetSpacingY(int handle) => Resolve(handle)?.SpacingY ?? 0;

    /// <summary>Sets the extra room between lines.</summary>
    public static void SetSpacingY(int handle, int spacing) => Resolve(handle)?.SpacingY = spacing;

    /// <summary>Sets the extra room between characters.</summary>
    public static void SetSpacingX(int handle, int spacing) => Resolve(handle)?.SpacingX = spacing;

    /// <summary>Sets the tints at the top and bottom of each line, and whether they are applied.</summary>
    public static void SetGradientColor(int handle, Color top, Color bottom, bool apply)
    {
        if (Resolve(handle) is { } label)
        {
            (label.GradientTop, label.GradientBottom, label.Gradient) = (top, bottom, apply);
        }
    }

    /// <summary>0 by the pivot, 1 left, 2 centre, 3 right, 4 justified.</summary>
    public static void SetAlignment(int handle, int alignment) => Resolve(handle)?.Alignment = (TextAlignment)alignment;
}
