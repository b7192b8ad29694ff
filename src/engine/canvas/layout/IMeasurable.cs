namespace Engine.CanvasUI;

/// <summary>A component with wishes for the size of its object.</summary>
public interface IMeasurable
{
    /// <summary>Among an object's elements the highest priority decides, and among equals the largest wish.</summary>
    int LayoutPriority { get; }

    /// <summary>Widths are settled before any height is asked for.</summary>
    SizeWish Measure(Axis axis);
}
