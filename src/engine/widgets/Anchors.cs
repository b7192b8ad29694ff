namespace Engine.Widgets;

/// <summary>
/// Ties a widget's sides to other objects: to a widget's rectangle, a panel's window, a camera's view, or any other
/// object's position. Two opposite sides stretch the widget; one alone moves it. A widget that is tied to an
/// object below it is only stretched, as that object would move along, and a tie to the widget itself counts for nothing.
/// </summary>
[Stored]
public sealed class Anchors
{
    /// <summary>The target of every side that has none of its own.</summary>
    public Transform? Target;

    public Anchor Left;
    public Anchor Bottom;
    public Anchor Right = new(null, 1, 0);
    public Anchor Top = new(null, 1, 0);

    /// <summary>Whether a place too far for a pose has been reported, which is done once.</summary>
    private bool m_IsOutOfReach;

    /// <summary>Ties each side to the same side of a target.</summary>
    public static Anchors Filling(Transform target, Edges offsets = default) => new()
    {
        Target = target,
        Left = new Anchor(null, 0, offsets.Left),
        Bottom = new Anchor(null, 0, offsets.Bottom),
        Right = new Anchor(null, 1, offsets.Right),
        Top = new Anchor(null, 1, offsets.Top),
    };

    internal void Apply(Widget widget)
    {
        var (left, right) = (Locate(Left, widget)?.X, Locate(Right, widget)?.X);
        var (bottom, top) = (Locate(Bottom, widget)?.Y, Locate(Top, widget)?.Y);

        Vector2 scale = widget.Transform.LocalScale.AsVector2();
        widget.Width = Stretch(left, right, scale.X) ?? widget.Width;
        widget.Height = Stretch(bottom, top, scale.Y) ?? widget.Height;

        Edges area = widget.Area;
        Vector2 position = widget.Transform.LocalPosition.AsVector2();
        var wanted = new Vector2(
            left - area.Left * scale.X ?? right - area.Right * scale.X ?? position.X,
            bottom - area.Bottom * scale.Y ?? top - area.Top * scale.Y ?? position.Y);

        // A target outside the widget's own branch is measured through world space, whose rounding must not count as a move.
        if (Vector2.DistanceSquared(wanted, position) <= 1e-4f || HasTargetWithin(widget.Transform))
        {
            return;
        }

        if (float.IsFinite(wanted.LengthSquared()))
        {
            widget.Transform.MoveTo(wanted);
        }
        else if (!m_IsOutOfReach)
        {
            m_IsOutOfReach = true;
            Log.Error($"The anchors of this widget put it out of reach, at {wanted}; it stays.", widget);
        }
    }

    private static int? Stretch(float? from, float? to, float scale) =>
        (to - from) / scale is { } length && float.IsFinite(length) ? (int)MathF.Round(length) : null;

    private static Edges GetArea(Transform target)
    {
        if (target.GetComponent<Widget>() is { } widget)
        {
            widget.FollowAnchors();
            return widget.Area;
        }

        return target.GetComponent<Panel>()?.ViewArea ?? target.GetComponent<WidgetCamera>()?.GetView(target) ?? default;
    }

    private bool HasTargetWithin(Transform branch)
    {
        foreach (Anchor anchor in (ReadOnlySpan<Anchor>)[Left, Bottom, Right, Top])
        {
            if ((anchor.Target ?? Target) is { IsAlive: true } target && target.IsWithin(branch))
            {
                return true;
            }
        }

        return false;
    }

    private Vector2? Locate(in Anchor anchor, Widget widget)
    {
        if ((anchor.Target ?? Target) is not { IsAlive: true } target || target == widget.Transform)
        {
            return null;
        }

        Edges area = GetArea(target).Transform(target.MatrixTo(widget.Transform.Parent));
        return area.At(new Vector2(anchor.Relative)) + new Vector2(anchor.Absolute);
    }
}
