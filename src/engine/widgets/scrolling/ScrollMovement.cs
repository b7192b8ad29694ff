namespace Engine.Widgets;

/// <summary>The directions in which a scroll view moves.</summary>
public enum ScrollMovement
{
    Horizontal,
    Vertical,
    Both,
}
