namespace Engine.CanvasUI;

/// <summary>
/// A component that hears of events. A pointer event goes to the nearest object, from the graphic up, that listens for it.
/// </summary>
public interface ICanvasListener
{
    CanvasEventKinds ListensFor { get; }

    void OnEvent(CanvasEventKinds kind, CanvasEvent data);
}
