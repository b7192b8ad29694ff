namespace Engine.CanvasUI;

/// <summary>Takes every event for its object, and answers with what content has set up: showing or hiding objects.</summary>
public class CanvasTrigger : Component, ICanvasListener
{
    public List<Entry> Entries = [];

    public CanvasEventKinds ListensFor => CanvasEventKinds.All;

    public virtual void OnEvent(CanvasEventKinds kind, CanvasEvent data)
    {
        foreach (Entry entry in Entries)
        {
            if ((entry.On & kind) != 0)
            {
                entry.Target.IfAlive()?.Active = entry.Active;
            }
        }
    }

    /// <summary>At some kinds of event, switches an object on or off.</summary>
    [Stored]
    public sealed class Entry
    {
        public CanvasEventKinds On;
        public SceneObject? Target;
        public bool Active = true;
    }
}
