namespace Engine.Widgets;

/// <summary>
/// A text field. A press on its object's collider gives it the keyboard, and a press elsewhere, Escape or Enter takes it away.
/// Its label shows the part of the value that the caret is in.
/// </summary>
public sealed class TextInput : Component, IPointerHandler
{
    private const float BlinkSeconds = 0.5f;

    private static TextInput? s_Focused;
    private static long s_TypedFrame = -1;

    private readonly TextEditor m_Editor = new();
    private readonly TextViewport m_Viewport = new();
    private string m_Composition = "";
    private double m_LastEditTime;

    /// <summary>None for the first label at or below the object.</summary>
    [Stored]
    public Label? Label { get; set; }

    /// <summary>The most characters that the value may have; 0 for any number.</summary>
    [Stored]
    public int MaxLength { get => m_Editor.Limit; set => m_Editor.Limit = value; }

    /// <summary>Lets Enter begin a new line.</summary>
    [Stored]
    public bool Multiline { get => m_Editor.Multiline; set => m_Editor.Multiline = value; }

    /// <summary>Shows a star for each character, and refuses to copy.</summary>
    [Stored]
    public bool IsPassword { get => m_Editor.IsSecret; set => m_Editor.IsSecret = value; }

    /// <summary>Shown faintly while the value is empty and the field has not the keyboard.</summary>
    [Stored]
    public string Placeholder { get; set; } = "";

    [Stored]
    public Color SelectionColor { get; set; } = new(0.3f, 0.55f, 1, 0.5f);

    [Stored]
    public string Value
    {
        get => m_Editor.Text;
        set
        {
            var before = Value;
            m_Editor.Text = value ?? "";
            Edited(before);
        }
    }

    public Action? Changed { get; set; }

    /// <summary>Whether the field has the keyboard.</summary>
    public bool HasFocus
    {
        get => s_Focused == this;
        set
        {
            if (value == HasFocus || (value && !IsRunning))
            {
                return;
            }

            if (value)
            {
                s_Focused?.HasFocus = false;
            }

            s_Focused = value ? this : null;
            Input.TextCaret = null;
            m_Composition = "";
            Edited(Value);
        }
    }

    void IPointerHandler.OnPress(bool pressed)
    {
        if (pressed)
        {
            PlaceCaret(selecting: HasFocus && Input.IsHeld(Key.Shift));
            HasFocus = true;
        }
    }

    void IPointerHandler.OnDrag(Vector2 delta) => PlaceCaret(selecting: true);

    internal static void LoseFocusUnlessOn(SceneObject? pressed)
    {
        if (s_Focused?.Owner != pressed)
        {
            s_Focused?.HasFocus = false;
        }
    }

    protected internal override void OnCreated()
    {
        Label ??= GetComponentInTree<Label>(includeInactive: true);
        Label?.Markup = false;
        Label?.Overflow = LabelOverflow.Clamp;
    }

    protected internal override void OnEnabled() => Show();

    protected internal override void OnDisabled() => HasFocus = false;

    // A handler that names its input would otherwise keep the two for good, where it is a script's: neither collector sees
    // the loop.
    protected override void ReleaseHandlers() => Changed = null;

    protected internal override void OnUpdate()
    {
        TypeOnceThisFrame();
        m_Composition = HasFocus ? Input.Composition : "";
        Show();
    }

    /// <summary>
    /// Gives each of the frame's strokes to the field that has the keyboard when it comes, so that a field to which a
    /// change handler moves the focus takes what follows, and only that.
    /// </summary>
    private static void TypeOnceThisFrame()
    {
        if (s_TypedFrame == Time.FrameCount)
        {
            return;
        }

        s_TypedFrame = Time.FrameCount;
        foreach (KeyStroke stroke in Input.Strokes)
        {
            // While the input method composes, the keys are its own.
            if (s_Focused is { } field && (stroke.Text is not null || field.m_Composition.Length == 0))
            {
                field.Apply(stroke);
            }
        }
    }

    private void Apply(in KeyStroke stroke)
    {
        var before = Value;
        switch (stroke.Key)
        {
            case Key.Escape:
            case Key.Enter when !Multiline:
                HasFocus = false;
                break;
            case Key.Up or Key.Down when Multiline:
                m_Editor.MoveCaret(m_Viewport.StepLine(m_Editor.Caret, stroke.Key == Key.Up ? -1 : 1), stroke.Shift);
                break;
            default:
                m_Editor.Apply(stroke);
                break;
        }

        m_Composition = "";
        Edited(before);
    }

    private void PlaceCaret(bool selecting)
    {
        if (Label.IsAlive && WidgetCamera.CurrentTouch is { } touch)
        {
            m_Editor.MoveCaret(m_Viewport.GetIndexAt(Label, WidgetCamera.ScreenToLocal(touch.Position, Label.Transform)), selecting);
            Edited(Value);
        }
    }

    private void Edited(string valueBefore)
    {
        m_LastEditTime = Time.UnscaledElapsed;
        if (Owner.IsActiveInScene)
        {
            Show();
        }

        if (Value != valueBefore)
        {
            Changed?.Invoke();
        }
    }

    private void Show()
    {
        if (!Label.IsAlive)
        {
            return;
        }

        var showsPlaceholder = !HasFocus && Value.Length == 0;
        var text = showsPlaceholder ? Placeholder : Value.Insert(m_Editor.Caret, m_Composition);
        var caret = HasFocus ? m_Editor.Caret + m_Composition.Length : 0;
        var first = m_Viewport.Show(Label, text, caret, Multiline, masked: IsPassword && !showsPlaceholder);
        Label.IsFaint = showsPlaceholder;
        if (!HasFocus)
        {
            Label.Cursor = null;
            return;
        }

        var (start, end) = m_Composition.Length > 0 ? (m_Editor.Caret, caret) : (m_Editor.SelectionStart, m_Editor.SelectionEnd);
        var isLit = (Time.UnscaledElapsed - m_LastEditTime) % (2 * BlinkSeconds) < BlinkSeconds;
        Label.Cursor = new LabelCursor(caret - first, isLit, start - first, end - first, SelectionColor);
        Input.TextCaret = LocateOnScreen(Label, caret - first);
    }

    private static Vector2 LocateOnScreen(Label label, int index)
    {
        var (x, line) = label.Layout.GetCaret(index);
        var foot = label.Transform.PointToWorld(new Vector3(label.TextOrigin + new Vector2(x, label.Layout.GetLineBottom(line)), 0));
        return WidgetCamera.ForLayer(label.Owner.Layer)?.Camera?.WorldToScreen(foot).AsVector2() ?? Vector2.Zero;
    }
}
