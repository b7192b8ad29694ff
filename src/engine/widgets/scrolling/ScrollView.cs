namespace Engine.Widgets;

/// <summary>
/// Scrolls the panel on its object so that the widgets below it keep covering the panel's window. The pointer reaches it
/// through <see cref="ScrollDragger"/>s.
/// </summary>
public sealed class ScrollView : Component
{
    private const float Friction = 4;
    private const float FrictionBeyondEnd = 40;
    private const float RestSpeed = 20;
    private const float VelocitySmoothing = 25;
    private const float GiveBeyondEnd = 0.5f;
    private const float SpringStrength = 12;

    private WidgetTouch? m_Touch;
    private bool m_IsDragged;
    private bool m_IsCoasting;
    private Vector2 m_DraggedThisFrame;
    private Vector2 m_Velocity;
    private (int Version, Edges Bounds) m_Content;

    [Stored]
    public ScrollMovement Movement { get; set; } = ScrollMovement.Vertical;

    [Stored]
    public DragEffect DragEffect { get; set; } = DragEffect.MomentumAndSpring;

    /// <summary>The start position: the point at which the content and the window meet.</summary>
    [Stored]
    public Pivot StartCorner { get; set; } = Pivot.TopLeft;

    /// <summary>The units that a notch of the mouse wheel scrolls.</summary>
    [Stored]
    public float WheelStep { get; set; } = 60;

    public Action? DragStarted { get; set; }

    public Action? DragFinished { get; set; }

    /// <summary>Called when the mouse wheel has scrolled the content freely, which counts as no drag.</summary>
    public Action? WheelTurned { get; set; }

    /// <summary>The panel on the same object, which is added if there is none.</summary>
    public Panel Panel => field.IsAlive ? field : field = GetComponent<Panel>() ?? Owner.AddComponent<Panel>();

    /// <summary>The rectangle around the active widgets, in the panel's space.</summary>
    public Edges ContentBounds => WidgetSpace.MeasureContent(Transform);

    /// <summary>If set, it decides where the view comes to rest.</summary>
    internal CenterOnChild? Snapping { get; set; }

    /// <summary>How much further the present speed would carry the content.</summary>
    internal Vector2 CoastingDistance => m_Velocity / Friction;

    /// <summary>1 for each axis that moves, 0 for the other.</summary>
    internal Vector2 Axes => Movement switch
    {
        ScrollMovement.Horizontal => new Vector2(1, 0),
        ScrollMovement.Vertical => new Vector2(0, 1),
        _ => Vector2.One,
    };

    private Edges Window => Panel.ViewArea.Shrink(new Edges(Panel.Softness, Panel.Softness));

    private bool Springs => DragEffect == DragEffect.MomentumAndSpring;

    /// <summary>Stops, and puts the content at its start position.</summary>
    public void ResetPosition()
    {
        StopSpring();
        StopCoasting();
        Vector2 start = StartCorner.ToFraction();
        Panel.Scroll((Window.At(start) - ContentBounds.At(start)) * Axes);
    }

    public void StopSpring() => GetComponent<PanelSpring>()?.Enabled = false;

    /// <summary>Lets go as if the touch were lifted. What is left of its drag is ignored.</summary>
    public void Release()
    {
        if (m_Touch is null)
        {
            return;
        }

        var wasDragged = m_IsDragged;
        (m_Touch, m_IsDragged, m_IsCoasting) = (null, false, true);
        m_Velocity = DragEffect == DragEffect.None ? Vector2.Zero : m_Velocity;
        if (wasDragged)
        {
            DragFinished?.Invoke();
        }
    }

    internal void Press(WidgetTouch touch)
    {
        if (IsRunning && m_Touch is null)
        {
            StopSpring();
            StopCoasting();
            m_Touch = touch;
        }
    }

    internal void Drag(WidgetTouch touch, Vector2 screenDelta)
    {
        if (touch != m_Touch)
        {
            return;
        }

        if (!m_IsDragged)
        {
            m_IsDragged = true;
            StopSpring();
            DragStarted?.Invoke();
        }

        Vector2 from = WidgetCamera.ScreenToLocal(touch.Position - screenDelta, Transform);
        Vector2 distance = (WidgetCamera.ScreenToLocal(touch.Position, Transform) - from) * Axes;
        m_DraggedThisFrame += distance;

        Vector2 correction = GetCorrection(distance);
        var beyondEnd = Vector2.Min(Vector2.Abs(correction), Vector2.Abs(distance));
        var against = Vector2.LessThan(correction * distance, Vector2.Zero);
        var resistance = Vector2.ConditionalSelect(against, Vector2.CopySign(beyondEnd, correction), Vector2.Zero);
        Panel.Scroll(distance + resistance * (Springs || Snapping is not null ? 1 - GiveBeyondEnd : 1));
    }

    internal void TurnWheel(float notches)
    {
        if (!IsRunning || m_Touch is not null)
        {
            return;
        }

        Vector2 direction = Movement == ScrollMovement.Horizontal ? new Vector2(1, 0) : new Vector2(0, -1);
        if (Snapping is not null)
        {
            Snapping.Step(direction * MathF.Sign(notches));
            return;
        }

        StopSpring();
        StopCoasting();
        Vector2 distance = direction * notches * WheelStep;
        Panel.Scroll(distance + GetCorrection(distance));
        WheelTurned?.Invoke();
    }

    internal void StopCoasting() => (m_Velocity, m_IsCoasting) = (Vector2.Zero, false);

    /// <summary>Springs the content on by so many of the panel's units.</summary>
    internal void SpringBy(Vector2 distance, float strength, Action? arrived = null)
    {
        var target = Transform.LocalPosition + Transform.LocalRotation.Rotate(new Vector3(distance, 0) * Transform.LocalScale);
        PanelSpring.Begin(Owner, target, strength, arrived);
    }

    protected internal override void OnDisabled() => Release();

    // A handler that names its view would otherwise keep the two for good, where it is a script's: neither collector sees
    // the loop.
    protected override void ReleaseHandlers() => (DragStarted, DragFinished) = (null, null);

    protected internal override void OnLateUpdate()
    {
        if (m_Touch is not null)
        {
            TrackVelocity();
            if (m_Touch.IsOver)
            {
                Release();
            }
        }
        else if (m_IsCoasting)
        {
            Coast();
        }
    }

    private void TrackVelocity()
    {
        if (Time.UnscaledDelta > 0)
        {
            var weight = 1 - MathF.Exp(-VelocitySmoothing * Time.UnscaledDelta);
            m_Velocity = Vector2.Lerp(m_Velocity, m_DraggedThisFrame / Time.UnscaledDelta, weight);
            m_DraggedThisFrame = Vector2.Zero;
        }
    }

    private void Coast()
    {
        if (Snapping is not null && Snapping.Settle())
        {
            return;
        }

        // A stall of the client, however long, coasts no further than a long frame does, as scaled time would not.
        float seconds = MathF.Min(Time.UnscaledDelta, Time.MaxDelta);
        Vector2 distance = m_Velocity * seconds;
        Vector2 correction = GetCorrection(distance);
        var isBeyondEnd = Vector2.GreaterThan(Vector2.Abs(correction), new Vector2(0.01f));
        var friction = Vector2.ConditionalSelect(isBeyondEnd, new Vector2(FrictionBeyondEnd), new Vector2(Friction));
        m_Velocity *= Vector2.Exp(-friction * seconds);
        Panel.Scroll(Springs ? distance : distance + correction);
        if (m_Velocity.Length() < RestSpeed)
        {
            ComeToRest();
        }
    }

    private void ComeToRest()
    {
        StopCoasting();
        Vector2 correction = GetCorrection(Vector2.Zero);
        if (correction.Length() > 0.01f)
        {
            SpringBy(correction, SpringStrength);
            return;
        }

        // Text is sharp only on whole units.
        Vector2 position = Transform.LocalPosition.AsVector2();
        Panel.Scroll((Vector2.Round(position) - position) * Axes);
    }

    /// <summary>What must be added to a movement for the content to cover the window or, if smaller, to lie at its start.</summary>
    private Vector2 GetCorrection(Vector2 distance)
    {
        if (m_Content.Version != Panel.Batches.Version)
        {
            m_Content = (Panel.Batches.Version, ContentBounds);
        }

        var (content, window, start) = (m_Content.Bounds + distance, Window, StartCorner.ToFraction());
        var covering = Vector2.Min(Vector2.Max(window.Max - content.Max, Vector2.Zero), window.Min - content.Min);
        var isSmaller = Vector2.LessThan(content.Size, window.Size);
        return Vector2.ConditionalSelect(isSmaller, window.At(start) - content.At(start), covering) * Axes;
    }
}
