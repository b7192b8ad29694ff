using Engine.Widgets;

namespace Tarnel;

/// <summary>Builds one row of labels and other widgets in the table on its object, and owns them until they are cleared.</summary>
public sealed class UIRichLabel : Component
{
    private const int LabelDepthOffset = 10000;

    /// <summary>The font of the labels that the component makes; none for the default font.</summary>
    public static Font? s_Font;

    private readonly List<Widget> m_Widgets = [];

    [Stored]
    private int depth;

    private Table Table => GetComponent<Table>()
        ?? throw new InvalidOperationException($"{Log.Escaped(Transform.Path)} has a rich label but no table.");

    public void ClearElement()
    {
        Widget[] alive = [.. m_Widgets.Where(IsHeld)];
        if (alive.Length == 0)
        {
            m_Widgets.Clear();
            return;
        }

        // They last to the end of the frame, but must not push aside what follows them; placed once, not once for each. A row
        // without its table fails before it forgets them.
        Table table = Table;
        m_Widgets.Clear();
        table.RemoveChildren(alive.Select(widget => widget.Transform));
        foreach (Widget widget in alive)
        {
            widget.Owner.Destroy();
        }
    }

    public void PushBackElement(Widget widget)
    {
        Table table = Table;
        widget.Transform.SetParent(Transform, keepWorldPose: false);
        widget.Name = m_Widgets.Count.ToString();
        m_Widgets.Add(widget);
        table.Reposition();
    }

    /// <summary>Continues the last element if that is a plain label of the same size, and otherwise adds a label.</summary>
    public void PushBackLabel(string text, Color color, int fontSize)
    {
        Table table = Table;
        if (m_Widgets is [.., Label last] && IsHeld(last) && last.GetType() == typeof(Label) && last.FontSize == fontSize)
        {
            last.Text = $"{last.Text}{Tools.ColorToBBCode(color)}{text}";
            table.Reposition();
            return;
        }

        Label label = new SceneObject("", Transform).AddComponent<Label>();
        label.Font = s_Font;
        label.Overflow = LabelOverflow.ResizeFreely;
        label.Color = color;
        label.FontSize = fontSize;
        label.Depth = depth + LabelDepthOffset;
        label.Text = text;
        PushBackElement(label);
    }

    /// <summary>An element that has gone, or has been moved out since, into another row say, is no longer this row's.</summary>
    private bool IsHeld(Widget widget) => widget.IsAlive && widget.Transform.Parent == Transform;

    protected override void OnCreated()
    {
        Table table = Table;
        table.Pivot = Pivot.Center;
        table.CellAlignment = Pivot.Bottom;
        table.HideInactive = false;
        table.Columns = 99;
    }
}
