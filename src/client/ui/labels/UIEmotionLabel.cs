using Engine.Widgets;
using Qorr;

/// <summary>
/// A label with emoticons in its text. These are objects of the scripts' own: the label puts blanks in place of their marks,
/// and moves each object to the foot of its first blank.
/// </summary>
public sealed class UIEmotionLabel : Label
{
    /// <summary>Covers the marks that have been found. It is no character, so no mark has it.</summary>
    private const char Taken = '\uFFFF';

    private readonly List<EmotionMarkGo> m_markGoList = [];
    private string m_newEmotionText = "";

    /// <summary>Shows a text on a label, and gives the two points and the index of each character that it prints.</summary>
    public static (List<Vector3> Vertices, List<int> Indices) UpdateCharacterPosition(Label label, string text)
    {
        (List<Vector3> Vertices, List<int> Indices) measured = ([], []);
        label.Text = text;
        label.GetCharacterPositions(measured.Vertices, measured.Indices);
        return measured;
    }

    /// <summary>The middle of a character's foot, or of the last one's if it is not printed; zero if none is.</summary>
    public static Vector2 CalculateSinglePosition(Label label, string text, int index)
    {
        var (vertices, indices) = UpdateCharacterPosition(label, text);
        var place = indices.IndexOf(index) is >= 0 and var found ? found : indices.Count - 1;
        return place < 0 ? Vector2.Zero : (vertices[2 * place] + vertices[2 * place + 1]).AsVector2() / 2;
    }

    /// <summary>The size of the box around the characters' feet and the label's top left corner.</summary>
    public static Vector2 CalculatePrintedSize(Label label, string text)
    {
        var (vertices, _) = UpdateCharacterPosition(label, text);
        return (vertices.Aggregate(Vector3.Zero, Vector3.Max) - vertices.Aggregate(Vector3.Zero, Vector3.Min)).AsVector2();
    }

    /// <summary>Registers an emoticon for the next layout, and gives how many there now are.</summary>
    public int AddELabelChild(string mark, SceneObject? emoticon)
    {
        m_markGoList.Add(new EmotionMarkGo(mark, emoticon));
        return m_markGoList.Count;
    }

    /// <summary>Lays the text out with the registered emoticons, and forgets them.</summary>
    public void ShowEmotionLabel()
    {
        if (m_markGoList.Count == 0)
        {
            return;
        }

        List<EmotionData> emoticons = FindMarks();
        m_markGoList.Clear();

        var scale = Transform.LocalScale.X == 0 ? 1 : Transform.LocalScale.X;
        var writer = new EmoticonTextWriter(Format, scale);
        var written = 0;
        foreach (EmotionData emoticon in emoticons)
        {
            writer.AddText(Text.AsSpan(written..emoticon.start_index));
            writer.AddRoom(emoticon.widget.Width, emoticon.widget.Height);
            written = emoticon.end_index;
        }

        writer.AddText(Text.AsSpan(written));
        m_newEmotionText = writer.ToString();

        var (vertices, indices) = UpdateCharacterPosition(this, m_newEmotionText);
        var topLeft = new Vector3(Area.Left, Area.Top, 0);
        foreach (var (emoticon, final_index) in emoticons.Zip(writer.RoomStarts))
        {
            // An emoticon on a line that the label has no room for shrinks to nothing.
            var place = indices.BinarySearch(final_index);
            Transform moved = emoticon.widget.Transform;
            moved.SetParent(Transform, keepWorldPose: false);
            moved.LocalScale = new Vector3(place < 0 ? 0 : 1 / scale);
            moved.LocalPosition = topLeft + (place < 0 ? Vector3.Zero : vertices[2 * place]);
        }
    }

    /// <summary>
    /// Shows the last layout's text again, and gives the foot of its end, from the label's top left; zero if it is empty.
    /// </summary>
    public Vector3 GetLastPos() => UpdateCharacterPosition(this, m_newEmotionText).Vertices.LastOrDefault();

    /// <summary>Gives each entry the first occurrence of its mark that is still free, and lists them in the text's order.</summary>
    private List<EmotionData> FindMarks()
    {
        var found = new List<EmotionData>();
        Span<char> free = Text.ToCharArray();
        foreach (var (mark, go) in m_markGoList)
        {
            // One that holds the label cannot go into it: the layout would have stopped halfway, with the marks blanked.
            var isUsable = mark != "" && !mark.Contains(Taken);
            if (isUsable && go.IfAlive()?.GetComponent<Widget>() is { } widget && !Transform.IsWithin(widget.Transform)
                && free.IndexOf(mark) is >= 0 and var start)
            {
                free.Slice(start, mark.Length).Fill(Taken);
                found.Add(new EmotionData(start, start + mark.Length, widget));
            }
        }

        found.Sort(static (a, b) => a.start_index - b.start_index);
        return found;
    }

    private readonly record struct EmotionMarkGo(string child_mark, SceneObject? go);

    private readonly record struct EmotionData(int start_index, int end_index, Widget widget);
}
