using Engine.Widgets;

/// <summary>Remembers the normal colours of a button's label, so that it can be grayed and restored.</summary>
public sealed class SetLabelColorHelper : Component
{
    // Stored, so that the copy of a gray button does not take gray for its normal colour.
    [Stored]
    private Label? label;

    [Stored]
    private Color normalEffectColor = Color.White;

    [Stored]
    private Color normalmColor = Color.White;

    [Stored]
    private bool gotColor;

    /// <summary>Records the label's colours as the normal ones, the first time only. It must precede the changes.</summary>
    public void GetSelfColor()
    {
        if (!gotColor && GetComponent<Label>() is { } own)
        {
            (label, normalEffectColor, normalmColor, gotColor) = (own, own.EffectColor, own.Color, true);
        }
    }

    public void ChangeColorToGary(Color gray) => Paint(gray, gray);

    public void ChangeColorToNormal() => Paint(normalmColor, normalEffectColor);

    private void Paint(Color text, Color effect)
    {
        if (label is null)
        {
            throw new InvalidOperationException($"The colours of the label on {Transform.Path} have not been recorded.");
        }

        label.Color = text;
        label.EffectColor = label.Effect == TextEffect.None ? label.EffectColor : effect;
    }
}
