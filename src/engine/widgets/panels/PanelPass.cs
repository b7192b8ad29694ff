namespace Engine.Widgets;

/// <summary>Brings all panels up to date once a frame, after everything has moved, and deals out their render queues.</summary>
internal static class PanelPass
{
    private const int FirstQueue = 3000;

    /// <summary>Queues left free after a panel's own, for the effects above it and those below the next.</summary>
    private const int QueueGap = 3;

    private const int MaxFontRounds = 3;

    // A set, so that thousands of panels that go at once are not each searched for; the draw order is sorted out of it.
    private static readonly HashSet<Panel> s_Panels = [];
    private static readonly List<Panel> s_InOrder = [];
    private static bool s_MustSort;
    private static long s_LastFrame = -1;

    /// <summary>Counts the passes.</summary>
    public static int Number { get; private set; }

    public static void Add(Panel panel)
    {
        s_Panels.Add(panel);
        s_MustSort = true;
    }

    public static void Remove(Panel panel)
    {
        s_Panels.Remove(panel);
        s_MustSort = true;
    }

    public static void ForgetOrder() => s_MustSort = true;

    public static void RunOnceThisFrame()
    {
        if (s_LastFrame != Time.FrameCount)
        {
            s_LastFrame = Time.FrameCount;
            Run(withEffects: true);
        }
    }

    public static void Run(bool withEffects)
    {
        Number++;
        if (s_MustSort)
        {
            s_MustSort = false;
            s_InOrder.Clear();
            s_InOrder.AddRange(s_Panels);
            s_InOrder.Sort(Panel.CompareDrawOrder);
        }

        foreach (Panel panel in s_InOrder)
        {
            panel.Batches.FollowAnchors();
        }

        UpdateWidgets();
        var queue = FirstQueue;

        // An effect may switch panels on and off, or ask for a refresh that sorts the list anew.
        for (var i = 0; i < s_InOrder.Count; i++)
        {
            if (s_InOrder[i] is { IsRunning: true } panel)
            {
                panel.UpdateDrawCalls(queue);
                queue += panel.DrawCallCount + QueueGap;
                if (withEffects)
                {
                    panel.updateUISort();
                }
            }
        }
    }

    // A label that makes its font's texture grow spoils the labels built before it, which then need another round.
    private static void UpdateWidgets()
    {
        for (int round = 0, rebuilds = -1; round < MaxFontRounds && rebuilds != Font.RebuildCount; round++)
        {
            rebuilds = Font.RebuildCount;
            foreach (Panel panel in s_InOrder)
            {
                panel.Batches.UpdateWidgets(panel.PixelsPerUnit);
            }
        }
    }
}
