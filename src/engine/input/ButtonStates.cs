/*
 * Keeps a set of flags for each button. BeginFrame must run before a frame's presses and releases
 * are applied, as it drops the previous frame's changes and keeps only what is held.
 */
namespace Engine;

/// <summary>Which of a set of buttons are held, and which went down or up in this frame.</summary>
internal sealed class ButtonStates(int count)
{
    private readonly State[] m_States = new State[count];

    [Flags]
    private enum State : byte
    {
        Held = 1,
        Pressed = 2,
        Released = 4,
    }

    public bool IsHeld(int button) => Has(button, State.Held);

    public bool WasPressed(int button) => Has(button, State.Pressed);

    public bool WasReleased(int button) => Has(button, State.Released);

    public void BeginFrame()
    {
        foreach (ref State state in m_States.AsSpan())
        {
            state &= State.Held;
        }
    }

    public void Press(int button)
    {
        // A repeated press of a held button is ignored, so WasPressed is true only in the frame
        // where it went down.
        if (!IsHeld(button))
        {
            m_States[button] |= State.Held | State.Pressed;
        }
    }

    public void Release(int button)
    {
        if (IsHeld(button))
        {
            // Pressed is left set, so a button that goes down and up within one frame reports
            // both: 3 becomes 6.
            m_States[button] = (m_States[button] & ~State.Held) | State.Released;
        }
    }

    public void ReleaseAll()
    {
        for (int button = 0; button < m_States.Length; button++)
        {
            Release(button);
        }
    }

    /// <summary>
    /// The cast turns a negative index into a huge one, so a single comparison answers false for
    /// both ends of the range.
    /// </summary>
    private bool Has(int button, State state) => (uint)button < m_States.Length && (m_States[button] & state) != 0;
}
