namespace Engine.CanvasUI;

/// <summary>
/// Places or sizes its object's children. What it drives goes back to the children's own values when it lets go.
/// </summary>
public abstract class LayoutGroup : CanvasElement
{
    private readonly List<AnchoredBox> m_Placed = [];
    private readonly List<(AnchoredBox Box, Axis Axis)> m_Sized = [];

    /// <summary>Gives back every place and size that the group drives. Each layout begins with that.</summary>
    protected internal void ReleaseDriven()
    {
        m_Placed.ForEach(static box => box.ReleasePlace());
        m_Placed.Clear();
        m_Sized.ForEach(static sized => sized.Box.DriveSize(sized.Axis, null));
        m_Sized.Clear();
    }

    /// <summary>Works out what the group needs, after the groups below it have.</summary>
    protected internal abstract void Prepare(Axis axis);

    /// <summary>Deals out the room that the group was given, before the groups below it do.</summary>
    protected internal virtual void Arrange(Axis axis)
    {
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        ReleaseDriven();
    }

    /// <summary>A child that has left is let go at once, before a group of another canvas can take it over.</summary>
    protected internal override void OnChildrenChanged()
    {
        if (m_Placed.Exists(HasLeft) || m_Sized.Exists(sized => HasLeft(sized.Box)))
        {
            ReleaseDriven();
        }

        bool HasLeft(AnchoredBox box) => box != Box && box.Transform.Parent != Transform;
    }

    /// <summary>Takes over a child's anchors, which meet in one point, its pivot and its position.</summary>
    protected void DrivePlace(AnchoredBox child, Vector2 anchor, Vector2 pivot, Vector2 localPosition)
    {
        m_Placed.Add(child);
        child.DrivePlace(anchor, pivot, localPosition);
    }

    protected void DriveSize(AnchoredBox box, Axis axis, float length)
    {
        m_Sized.Add((box, axis));
        box.DriveSize(axis, length);
    }
}
