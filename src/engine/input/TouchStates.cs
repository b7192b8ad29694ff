using System.Runtime.InteropServices;

namespace Engine;

/// <summary>The fingers on the screen, in the order in which they came down.</summary>
internal sealed class TouchStates
{
    private readonly List<Touch> m_Touches = [];

    public Span<Touch> All => CollectionsMarshal.AsSpan(m_Touches);

    public void BeginFrame()
    {
        m_Touches.RemoveAll(static touch => touch.IsOver);
        foreach (ref Touch touch in All)
        {
            touch = touch with { Stage = TouchStage.Stationary, Delta = Vector2.Zero };
        }
    }

    /// <summary>True when the finger began or ended in this frame, which a further event would hide.</summary>
    public bool IsSettled(int finger)
    {
        int index = IndexOf(finger);
        return index >= 0 && All[index] is { Stage: TouchStage.Began } or { IsOver: true };
    }

    public void Begin(int finger, Vector2 position)
    {
        if (IndexOf(finger) < 0)
        {
            m_Touches.Add(new Touch(finger, TouchStage.Began, position, Vector2.Zero));
        }
    }

    /// <summary>Does nothing for a finger that is not down.</summary>
    public void Continue(int finger, TouchStage stage, Vector2 position)
    {
        int index = IndexOf(finger);
        if (index < 0)
        {
            return;
        }

        ref Touch touch = ref All[index];
        if (stage != TouchStage.Moved || position != touch.Position)
        {
            touch = new Touch(finger, stage, position, touch.Delta + position - touch.Position);
        }
    }

    /// <summary>False, with nothing changed, while a finger's first frame has yet to be seen.</summary>
    public bool TryCancelAll()
    {
        if (m_Touches.Exists(static touch => touch.Stage == TouchStage.Began))
        {
            return false;
        }

        foreach (ref Touch touch in All)
        {
            touch = touch.IsOver ? touch : touch with { Stage = TouchStage.Cancelled };
        }

        return true;
    }

    private int IndexOf(int finger)
    {
        for (int i = 0; i < m_Touches.Count; i++)
        {
            if (m_Touches[i].Finger == finger)
            {
                return i;
            }
        }

        return -1;
    }
}
