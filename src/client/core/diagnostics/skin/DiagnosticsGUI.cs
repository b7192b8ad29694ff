using Engine.Gui;

namespace Zelvane;

/// <summary>The overlay's compound controls. Each adds itself to the open group, and gives the value as the user left it.</summary>
public static class DiagnosticsGUI
{
    private const float ColumnWidth = 200;
    private const int AnchorIconSize = 16;

    private static readonly GuiAppearance s_ValueLabel = GuiSkin.Label with { Stretches = false };

    public static Texture CloseIcon => field.IsAlive ? field : field = TextureMaker.Cross(22, 4, Color.White, Color.Transparent);

    /// <summary>In the order of <see cref="DiagnosticsDockAnchor"/>.</summary>
    public static Texture[] AnchorIcons => field is not null && field.All(icon => icon.IsAlive) ? field : field =
    [
        TextureMaker.Monochromatic(AnchorIconSize, Color.Transparent),
        TextureMaker.CornerTopLeft(AnchorIconSize, Color.White, Color.Transparent),
        TextureMaker.CornerTopRight(AnchorIconSize, Color.White, Color.Transparent),
        TextureMaker.CornerBottomLeft(AnchorIconSize, Color.White, Color.Transparent),
        TextureMaker.CornerBottomRight(AnchorIconSize, Color.White, Color.Transparent),
    ];

    public static Texture GrayTexture => field.IsAlive ? field : field = TextureMaker.Gray(1);

    public static bool CloseButton() => Gui.Button(CloseIcon, DiagnosticsSkin.CloseButton);

    /// <summary>A bar that grows from the bottom.</summary>
    public static void ChartPillar(float length, float maxLength)
    {
        using GuiScope column = Gui.Column(height: maxLength);
        Gui.Space(maxLength - length);
        Gui.Image(null, DiagnosticsSkin.ChartPillar, height: length);
    }

    public static float SliderLabel(float value, string label, float min, float max)
    {
        using GuiScope row = Gui.Row();
        Gui.Label(label, width: ColumnWidth);
        value = Gui.Slider(value, min, max, DiagnosticsSkin.BenchSlider, DiagnosticsSkin.BenchSliderThumb);
        Gui.Space(10);
        Gui.Label($"{value:F2}", s_ValueLabel);
        return value;
    }

    public static DiagnosticsDockAnchor Anchor(DiagnosticsDockAnchor anchor, string label)
    {
        using GuiScope row = Gui.Row();
        Gui.Label(label);
        return (DiagnosticsDockAnchor)Gui.ButtonBar((int)anchor, AnchorIcons, DiagnosticsSkin.AnchorToolbar);
    }

    public static bool Toggle(bool on, string label)
    {
        using GuiScope row = Gui.Row();
        Gui.Label(label);
        return Gui.ButtonBar(on ? 0 : 1, ["ON", "OFF"], DiagnosticsSkin.BenchToggle, ColumnWidth) == 0;
    }

    public static int Selection(int index, string label, ReadOnlySpan<string> options)
    {
        using GuiScope row = Gui.Row();
        Gui.Label(label);
        return Gui.ButtonBar(index, options, DiagnosticsSkin.BenchTabbar);
    }

    public static void Progress(float length, float maxLength, float height)
    {
        using GuiScope row = Gui.Row(DiagnosticsSkin.ProgressBackground, maxLength, height);
        Gui.Image(null, DiagnosticsSkin.Progress, length, height);
        Gui.Space(maxLength - length);
    }

    /// <summary>Prints a heading, and opens a framed column below it.</summary>
    internal static GuiScope Section(string heading)
    {
        Gui.Label(heading);
        return Gui.Column(GuiSkin.TextArea);
    }

    internal static int DockFontSize(int size) => (int)SliderLabel(size, "Dock Font Size", 5, 25);
}
