namespace Engine.CanvasUI;

/// <summary>A control that reports its clicks.</summary>
public class CanvasButton : CanvasControl
{
    public event Action? Clicked;

    public override CanvasEventKinds ListensFor => base.ListensFor | CanvasEventKinds.Click | CanvasEventKinds.Submit;

    protected override void Activate() => Clicked?.Invoke();

    // A handler that names its button would otherwise keep the two for good, where it is a script's: neither collector sees
    // the loop.
    protected override void ReleaseHandlers() => Clicked = null;
}
