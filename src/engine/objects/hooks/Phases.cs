namespace Engine;

/// <summary>The running components that each phase of the frame visits.</summary>
internal static class Phases
{
    public const int Count = (int)Hook.DrawGui + 1;

    /// <summary>For each phase, one list for every order in use, lowest first.</summary>
    private static readonly List<PhaseList>[] s_Lists = [[], [], [], [], [], [], []];

    private static bool s_HasNewcomers;

    /// <summary>Until it has had its first frame, a component waits in that phase alone.</summary>
    public static void Add(Component component, bool hadFirstFrame)
    {
        s_HasNewcomers |= !hadFirstFrame;
        for (Hook phase = 0; (int)phase < Count; phase++)
        {
            if (IsVisited(component, phase, hadFirstFrame))
            {
                ListOf(phase, component.Class.Order).Add(component);
            }
        }
    }

    public static void Remove(Component component, bool hadFirstFrame)
    {
        for (Hook phase = 0; (int)phase < Count; phase++)
        {
            if (IsVisited(component, phase, hadFirstFrame))
            {
                ListOf(phase, component.Class.Order).Remove(component);
            }
        }
    }

    /// <summary>Runs a phase, after the first-frame hooks of the components that have started since the last one.</summary>
    public static void Run(Hook phase)
    {
        RunFirstFrames();
        Visit(phase);
    }

    public static void RunFirstFrames()
    {
        while (s_HasNewcomers)
        {
            s_HasNewcomers = false;
            Visit(Hook.FirstFrame);
        }
    }

    private static bool IsVisited(Component component, Hook phase, bool hadFirstFrame) =>
        component.Class.Overrides(phase) && hadFirstFrame == (phase != Hook.FirstFrame);

    private static void Visit(Hook phase)
    {
        List<PhaseList> lists = s_Lists[(int)phase];
        for (int i = 0; i < lists.Count; i++)
        {
            PhaseList list = lists[i];
            list.Run();

            // A hook may have brought in a list of a lower order.
            i = lists.IndexOf(list, i);
        }
    }

    private static PhaseList ListOf(Hook phase, int order)
    {
        List<PhaseList> lists = s_Lists[(int)phase];
        int index = 0;
        while (index < lists.Count && lists[index].Order < order)
        {
            index++;
        }

        if (index == lists.Count || lists[index].Order != order)
        {
            lists.Insert(index, new PhaseList(phase, order));
        }

        return lists[index];
    }
}
