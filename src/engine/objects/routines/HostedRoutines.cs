using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// The routines that one component hosts, in the order in which they started. One that ends leaves a gap, and the gaps are
/// closed once they are half the list, so that thousands of routines that end in any order are not each searched for.
/// </summary>
internal sealed class HostedRoutines
{
    private readonly List<Routine?> m_Routines = [];
    private int m_Gaps;

    public bool IsEmpty => m_Routines.Count == m_Gaps;

    public void Add(Routine routine)
    {
        routine.HostSlot = m_Routines.Count;
        m_Routines.Add(routine);
    }

    /// <summary>Does nothing for a routine that is not in the list, such as one already taken out.</summary>
    public void Remove(Routine routine)
    {
        int slot = routine.HostSlot;
        if (slot >= m_Routines.Count || !ReferenceEquals(m_Routines[slot], routine))
        {
            return;
        }

        m_Routines[slot] = null;
        if (++m_Gaps * 2 > m_Routines.Count)
        {
            CloseGaps();
        }
    }

    /// <summary>Takes out the routine that started last.</summary>
    public bool TryTakeLast([NotNullWhen(true)] out Routine? routine)
    {
        while (m_Routines is [.., var last])
        {
            m_Routines.RemoveAt(m_Routines.Count - 1);
            if (last is not null)
            {
                routine = last;
                return true;
            }

            m_Gaps--;
        }

        routine = null;
        return false;
    }

    /// <summary>Hands every routine, in its order, to the end of another component's list.</summary>
    public void MoveTo(HostedRoutines other, Component host)
    {
        foreach (Routine? routine in m_Routines)
        {
            if (routine is not null)
            {
                routine.MoveTo(host);
                other.Add(routine);
            }
        }

        m_Routines.Clear();
        m_Gaps = 0;
    }

    private void CloseGaps()
    {
        int kept = 0;
        for (int i = 0; i < m_Routines.Count; i++)
        {
            if (m_Routines[i] is { } routine)
            {
                routine.HostSlot = kept;
                m_Routines[kept++] = routine;
            }
        }

        m_Routines.RemoveRange(kept, m_Routines.Count - kept);
        m_Gaps = 0;
    }
}
