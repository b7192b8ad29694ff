namespace Engine.CanvasUI;

/// <summary>What is known of an event. The objects are used again, so a listener copies what it wants to keep.</summary>
public class CanvasEvent
{
    /// <summary>The object that the event is being sent to.</summary>
    public SceneObject Target { get; internal set; } = null!;
}
