namespace Engine.Widgets;

/// <summary>
/// A rectangle of a window, drawn by the nearest panel at or above it. A plain widget draws nothing: it is something to
/// anchor to, to lay out, to click, or to fade with all that is below it.
/// </summary>
public class Widget : Component
{
    private Panel? m_Panel;
    private int m_Width = 100;
    private int m_Height = 100;
    private int m_AnchoredInPass;

    [Stored]
    public int Width
    {
        get
        {
            Measure();
            return m_Width;
        }
        set => Change(ref m_Width, Math.Max(value, 0));
    }

    [Stored]
    public int Height
    {
        get
        {
            Measure();
            return m_Height;
        }
        set => Change(ref m_Height, Math.Max(value, 0));
    }

    /// <summary>The point of the rectangle that lies at the object's position. See also <see cref="MovePivot"/>.</summary>
    [Stored]
    public Pivot Pivot { get; set => Change(ref field, value); } = Pivot.Center;

    /// <summary>Within a panel, a greater depth is drawn later and hit first. Equal depths go by the order of the tree.</summary>
    [Stored]
    public int Depth
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                m_Panel?.ForgetWidgets();
            }
        }
    }

    /// <summary>The tint. An image whose tint is black is drawn in shades of gray.</summary>
    [Stored]
    public Color Color { get; set => Change(ref field, value); } = Color.White;

    [Stored]
    public Anchors? Anchors { get; set; }

    /// <summary>Keeps a box collider on the same object as large as the widget.</summary>
    [Stored]
    public bool FitsCollider { get; set => Change(ref field, value); }

    /// <summary>The colour's alpha, which also fades the widgets and panels below.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = Maths.Clamp01(value) };
    }

    /// <summary>Setting it drops the fractions.</summary>
    public Vector2 Size
    {
        get => new(Width, Height);
        set => (Width, Height) = ((int)value.X, (int)value.Y);
    }

    /// <summary>The rectangle, in the object's own space.</summary>
    public Edges Area => new Edges(Vector2.Zero, Size) + -Size * Pivot.ToFraction();

    /// <summary>How often the quads have been built.</summary>
    internal int BuildCount { get; private set; }

    /// <summary>The place in its panel's drawing order.</summary>
    internal int DrawOrder { get; private set; }

    /// <summary>The texture that the quads draw with; none while there is nothing to draw.</summary>
    internal virtual Texture? DrawnTexture => null;

    private protected virtual bool IsStale { get; set; } = true;

    /// <summary>What the panel keeps of the widget between frames.</summary>
    internal PlacedWidget Placed => field ??= new PlacedWidget(this);

    /// <summary>Changes the pivot, and moves the object so that the rectangle and all below it stay where they are.</summary>
    public void MovePivot(Pivot pivot)
    {
        var shift = new Vector3(Size * (pivot.ToFraction() - Pivot.ToFraction()), 0);
        Pivot = pivot;
        Transform.LocalPosition += Transform.LocalRotation.Rotate(shift * Transform.LocalScale);
        foreach (Transform child in Transform.Children)
        {
            child.LocalPosition -= shift;
        }

        if (GetComponent<BoxCollider>() is { } collider)
        {
            collider.Center -= shift;
        }
    }

    /// <summary>Takes the size and position that the anchors ask for now, not at the end of the frame.</summary>
    public void ApplyAnchors() => Anchors?.Apply(this);

    internal void Join(Panel panel, int drawOrder) => (m_Panel, DrawOrder) = (panel, drawOrder);

    internal void Invalidate() => IsStale = true;

    /// <summary>Acts once in a pass, so that targets can be asked to go first even where anchors form a ring.</summary>
    internal void FollowAnchors()
    {
        if (Anchors is not null && m_AnchoredInPass != PanelPass.Number)
        {
            m_AnchoredInPass = PanelPass.Number;
            ApplyAnchors();
        }
    }

    /// <summary>Builds the quads anew if anything about them has changed, and says whether it did.</summary>
    internal bool Rebuild(QuadList quads, float pixelsPerUnit)
    {
        if (!IsStale)
        {
            return false;
        }

        quads.Clear();
        Build(quads, pixelsPerUnit);
        if (FitsCollider && GetComponent<BoxCollider>() is { } collider)
        {
            collider.Center = new Vector3(Area.Center, 0);
            collider.Size = new Vector3(Size, 0);
        }

        IsStale = false;
        BuildCount++;
        return true;
    }

    protected internal override void OnEnabled() => ForgetPlace();

    protected internal override void OnDisabled() => ForgetPlace();

    protected internal override void OnParentChanged() => ForgetPlace();

    /// <summary>Adds the widget's quads, in its own space.</summary>
    private protected virtual void Build(QuadList quads, float pixelsPerUnit)
    {
    }

    /// <summary>Lets a widget whose size follows from its content set that size before it is read.</summary>
    private protected virtual void Measure()
    {
    }

    private protected void Change<T>(ref T member, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(member, value))
        {
            member = value;
            IsStale = true;
        }
    }

    private void ForgetPlace()
    {
        m_Panel?.ForgetWidgets();
        m_Panel = IsRunning ? Panel.Above(Transform) : null;
        m_Panel?.ForgetWidgets();
    }
}
