namespace Zelvane;

/// <summary>Says how the <see cref="AccordionElement"/>s at and below its object open and close.</summary>
public sealed class Accordion : Component
{
    [Stored]
    private Transition transitionType;

    [Stored]
    private float transitionDuration = 0.3f;

    /// <summary>Whether a section switches at once or slides.</summary>
    public enum Transition
    {
        Instant,
        Tween,
    }

    public Transition TransitionType { get => transitionType; set => transitionType = value; }

    public float TransitionDuration { get => transitionDuration; set => transitionDuration = value; }
}
