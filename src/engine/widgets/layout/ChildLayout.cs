namespace Engine.Widgets;

/// <summary>Places its object's direct children: on its first frame, and whenever it is asked to.</summary>
public abstract class ChildLayout : Component
{
    private readonly List<Transform> m_Children = [];
    private readonly HashSet<Transform> m_Removed = [];
    private long m_RepeatUntilFrame = -1;

    /// <summary>The point of the whole arrangement that lies at the object's position.</summary>
    [Stored]
    public Pivot Pivot { get; set; } = Pivot.TopLeft;

    /// <summary>Leaves no place for inactive children.</summary>
    [Stored]
    public bool HideInactive { get; set; } = true;

    /// <summary>Goes by <see cref="CompareNames"/> instead of the children's own order.</summary>
    [Stored]
    public bool SortByName { get; set; }

    /// <summary>Character by character, so that "10" comes before "2".</summary>
    public static int CompareNames(Transform a, Transform b) => string.CompareOrdinal(a.Name, b.Name);

    /// <summary>The children that get a place, in order. The list is the layout's own, and the next call refills it.</summary>
    public IReadOnlyList<Transform> GetChildren()
    {
        m_Children.Clear();
        foreach (Transform child in Transform.Children)
        {
            if ((child.Owner.Active || !HideInactive) && !m_Removed.Contains(child))
            {
                m_Children.Add(child);
            }
        }

        if (SortByName)
        {
            // A stable sort keeps children of one name in their own order without looking up each one's place.
            Transform[] sorted = [.. m_Children.Order(Comparer<Transform>.Create(CompareNames))];
            m_Children.Clear();
            m_Children.AddRange(sorted);
        }

        return m_Children;
    }

    public void Reposition() => Place(GetChildren());

    /// <summary>Places the children now and again in the next frame, when those destroyed in this one are gone.</summary>
    public void RepositionNowAndNextFrame()
    {
        // A removed child that is still here may be in use again.
        m_Removed.Clear();
        RepositionAndRepeat();
    }

    /// <summary>Closes the gap of a child that is about to be destroyed, hidden or moved away.</summary>
    public void RemoveChild(Transform child)
    {
        ForgetGone();
        m_Removed.Add(child);
        RepositionAndRepeat();
    }

    /// <summary>Closes the gaps of several at once, as many calls of <see cref="RemoveChild"/> would, but places them once.</summary>
    public void RemoveChildren(IEnumerable<Transform> children)
    {
        ForgetGone();
        m_Removed.UnionWith(children);
        RepositionAndRepeat();
    }

    protected internal override void OnFirstFrame() => Reposition();

    protected internal override void OnUpdate()
    {
        if (m_RepeatUntilFrame < 0)
        {
            return;
        }

        ForgetGone();
        Reposition();
        if (Time.FrameCount >= m_RepeatUntilFrame)
        {
            m_RepeatUntilFrame = -1;
            m_Removed.Clear();
        }
    }

    /// <summary>Where the top left of an arrangement of this size lies.</summary>
    private protected Vector2 GetTopLeft(Vector2 size) => size * (new Vector2(0, 1) - Pivot.ToFraction());

    private protected abstract void Place(IReadOnlyList<Transform> children);

    /// <summary>
    /// Lets go of the removed children that have gone since, which are no longer in the way. A layout asked to close gaps in
    /// every frame never reaches the end of its repeat, and one that is switched off is not updated at all: either would
    /// hold them for good.
    /// </summary>
    private void ForgetGone() => m_Removed.RemoveWhere(child => !child.IsAlive || child.Parent != Transform);

    private void RepositionAndRepeat()
    {
        m_RepeatUntilFrame = Time.FrameCount + 1;
        Reposition();
    }
}
