/*
 * Builds each default style once and hands out that same instance. The initialisers run from top
 * to bottom and later ones read earlier ones: Outlined needs Plain, Window and TextArea start from
 * Box, and TextField starts from TextArea. A property moved above one that it reads would find it
 * unset. A style made from another keeps what it does not replace, background textures included.
 */
namespace Engine.Gui;

/// <summary>The default styles: flat and dark. They are shared, so change only copies.</summary>
public static class GuiSkin
{
    private static readonly Edges s_Outline = new(1, 1, 1, 1);
    private static readonly Edges s_Gap = new(2, 2, 2, 2);

    /// <summary>No background, margin or padding.</summary>
    public static GuiAppearance Plain { get; } = new();

    public static GuiAppearance Label { get; } = new() { Margin = s_Gap, Padding = new Edges(0, 2, 0, 2), WrapsText = true };

    public static GuiAppearance Box { get; } = new()
    {
        Normal = Outlined(0.14f, 0.22f),
        Border = s_Outline,
        Margin = new Edges(4, 4, 4, 4),
        Padding = new Edges(4, 4, 4, 4),
    };

    public static GuiAppearance Window { get; } = Box with { Margin = default, Padding = new Edges(10, 10, 10, 10) };

    public static GuiAppearance Button { get; } = new()
    {
        Normal = Outlined(0.25f, 0.35f),
        Hover = Outlined(0.32f, 0.45f),
        Pressed = Outlined(0.18f, 0.45f),
        Selected = Outlined(0.45f, 0.6f),
        Border = s_Outline,
        Margin = s_Gap,
        Padding = new Edges(4, 3, 4, 3),
        Alignment = Pivot.Center,
    };

    public static GuiAppearance TextArea { get; } = Box with { Normal = Outlined(0.08f, 0.28f), WrapsText = true };

    public static GuiAppearance TextField { get; } = TextArea with
    {
        Selected = Outlined(0.05f, 0.7f),
        Margin = new Edges(2, 3, 2, 3),
        Padding = new Edges(4, 2, 4, 2),
        Alignment = Pivot.Left,
        WrapsText = false,
    };

    /// <summary>
    /// Height becomes the element's fixed height in Begin, since a slider's content asks for none;
    /// the margins come on top.
    /// </summary>
    public static GuiAppearance Slider { get; } =
        new() { Normal = Outlined(0.08f, 0.28f), Border = s_Outline, Margin = new Edges(2, 6, 2, 6), Height = 12 };

    public static GuiAppearance SliderThumb { get; } =
        new() { Normal = Outlined(0.55f, 0.55f), Hover = Outlined(0.7f, 0.7f), Width = 12 };

    /// <summary>
    /// Fill and outline are equal, so the image is flat and needs no Border when stretched.
    /// </summary>
    public static GuiAppearance ScrollBar { get; } = new() { Normal = Outlined(0.18f, 0.18f) };

    public static GuiAppearance ScrollBarThumb { get; } = new() { Normal = Outlined(0.45f, 0.45f), Hover = Outlined(0.6f, 0.6f) };

    /// <summary>
    /// Eight outer pixels of outline surround one of fill, and point filtering keeps the two from
    /// blending when the image is stretched.
    /// </summary>
    private static GuiLook Outlined(float fill, float outline)
    {
        var texture = new ImageTexture(3, 3) { Filter = TextureFilter.Point, Wrap = TextureWrap.Clamp };
        texture.Fill(new Color(outline, outline, outline));
        texture.SetPixel(1, 1, new Color(fill, fill, fill));
        return Plain.Normal with { Background = texture };
    }
}
