using Engine.CanvasUI;

namespace Zelvane;

/// <summary>Adds room between the characters of a text.</summary>
public sealed class UILetterSpacing : TextSpacingEffect
{
    [Stored]
    private float spacing;

    /// <summary>In font sizes.</summary>
    public float Spacing
    {
        get => spacing;
        set
        {
            spacing = value;
            Graphic?.InvalidateQuads();
        }
    }

    protected override float GetGap(TextGraphic text) => text.FontSize * spacing;
}
