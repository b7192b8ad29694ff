/*
 * Add stores a component's index in its own Slots entry for the phase, and Remove uses it to blank
 * the entry without a search. Run first closes the blanks, rewriting the stored indices, then
 * visits what the list held at that moment. An exception from a visit is logged, and the run goes
 * on.
 */
using Engine.Gui;

namespace Engine;

/// <summary>
/// The components of one phase and order, in the order in which they were enabled. A removal leaves a gap that the next
/// run closes, so hooks may add and remove components while the list runs; those added wait for the next run.
/// </summary>
internal sealed class PhaseList(Hook phase, int order)
{
    private readonly List<Component?> m_Components = [];
    private bool m_HasGaps;

    public int Order => order;

    public void Add(Component component)
    {
        component.Slots[(int)phase] = m_Components.Count;
        m_Components.Add(component);
    }

    public void Remove(Component component)
    {
        // The component must be in this list, since a stale slot would blank another's entry. The
        // other indices stay valid, also for a run in progress.
        m_Components[component.Slots[(int)phase]] = null;
        m_HasGaps = true;
    }

    public void Run()
    {
        if (m_HasGaps)
        {
            CloseGaps();
        }

        int next = 0, end = m_Components.Count;
        Component? current = null;
        while (next < end)
        {
            // The index moves on before the visit, so a component that throws is not retried: if
            // entry 2 of 5 throws, the outer loop resumes at 3.
            try
            {
                while (next < end)
                {
                    current = m_Components[next++];
                    if (current is not null)
                    {
                        Visit(current);
                    }
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception, current);
            }
        }
    }

    private void Visit(Component component)
    {
        switch (phase)
        {
            case Hook.Update:
                component.OnUpdate();
                break;
            case Hook.LateUpdate:
                component.OnLateUpdate();
                break;
            case Hook.Simulate:
                component.OnSimulate();
                break;
            case Hook.PrepareDraw:
                component.OnPrepareDraw();
                break;
            case Hook.DrawGui:
                GuiPass.Visit(component);
                break;
            case Hook.FixedStep:
                component.OnFixedStep();
                break;
            case Hook.FirstFrame:
                component.RunFirstFrame();
                break;
        }
    }

    private void CloseGaps()
    {
        m_HasGaps = false;
        int kept = 0;
        for (int i = 0; i < m_Components.Count; i++)
        {
            // From [A, null, C], C moves to index 1, its slot follows, and one entry is cut from
            // the end. As kept never passes i, no unread entry is overwritten.
            if (m_Components[i] is { } component)
            {
                component.Slots[(int)phase] = kept;
                m_Components[kept++] = component;
            }
        }

        m_Components.RemoveRange(kept, m_Components.Count - kept);
    }
}
