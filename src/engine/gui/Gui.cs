namespace Engine.Gui;

/// <summary>
/// The immediate-mode GUI, for use in <see cref="Component.OnDrawGui"/>: each frame, code says what is on the screen and gets
/// back what the user did to it. Positions count from the top left. Elements go into an <see cref="Area"/>, which lays them
/// out and draws them when it closes. An element is known from frame to frame by its place in its group.
/// </summary>
public static class Gui
{
    /// <summary>Multiplies the colours of all that follows. Each component starts with white.</summary>
    public static Color Tint { get; set; } = Color.White;

    /// <summary>
    /// The pixels in a unit, across and down; set it outside areas. Each component starts with 1. Letters are never distorted:
    /// they follow the smaller of the two.
    /// </summary>
    public static Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Stretches a texture over a rectangle at once, alpha-blended. It needs no area, and stops no clicks.</summary>
    public static void DrawTexture(Rect rect, Texture texture) => GuiPainter.DrawImage(rect, texture, Tint);

    /// <summary>Opens a column at a fixed place. One with a background keeps the pointer from the game.</summary>
    public static GuiScope Area(Rect rect, GuiAppearance? style = null) => GuiPass.OpenArea(rect, style ?? GuiSkin.Plain);

    public static GuiScope Row(GuiAppearance? style = null, float? width = null, float? height = null) =>
        GuiPass.Open(GuiPass.Add<RowElement>(style ?? GuiSkin.Plain, width, height));

    public static GuiScope Column(GuiAppearance? style = null, float? width = null, float? height = null) =>
        GuiPass.Open(GuiPass.Add<ColumnElement>(style ?? GuiSkin.Plain, width, height));

    /// <summary>Opens a column that takes the room there is, and scrolls by wheel, bar or drag where that is too little.</summary>
    public static GuiScope ScrollView(ref Vector2 position, GuiAppearance? style = null)
    {
        ScrollElement view = GuiPass.Add<ScrollElement>(style ?? GuiSkin.Plain);
        view.Offset = position = view.WasUsed ? view.Offset : position;
        return GuiPass.Open(view);
    }

    /// <summary>Leaves a gap along the row or column.</summary>
    public static void Space(float length) => GuiPass.Add<SpaceElement>(GuiSkin.Plain).Length = length;

    /// <summary>Leaves a gap that takes all the room to spare along the row or column.</summary>
    public static void FlexibleSpace() => GuiPass.Add<SpaceElement>(GuiSkin.Plain).Length = null;

    /// <summary>Shows a text, which may hold the tags of <see cref="TextMarkup.Tags"/>.</summary>
    public static void Label(string text, GuiAppearance? style = null, float? width = null, float? height = null) =>
        GuiPass.Add<LabelElement>(style ?? GuiSkin.Label, width, height).Show(text, null);

    /// <summary>Shows an image, shrunk to fit; for null, just the style's background.</summary>
    public static void Image(Texture? image, GuiAppearance? style = null, float? width = null, float? height = null) =>
        GuiPass.Add<LabelElement>(style ?? GuiSkin.Label, width, height).Show(null, image);

    /// <summary>True in the frame in which it is clicked.</summary>
    public static bool Button(string text, GuiAppearance? style = null, float? width = null) =>
        AddButton(text, null, style, width).WasUsed;

    /// <inheritdoc cref="Button(string, GuiAppearance?, float?)"/>
    public static bool Button(Texture image, GuiAppearance? style = null) => AddButton(null, image, style, null).WasUsed;

    /// <summary>A button that stays down while it is on. Gives the new state.</summary>
    public static bool Toggle(bool on, string text, GuiAppearance? style = null, float? width = null)
    {
        ButtonElement button = AddButton(text, null, style, width);
        return button.IsSelected = on != button.WasUsed;
    }

    /// <summary>A row of equally wide buttons, one of which is down. Gives the index of that one.</summary>
    public static int ButtonBar(int selected, ReadOnlySpan<string> texts, GuiAppearance? style = null, float? width = null) =>
        AddBar(selected, texts, style, width);

    /// <inheritdoc cref="ButtonBar(int, ReadOnlySpan{string}, GuiAppearance?, float?)"/>
    public static int ButtonBar(int selected, ReadOnlySpan<Texture> images, GuiAppearance? style = null, float? width = null) =>
        AddBar(selected, images, style, width);

    /// <summary>Gives the new value. One outside the range stays as it is until the user moves the thumb.</summary>
    public static float Slider(float value, float min, float max, GuiAppearance? style = null, GuiAppearance? thumbStyle = null)
    {
        SliderElement slider = GuiPass.Add<SliderElement>(style ?? GuiSkin.Slider);
        slider.ThumbStyle = thumbStyle ?? GuiSkin.SliderThumb;
        if (slider.WasUsed)
        {
            return float.Lerp(min, max, slider.Fraction);
        }

        slider.Fraction = max == min ? 0 : Maths.Clamp01((value - min) / (max - min));
        return value;
    }

    /// <summary>One line of text to edit. Gives the new text.</summary>
    public static string TextField(string text, GuiAppearance? style = null, float? width = null, float? height = null)
    {
        TextFieldElement field = GuiPass.Add<TextFieldElement>(style ?? GuiSkin.TextField, width, height);
        return field.Text = field.WasUsed ? field.Text : text;
    }

    private static ButtonElement AddButton(string? text, Texture? image, GuiAppearance? style, float? width)
    {
        ButtonElement button = GuiPass.Add<ButtonElement>(style ?? GuiSkin.Button, width);
        button.Show(text, image);
        (button.IsSelected, button.IsInBar) = (false, false);
        return button;
    }

    private static int AddBar<T>(int selected, ReadOnlySpan<T> contents, GuiAppearance? style, float? width) where T : class
    {
        using GuiScope row = Row(width: width);
        var chosen = selected;
        for (var i = 0; i < contents.Length; i++)
        {
            ButtonElement button = AddButton(contents[i] as string, contents[i] as Texture, style, null);
            (button.IsSelected, button.IsInBar) = (i == selected, true);
            chosen = button.WasUsed ? i : chosen;
        }

        return chosen;
    }
}
