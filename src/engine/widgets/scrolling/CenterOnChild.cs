namespace Engine.Widgets;

/// <summary>Makes the scroll view above it come to rest with one of this object's children in the middle of its window.</summary>
public sealed class CenterOnChild : Component
{
    private ScrollView? m_View;

    [Stored]
    public float Pull { get; set; } = 8;

    /// <summary>Called when a child has arrived in the middle.</summary>
    public Action? Finished { get; set; }

    /// <summary>The child that is in the middle, or on its way there.</summary>
    public Transform? Centered { get; private set; }

    public void CenterOn(Transform child)
    {
        if (GetComponentInParents<ScrollView>(includeInactive: true) is { } view)
        {
            Centered = child;
            view.SpringBy(GetWayToCenter(view, child), Pull, () => Finished?.Invoke());
        }
    }

    /// <summary>Centres the child that the view would coast nearest to. False if there is none.</summary>
    internal bool Settle() => m_View is not null && CenterOnNearest(m_View, m_View.CoastingDistance, Vector2.Zero);

    /// <summary>Centres the next child that moving the content in a direction brings to the middle.</summary>
    internal void Step(Vector2 direction)
    {
        if (m_View is not null)
        {
            CenterOnNearest(m_View, Centered.IsAlive ? GetWayToCenter(m_View, Centered) : Vector2.Zero, direction);
        }
    }

    protected internal override void OnEnabled() => Attach();

    // A handler that names its component would otherwise keep the two for good, where it is a script's: neither collector sees
    // the loop.
    protected override void ReleaseHandlers() => Finished = null;

    protected internal override void OnDisabled() => Attach();

    protected internal override void OnParentChanged() => Attach();

    protected internal override void OnFirstFrame() => Attach();

    private static Vector2 GetWayToCenter(ScrollView view, Transform child) =>
        (view.Panel.ViewArea.Center - child.MatrixTo(view.Transform).Translation.AsVector2()) * view.Axes;

    private bool CenterOnNearest(ScrollView view, Vector2 way, Vector2 direction)
    {
        (Transform? Child, float Distance) nearest = (null, float.PositiveInfinity);
        foreach (Transform child in Transform.Children)
        {
            Vector2 miss = GetWayToCenter(view, child) - way;
            var isAhead = direction == Vector2.Zero || Vector2.Dot(miss, direction) > 1;
            if (child.Owner.Active && isAhead && miss.Length() < nearest.Distance)
            {
                nearest = (child, miss.Length());
            }
        }

        if (nearest.Child is not null)
        {
            CenterOn(nearest.Child);
        }

        return nearest.Child is not null;
    }

    private void Attach()
    {
        if (m_View?.Snapping == this)
        {
            m_View.Snapping = null;
        }

        m_View = IsRunning ? GetComponentInParents<ScrollView>() : null;
        m_View?.Snapping = this;
    }
}
