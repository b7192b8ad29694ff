namespace Engine;

/// <summary>Within each phase of the frame, classes with a lower order run first. The default is 0.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class PhaseOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
