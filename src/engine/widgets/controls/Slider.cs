namespace Engine.Widgets;

/// <summary>A value from 0 to 1, shown as a bar. With a collider on its object, the pointer sets it.</summary>
public sealed class Slider : Component, IPointerHandler
{
    private float m_Value = 1;

    /// <summary>The bar at its full length, which is also the track. A filled image is cut, any other is squeezed.</summary>
    [Stored]
    public ImageWidget? Foreground { get; set; }

    /// <summary>Kept at the bar's end.</summary>
    [Stored]
    public Transform? Thumb { get; set; }

    /// <summary>Grows from the bottom up instead of from the left.</summary>
    [Stored]
    public bool Vertical { get; set; }

    /// <summary>How many values there are, both ends included; 0 for any.</summary>
    [Stored]
    public int Steps { get; set; }

    [Stored]
    public float Value
    {
        get => Steps > 1 ? MathF.Round(m_Value * (Steps - 1)) / (Steps - 1) : m_Value;
        set
        {
            var before = Value;
            m_Value = value > 0 ? MathF.Min(value, 1) : 0;
            if (Value != before)
            {
                Changed?.Invoke();
            }
        }
    }

    public Action? Changed { get; set; }

    private Widget? Track => Foreground.IfAlive() ?? GetComponent<Widget>();

    void IPointerHandler.OnPress(bool pressed)
    {
        if (pressed)
        {
            FollowPointer();
        }
    }

    void IPointerHandler.OnDrag(Vector2 delta) => FollowPointer();

    // A handler that names its slider would otherwise keep the two for good, where it is a script's: neither collector sees
    // the loop.
    protected override void ReleaseHandlers() => Changed = null;

    protected internal override void OnLateUpdate()
    {
        if (Foreground.IsAlive)
        {
            var isFilled = Foreground.Type == SpriteType.Filled;
            Foreground.FillAmount = Value;
            Foreground.DrawnPart = isFilled ? Edges.Unit : Vertical ? new Edges(0, 0, 1, Value) : new Edges(0, 0, Value, 1);
        }

        if (Thumb.IsAlive && Track is { } track)
        {
            Vector2 end = track.Area.At(Vertical ? new Vector2(0.5f, Value) : new Vector2(Value, 0.5f));
            Thumb.MoveTo(Vector2.Round(Vector2.Transform(end, track.Transform.MatrixTo(Thumb.Parent))));
        }
    }

    private void FollowPointer()
    {
        if (WidgetCamera.CurrentTouch is { } touch && Track is { } track)
        {
            Vector2 fraction = (WidgetCamera.ScreenToLocal(touch.Position, track.Transform) - track.Area.Min) / track.Size;
            Value = Vertical ? fraction.Y : fraction.X;
        }
    }
}
