using Engine.Gui;

namespace Zelvane;

/// <summary>The overlay's styles.</summary>
public static class DiagnosticsSkin
{
    private static readonly GuiStyle s_Bar = GuiSkin.Label with { Margin = new Edges { Left = 2, Right = 2 }, Padding = default };

    public static GuiStyle BenchPanel { get; set; } = GuiSkin.Window with { Padding = default, Normal = Gray(0.114f) };

    public static GuiStyle BenchTitle { get; set; } = GuiSkin.Box with
    {
        Border = default,
        Margin = new Edges { Bottom = 10 },
        Padding = new Edges { Top = 5, Bottom = 5 },
        Normal = Gray(0.215f),
    };

    public static GuiStyle BenchTitleLabel { get; set; } = GuiSkin.Label with
    {
        Alignment = GuiAlignment.Center,
        Bold = true,
        FontSize = 16,
        Margin = default,
        Padding = new Edges { Top = 2 },
    };

    public static GuiStyle BenchTabbar { get; set; } = Button(text: 0.6f) with { Selected = Gray(0.44f, text: 0.95f) };

    public static GuiStyle BenchContent { get; set; } = GuiSkin.Box with { };

    public static GuiStyle BenchButton { get; set; } = Button(text: 0.95f);

    public static GuiStyle BenchToggle { get; set; } = Button(text: 0.6f) with
    {
        Selected = Gray(0.8f, text: 0.45f),
        SelectedHover = Gray(0.9f, text: 0.45f),
        SelectedPressed = Gray(1, text: 0.45f),
    };

    public static GuiStyle BenchSlider { get; set; } = GuiSkin.Slider with { Normal = Gray(0.33f) };

    public static GuiStyle BenchSliderThumb { get; set; } =
        GuiSkin.SliderThumb with { Normal = Gray(0.77f), Hover = Gray(0.87f), Pressed = Gray(0.97f) };

    public static GuiStyle CloseButton { get; set; } = Button(text: 0.95f) with { Width = 22, Height = 22 };

    public static GuiStyle AnchorToolbar { get; set; } = GuiSkin.Button with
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

    public static GuiStyle ChartPillar { get; set; } = s_Bar with { Normal = Gray(1) };

    public static GuiStyle ProgressBackground { get; set; } = s_Bar with { Normal = Gray(0.25f) };

    public static GuiStyle Progress { get; set; } = s_Bar with { Margin = default, Normal = Gray(0.5f) };

    public static GuiStyle MemoryTitleLabel { get; set; } = GuiSkin.Label with { FontSize = 16, Bold = true };

    public static GuiStyle MemoryTotalLabel { get; set; } = GuiSkin.Label with { FontSize = 12, Alignment = GuiAlignment.Right };

    public static GuiStyle MemoryUsedLabel { get; set; } = GuiSkin.Label with { FontSize = 12 };

    public static GuiStyle LogIcon { get; set; } =
        GuiSkin.Label with { ContentOffset = new Vector2(2, 2), Width = 16, Height = 16 };

    public static GuiStyle LogItemEvenLine { get; set; } = new() { Normal = Gray(0.2f) };

    public static GuiStyle LogItemOddLine { get; set; } = new() { Normal = Gray(0.1f) };

    private static GuiStyle Button(float text) =>
        GuiSkin.Button with { Normal = Gray(0.27f, text), Hover = Gray(0.35f, text), Pressed = Gray(0.55f, text) };

    private static GuiLook Gray(float background, float text = 0.9f) =>
        new(TextureMaker.Gray(background), new Color(text, text, text));
}
