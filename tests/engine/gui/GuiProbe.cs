using Engine.Gui;

namespace Qorr.Tests;

/// <summary>Finds what the immediate-mode GUI showed in the last frame, as a user's eye would.</summary>
internal static class GuiProbe
{
    public static IEnumerable<GuiElement> Elements => GuiPass.Shown.SelectMany(Flatten);

    public static string[] Texts => [.. Elements.OfType<LabelElement>().Select(label => label.Text).OfType<string>()];

    public static LabelElement Labelled(string text) => Elements.OfType<LabelElement>().First(label => label.Text == text);

    /// <summary>The elements of a kind in the same group as a label.</summary>
    public static T[] Beside<T>(string text) => [.. Flatten(Labelled(text).Parent!).OfType<T>()];

    /// <summary>The screen point at a fraction of the element's width, half way down.</summary>
    public static Vector2 PointAt(this GuiElement element, float across = 0.5f)
    {
        Vector2 point = (element.Rect.Min + element.Rect.Size * new Vector2(across, 0.5f)) * element.Area.Scale;
        return point with { Y = Screen.Height - point.Y };
    }

    private static IEnumerable<GuiElement> Flatten(GuiElement element) =>
        element is GroupElement group ? group.Children.ToArray().SelectMany(Flatten).Prepend(element) : [element];
}
