/*
 * Turns each state event of the button into a gray level and writes it to the UIGrayscale, where
 * 255 leaves the graphic as it is and 0 is all gray. The button found at creation is kept, so that
 * the same four handlers can be taken off it on destruction.
 */
namespace Zelvane;

/// <summary>Sets a <see cref="UIGrayscale"/> by the state of the <see cref="ButtonEx"/> on its object.</summary>
public sealed class ButtonTransition : Component
{
    public UIGrayscale? gryascale;
    public int normalGray = 255;
    public int highlightedGray = 255;
    public int pressedGray = 255;
    /// <summary>
    /// Stays at 0, so by default only the disabled state loses its colour.
    /// </summary>
    public int disabledGray;

    private ButtonEx? button;

    protected override void OnCreated()
    {
        button = GetComponent<ButtonEx>();
        Log.Assert(button is not null, $"{Log.Escaped(Transform.Path)} has no ButtonEx.");
        button?.ToNormalEvent += ShowNormal;
        button?.ToHighlightedEvent += ShowHighlighted;
        button?.ToPressedEvent += ShowPressed;
        button?.ToDisabledEvent += ShowDisabled;
    }

    protected override void OnDestroyed()
    {
        button?.ToNormalEvent -= ShowNormal;
        button?.ToHighlightedEvent -= ShowHighlighted;
        button?.ToPressedEvent -= ShowPressed;
        button?.ToDisabledEvent -= ShowDisabled;
    }

    private void ShowNormal() => Show(normalGray);

    private void ShowHighlighted() => Show(highlightedGray);

    private void ShowPressed() => Show(pressedGray);

    private void ShowDisabled() => Show(disabledGray);

    /// <summary>
    /// Without a living UIGrayscale the change of state is ignored.
    /// </summary>
    private void Show(int level) => gryascale.IfAlive()?.GrayScale = level;
}
