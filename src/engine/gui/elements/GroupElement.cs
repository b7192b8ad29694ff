using System.Runtime.InteropServices;

namespace Engine.Gui;

/// <summary>An element that holds others.</summary>
internal abstract class GroupElement : GuiElement
{
    private readonly List<GuiElement> m_Children = [];
    private int m_Count;

    public ReadOnlySpan<GuiElement> Children => CollectionsMarshal.AsSpan(m_Children)[..m_Count];

    /// <summary>Empties the group but keeps the elements for <see cref="NextChild"/>.</summary>
    public void ClearChildren() => m_Count = 0;

    /// <summary>The element that stood at the next place before, if it is of this kind, or else a new one.</summary>
    public T NextChild<T>() where T : GuiElement, new()
    {
        if (m_Count == m_Children.Count)
        {
            m_Children.Add(new T());
        }
        else if (m_Children[m_Count].GetType() != typeof(T))
        {
            m_Children[m_Count] = new T();
        }

        return (T)m_Children[m_Count++];
    }

    public override GuiElement? Find(Vector2 point)
    {
        if (!Rect.Contains(point))
        {
            return null;
        }

        foreach (GuiElement child in Children)
        {
            if (child.Find(point) is { } found)
            {
                return found;
            }
        }

        return base.Find(point);
    }

    /// <summary>Measures the children. A group stretches where one of them grows.</summary>
    protected (float Widest, float TotalWidth, Growth Across, Growth Down) MeasureChildren()
    {
        var (widest, total, across, down) = (0f, 0f, Growth.None, Growth.None);
        foreach (GuiElement child in Children)
        {
            child.Measure();
            widest = MathF.Max(widest, child.Wanted.X);
            total += child.Wanted.X;
            across = child.GrowthAcross == Growth.None ? across : Growth.Stretch;
            down = child.GrowthDown == Growth.None ? down : Growth.Stretch;
        }

        return (widest, total, across, down);
    }

    /// <summary>Which children get a part of the spare room along an axis, and how much each gets.</summary>
    protected (Growth Takers, float Share) ShareOut(float spare, bool across)
    {
        var (keenest, count) = (Growth.Stretch, 0);
        foreach (GuiElement child in Children)
        {
            Growth growth = across ? child.GrowthAcross : child.GrowthDown;
            if (growth >= keenest)
            {
                (keenest, count) = (growth, growth == keenest ? count + 1 : 1);
            }
        }

        return (keenest, count > 0 && spare > 0 ? spare / count : 0);
    }

    protected override void DrawContent()
    {
        foreach (GuiElement child in Children)
        {
            child.Draw();
        }
    }
}
