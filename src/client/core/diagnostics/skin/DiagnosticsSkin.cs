using Engine.Gui;

namespace Zelvane;

/// <summary>The overlay's styles.</summary>
public static class DiagnosticsSkin
{
    private static readonly GuiAppearance s_Bar = GuiSkin.Label with { Margin = new Edges { Left = 2, Right = 2 }, Padding = default };

    public static GuiAppearance BenchPanel { get; set; } = GuiSkin.Window with { Padding = default, Normal = Gray(0.114f) };

    public static GuiAppearance BenchTitle { get; set; } = GuiSkin.Box with
    {
        Border = default,
        Margin = new Edges { Bottom = 10 },
        Padding = new Edges { Top = 5, Bottom = 5 },
        Normal = Gray(0.215f),
    };

    public static GuiAppearance BenchTitleLabel { get; set; } = GuiSkin.Label with
    {
        Alignment = Pivot.Center,
        Bold = true,
        FontSize = 16,
        Margin = default,
        Padding = new Edges { Top = 2 },
    };

    public static GuiAppearance BenchTabbar { get; set; } = Button(text: 0.6f) with { Selected = Gray(0.44f, text: 0.95f) };

    public static GuiAppearance BenchContent { get; set; } = GuiSkin.Box with { };

    public static GuiAppearance BenchButton { get; set; } = Button(text: 0.95f);

    public static GuiAppearance BenchToggle { get; set; } = Button(text: 0.6f) with
    {
        Selected = Gray(0.8f, text: 0.45f),
        SelectedHover = Gray(0.9f, text: 0.45f),
        SelectedPressed = Gray(1, text: 0.45f),
    };

    public static GuiAppearance BenchSlider { get; set; } = GuiSkin.Slider with { Normal = Gray(0.33f) };

    public static GuiAppearance BenchSliderThumb { get; set; } =
        GuiSkin.SliderThumb with { Normal = Gray(0.77f), Hover = Gray(0.87f), Pressed = Gray(0.97f) };

    public static GuiAppearance CloseButton { get; set; } = Button(text: 0.95f) with { Width = 22, Height = 22 };

    public static GuiAppearance AnchorToolbar { get; set; } = GuiSkin.Button with
    {
        Border = default,
        Margin = new Edges { Left = 5, Right = 5 },
        Padding = default,
        Width = 16,
        Height = 16,
        Normal = Gray(0.15f),
        Hover = Gray(0.25f),
        Pressed = Gray(0.35f),
        Selected = Gray(0.4f),
        SelectedHover = Gray(0.5f),
        SelectedPressed = Gray(0.6f),
    };

    public static GuiAppearance ChartPillar { get; set; } = s_Bar with { Normal = Gray(1) };

    public static GuiAppearance ProgressBackground { get; set; } = s_Bar with { Normal = Gray(0.25f) };

    public static GuiAppearance Progress { get; set; } = s_Bar with { Margin = default, Normal = Gray(0.5f) };

    public static GuiAppearance MemoryTitleLabel { get; set; } = GuiSkin.Label with { FontSize = 16, Bold = true };

    public static GuiAppearance MemoryTotalLabel { get; set; } = GuiSkin.Label with { FontSize = 12, Alignment = Pivot.Right };

    public static GuiAppearance MemoryUsedLabel { get; set; } = GuiSkin.Label with { FontSize = 12 };

    public static GuiAppearance LogIcon { get; set; } =
        GuiSkin.Label with { ContentOffset = new Vector2(2, 2), Width = 16, Height = 16 };

    public static GuiAppearance LogItemEvenLine { get; set; } = new() { Normal = Gray(0.2f) };

    public static GuiAppearance LogItemOddLine { get; set; } = new() { Normal = Gray(0.1f) };

    private static GuiAppearance Button(float text) =>
        GuiSkin.Button with { Normal = Gray(0.27f, text), Hover = Gray(0.35f, text), Pressed = Gray(0.55f, text) };

    private static GuiLook Gray(float background, float text = 0.9f) =>
        new(TextureMaker.Gray(background), new Color(text, text, text));
}
