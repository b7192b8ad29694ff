/*
 * Shows the text of its editor on one line and passes keystrokes and pointer movements on to that
 * editor. Begin takes the selected state from the keyboard focus, and DrawContent uses it to show
 * the selection and caret. Drawing also updates m_Slide, the screen pixels by which the text is
 * shifted left, and MoveCaret reads it to turn a pointer position into a text index.
 */
namespace Engine.Gui;

/// <summary>One editable line, which slides sideways to keep its caret in sight.</summary>
internal sealed class TextFieldElement : TextualElement
{
    private const float CaretRoom = 2;
    private const float BlinkSeconds = 1;

    private static readonly Color s_SelectionColor = new(0.25f, 0.45f, 0.8f, 0.7f);

    private readonly TextEditor m_Editor = new();
    private float m_Slide;

    public string Text
    {
        get => m_Editor.Text;
        set => m_Editor.Text = value;
    }

    /// <summary>The input method's unfinished text, shown at the caret.</summary>
    public string Composition { get; set; } = "";

    protected override bool TakesPointer => true;

    public override void Begin(GroupElement? parent, GuiAppearance style, float? width, float? height)
    {
        base.Begin(parent, style, width, height);
        IsSelected = GuiInput.Focused == this;
    }

    public void Apply(in KeyStroke stroke)
    {
        m_Editor.Apply(stroke);
        MarkUsed();
    }

    public override void Press(Vector2 point) => MoveCaret(point, selecting: Input.IsHeld(Key.Shift));

    public override void Drag(Vector2 point) => MoveCaret(point, selecting: true);

    protected override (float Width, Growth Across, Growth Down) MeasureContent() => (0, Growth.Stretch, Growth.None);

    protected override float FitContent(float width) => GetFormat(Gui.Scale).LineHeight / Gui.Scale.Y;

    protected override void DrawContent()
    {
        // The unfinished text is inserted only for display; the editor's own text stays as it is.
        Layout.Arrange(Text.Insert(m_Editor.Caret, Composition), GetFormat(Gui.Scale));
        var caret = m_Editor.Caret + Composition.Length;
        var caretX = Layout.GetCaret(caret).X;
        // Must not be negative, or the lower bound of the clamp below would exceed the upper one
        // and Math.Clamp would throw.
        var room = MathF.Max(GuiPainter.ToScreen(Inner).Width - CaretRoom, 0);
        // The inner part pulls the text back when it has become shorter, and the clamp then keeps
        // the caret in view. With a room of 100 and the caret at the end of a text of 250, a slide
        // of 0 becomes 150.
        m_Slide = Math.Clamp(MathF.Min(m_Slide, MathF.Max(Layout.Size.X - room, 0)), caretX - room, caretX);

        Vector2 origin = GetTextOrigin(Layout.Size.X) with { X = GuiPainter.ToScreen(Inner).Left - m_Slide };
        Color color = Look.TextColor * Tint;
        var (quads, font) = (GuiPainter.Quads, Layout.Format.Font);
        font.Request(Layout.Characters, Layout.Format.Size);
        if (IsSelected)
        {
            Input.TextCaret = origin + new Vector2(caretX, Layout.GetLineBottom(0));
            quads.AddSelection(Layout, origin, m_Editor.SelectionStart, m_Editor.SelectionEnd, s_SelectionColor);
            // The caret shows for the first half of each period, and also in any frame where the
            // field was used.
            if (Time.UnscaledElapsed % BlinkSeconds < BlinkSeconds / 2 || WasUsed)
            {
                quads.AddCaret(Layout, origin, caret, color);
            }
        }

        quads.AddText(Layout, origin, new TextPaint(color));
        // Cuts the text off at the side padding but lets it reach into the padding above and
        // below. The flush must come before the old clip is restored.
        Rect? outer = GuiPainter.NarrowClip(Rect with { X = Inner.X, Width = Inner.Width });
        GuiPainter.Flush(font.Texture);
        GuiPainter.Clip = outer;
    }

    private void MoveCaret(Vector2 point, bool selecting)
    {
        // Uses the scale at which the area was drawn, to match m_Slide. A point 30 units into the
        // field at a scale of 2, with a slide of 40, is at pixel 100 of the text.
        Layout.Arrange(Text, GetFormat(Area.Scale));
        m_Editor.MoveCaret(Layout.GetIndexAt(new Vector2((point.X - Inner.X) * Area.Scale.X + m_Slide, 0)), selecting);
    }
}
