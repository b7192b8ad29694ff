namespace Engine.Widgets;

/// <summary>
/// Ties a widget's sides to other objects: to a widget's rectangle, a panel's window, a camera's view, or any other
/// object's position. Two opposite sides stretch the widget; one alone moves it.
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
        var space = widget.Transform.Parent;
        var (left, right) = (Locate(Left, space)?.X, Locate(Right, space)?.X);
        var (bottom, top) = (Locate(Bottom, space)?.Y, Locate(Top, space)?.Y);

        var scale = widget.Transform.LocalScale.AsVector2();
        widget.Width = Stretch(left, right, scale.X) ?? widget.Width;
        widget.Height = Stretch(bottom, top, scale.Y) ?? widget.Height;

        var area = widget.Area;
        var position = widget.Transform.LocalPosition.AsVector2();
        var wanted = new Vector2(
            left - area.Left * scale.X ?? right - area.Right * scale.X ?? position.X,
            bottom - area.Bottom * scale.Y ?? top - area.Top * scale.Y ?? position.Y);

        // A target outside the widget's own branch is measured through world space, whose rounding must not count as a move.
        if (Vector2.DistanceSquared(wanted, position) > 1e-4f)
        {
            widget.Transform.MoveTo(wanted);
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

    private Vector2? Locate(in Anchor anchor, Transform? space)
    {
        if ((anchor.Target ?? Target) is not { IsAlive: true } target)
        {
            return null;
        }

        return GetArea(target).Transform(target.MatrixTo(space)).At(new Vector2(anchor.Relative)) + new Vector2(anchor.Absolute);
    }
}
