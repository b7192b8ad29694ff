namespace Engine.CanvasUI;

/// <summary>A direction of the layout; its number is the index of that component in a vector.</summary>
public enum Axis
{
    Horizontal,
    Vertical,
}
