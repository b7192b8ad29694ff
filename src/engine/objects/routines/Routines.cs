namespace Engine;

/// <summary>All routines that are not over, in the order in which they started.</summary>
internal static class Routines
{
    private static readonly List<Routine> s_Live = [];

    public static void Start(Routine routine)
    {
        routine.Start();
        if (!routine.IsOver)
        {
            s_Live.Add(routine);
        }
    }

    /// <summary>Each routine gets one turn at most, and one that starts meanwhile gets none.</summary>
    public static void Resume(bool atEndOfFrame)
    {
        for (int i = 0, end = s_Live.Count; i < end; i++)
        {
            s_Live[i].ResumeIfDue(atEndOfFrame);
        }

        s_Live.RemoveAll(static routine => routine.IsOver);
    }
}
