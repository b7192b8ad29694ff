namespace Engine.CanvasUI;

/// <summary>
/// Overrules what the other components of its object ask of a layout. A negative number leaves a matter to them.
/// </summary>
public sealed class SizeRequest : CanvasElement, IMeasurable
{
    [Stored]
    public float PreferredWidth { get; set => SetForLayout(ref field, value); } = -1;

    [Stored]
    public float PreferredHeight { get; set => SetForLayout(ref field, value); } = -1;

    /// <summary>The object's share of the room that is left over, across and down.</summary>
    [Stored]
    public Vector2 Flexible { get; set => SetForLayout(ref field, value); } = new(-1);

    public int LayoutPriority => 1;

    public SizeWish Measure(Axis axis) =>
        new(-1, axis == Axis.Horizontal ? PreferredWidth : PreferredHeight, Flexible[(int)axis]);
}
