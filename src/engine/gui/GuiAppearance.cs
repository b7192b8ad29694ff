namespace Engine.Gui;

/// <summary>The looks and measures of an element. Derive one from another: <c>GuiSkin.Label with { Bold = true }</c>.</summary>
public sealed record GuiAppearance
{
    public GuiLook Normal { get; init; } = new(null, new Color(0.9f, 0.9f, 0.9f));

    /// <summary>Where a state has no look, that of the next calmer state is used.</summary>
    public GuiLook? Hover { get; init; }

    public GuiLook? Pressed { get; init; }

    /// <summary>Of a switch that is on, the chosen button of a bar, and a text field with the focus.</summary>
    public GuiLook? Selected { get; init; }

    public GuiLook? SelectedHover { get; init; }

    public GuiLook? SelectedPressed { get; init; }

    /// <summary>The sides of the background that are not stretched, in its own pixels.</summary>
    public Edges Border { get; init; }

    /// <summary>Room around the element. The margins of neighbours add up.</summary>
    public Edges Margin { get; init; }

    /// <summary>Room between the element's edge and its content.</summary>
    public Edges Padding { get; init; }

    /// <summary>Moves a text or an image without changing the layout.</summary>
    public Vector2 ContentOffset { get; init; }

    /// <summary>A fixed width; without one, the content and the room decide.</summary>
    public float? Width { get; init; }

    public float? Height { get; init; }

    /// <summary>Whether an element without a fixed width takes more than its content needs.</summary>
    public bool Stretches { get; init; } = true;

    public bool WrapsText { get; init; }

    public bool Bold { get; init; }

    /// <summary>May be changed between two elements: each keeps the size with which it was added.</summary>
    public int FontSize { get; set; } = 13;

    /// <summary>May be changed between two elements, like the font size.</summary>
    public Pivot Alignment { get; set; }

    internal GuiLook GetLook(bool selected, bool hovered, bool pressed)
    {
        var (calm, underPointer, held) = selected && Selected is { } look
            ? (look, SelectedHover, SelectedPressed)
            : (Normal, Hover, Pressed);
        return (pressed ? held : null) ?? (hovered ? underPointer : null) ?? calm;
    }
}
