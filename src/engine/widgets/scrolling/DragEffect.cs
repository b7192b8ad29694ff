namespace Engine.Widgets;

/// <summary>How a scroll view behaves when it is let go, and at its ends.</summary>
public enum DragEffect
{
    /// <summary>Stops at once.</summary>
    None,

    /// <summary>Coasts, and stops dead at an end.</summary>
    Momentum,

    /// <summary>Coasts, gives way at an end, and springs back.</summary>
    MomentumAndSpring,
}
