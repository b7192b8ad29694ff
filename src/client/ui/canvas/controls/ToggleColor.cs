/*
 * Starts a fade at each change of the toggle, which OnUpdate then carries on until no time
 * remains.
 */
using Engine.CanvasUI;

namespace Zelvane;

/// <summary>Fades a graphic to another colour while a toggle is on.</summary>
public sealed class ToggleColor : ToggleFollower
{
    public CanvasGraphic? graphic;
    public Color toggledColor = Color.White;
    public float transitTime = 0.1f;

    private Color normalColor;
    private Color fromColor;
    private Color toColor;
    private float remainingTime = -1;

    protected override void OnCreated()
    {
        // Read before the base call, which applies the toggle and, without a fade time, overwrites
        // the colour at once.
        normalColor = graphic?.Color ?? default;
        base.OnCreated();
    }

    protected override void OnEnabled() => Apply();

    protected override void OnUpdate()
    {
        if (graphic.IsAlive && remainingTime > 0)
        {
            remainingTime -= Time.Delta;
            // With 0.025 left of 0.1, the fraction is 0.75.
            graphic.Color = Color.Lerp(fromColor, toColor, 1 - remainingTime / transitTime);
        }
    }

    protected override void ApplyToggleState(bool isOn)
    {
        if (!graphic.IsAlive)
        {
            return;
        }

        (fromColor, toColor, remainingTime) = (graphic.Color, isOn ? toggledColor : normalColor, transitTime);
        // OnUpdate skips a fade without length, so the end colour is set here.
        if (transitTime <= 0)
        {
            graphic.Color = toColor;
        }
    }
}
