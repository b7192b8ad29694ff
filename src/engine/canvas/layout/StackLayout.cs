/*
 * Stacks children along Direction and stretches them across it. For each axis CanvasLayout calls
 * Prepare, which collects the children's wishes and adds up the group's own, and then Arrange,
 * which deals out the room. Both axes share the list of children, so Arrange must follow the
 * Prepare of the same axis.
 */
namespace Engine.CanvasUI;

/// <summary>
/// Lines its active children up from the top or from the left, each as long as it would like and as broad as there is room.
/// </summary>
public sealed class StackLayout : LayoutGroup, IMeasurable
{
    private readonly List<(AnchoredBox Box, SizeWish Wish)> m_Children = [];
    private Vector2 m_Preferred;

    [Stored]
    public Axis Direction { get; set => SetForLayout(ref field, value); } = Axis.Vertical;

    [Stored]
    public float Spacing { get; set => SetForLayout(ref field, value); }

    [Stored]
    public Edges Padding { get; set => SetForLayout(ref field, value); }

    /// <summary>
    /// Makes the group's own rectangle as long as its children need, as the content of a scroll area should be.
    /// </summary>
    [Stored]
    public bool FitsChildren { get; set => SetForLayout(ref field, value); }

    public int LayoutPriority => 0;

    public SizeWish Measure(Axis axis) => new(-1, m_Preferred[(int)axis]);

    protected internal override void Prepare(Axis axis)
    {
        m_Children.Clear();
        var length = 0f;
        foreach (Transform child in Transform.Children)
        {
            if (child.GetComponent<AnchoredBox>() is { IsRunning: true } box)
            {
                SizeWish wish = CanvasLayout.Measure(box, axis);
                var gap = m_Children.Count > 0 ? Spacing : 0;
                // Children of 30 and 50 with a spacing of 10 need 90 along the stack, but 50
                // across it.
                length = axis == Direction ? length + gap + wish.Preferred : MathF.Max(length, wish.Preferred);
                m_Children.Add((box, wish));
            }
        }

        m_Preferred[(int)axis] = length + (Padding.Min + Padding.Max)[(int)axis];
    }

    protected internal override void Arrange(Axis axis)
    {
        if (FitsChildren && axis == Direction)
        {
            // Must come before the area is read below, since the room and the spare length depend
            // on it.
            DriveSize(Box, axis, m_Preferred[(int)axis]);
        }

        Edges room = Box.Area.Shrink(Padding);
        var sparePerShare = axis == Direction ? GetSparePerShare() : 0;
        foreach (var (box, wish) in m_Children)
        {
            DriveSize(box, axis, axis == Direction ? wish.Preferred + wish.Flexible * sparePerShare : room.Size[(int)axis]);
        }

        // Heights are settled last, so only now are both sizes known for placing.
        if (axis == Axis.Vertical)
        {
            PlaceChildren(new Vector2(room.Left, room.Top));
        }
    }

    private float GetSparePerShare()
    {
        var shares = 0f;
        foreach (var (_, wish) in m_Children)
        {
            shares += wish.Flexible;
        }

        // With 60 to spare and shares of 1 and 2, a share is 20. If room is short, nothing shrinks
        // and the children run over the end.
        return shares > 0 ? MathF.Max((Box.Area.Size - m_Preferred)[(int)Direction], 0) / shares : 0;
    }

    private void PlaceChildren(Vector2 topLeft)
    {
        foreach (var (box, _) in m_Children)
        {
            Edges area = box.Area;
            // Subtracting the child's own left and top turns its corner into its pivot's position:
            // 100 by 40 with a central pivot, at corner (0, 0), goes to (50, -20).
            DrivePlace(box, new Vector2(0, 1), box.Pivot, topLeft - new Vector2(area.Left, area.Top));
            topLeft += Direction == Axis.Horizontal ? new Vector2(area.Width + Spacing, 0) : new Vector2(0, -area.Height - Spacing);
        }
    }
}
