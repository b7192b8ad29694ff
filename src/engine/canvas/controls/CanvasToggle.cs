namespace Engine.CanvasUI;

/// <summary>A control that each click turns on or off.</summary>
public class CanvasToggle : CanvasControl
{
    private const float FadeSeconds = 0.1f;

    public event Action<bool>? Changed;

    [Stored]
    public bool IsOn
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Changed?.Invoke(value);
            }
        }
    }

    /// <summary>A graphic that shows only while the toggle is on.</summary>
    [Stored]
    public CanvasGraphic? Mark { get; set; }

    /// <summary>Off, the mark comes and goes at once.</summary>
    [Stored]
    public bool FadesMark { get; set; } = true;

    public override CanvasEventKinds ListensFor => base.ListensFor | CanvasEventKinds.Click | CanvasEventKinds.Submit;

    protected override void Activate() => IsOn = !IsOn;

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        ShowMark(1);
    }

    // A handler that names its toggle would otherwise keep the two for good, where it is a script's: neither collector sees
    // the loop.
    protected override void ReleaseHandlers() => Changed = null;

    protected internal override void OnLateUpdate() => ShowMark(FadesMark ? Time.UnscaledDelta / FadeSeconds : 1);

    private void ShowMark(float step) => Mark?.Tint = Mark.Tint with { A = Maths.Approach(Mark.Tint.A, IsOn ? 1 : 0, step) };
}
