namespace Engine;

/// <summary>What one clip holds for its mixer during one run of a timeline.</summary>
[Stored]
public class ClipBehaviour
{
    /// <summary>Runs as the timeline starts, before any frame of it.</summary>
    public virtual void OnCreated()
    {
    }

    /// <summary>A shallow copy, for clips that keep a behaviour as their template.</summary>
    public ClipBehaviour Copy() => (ClipBehaviour)MemberwiseClone();
}
