/*
 * Gathers the widgets below a panel, sorts them, and splits them into runs that each fill one
 * DrawCall. The steps build on each other in the order FollowAnchors, UpdateWidgets,
 * UpdateDrawCalls: the first collects if asked to, the second finds what changed, and the third
 * regroups if needed before it shows the calls. Two flags carry the work between them, so a widget
 * that changes but keeps its texture has its call refilled and nothing regrouped.
 */
using System.Runtime.InteropServices;

namespace Engine.Widgets;

/// <summary>A panel's widgets in drawing order, and the draw calls that they fall into. Only what has changed is redone.</summary>
internal sealed class PanelBatches(Panel panel)
{
    private readonly List<PlacedWidget> m_Widgets = [];
    private readonly List<DrawCall> m_DrawCalls = [];
    private bool m_MustCollect = true;
    private bool m_MustRegroup;
    private int m_UsedCalls;

    /// <summary>
    /// Calls past m_UsedCalls are retired and wait for reuse.
    /// </summary>
    public ReadOnlySpan<DrawCall> DrawCalls => CollectionsMarshal.AsSpan(m_DrawCalls)[..m_UsedCalls];

    /// <summary>Rises whenever a widget has come, gone, moved or changed.</summary>
    public int Version { get; private set; }

    public void ForgetWidgets() => m_MustCollect = true;

    public void FollowAnchors()
    {
        if (m_MustCollect)
        {
            Collect();
        }

        foreach (PlacedWidget placed in m_Widgets)
        {
            placed.Widget.FollowAnchors();
        }
    }

    public void UpdateWidgets(float pixelsPerUnit)
    {
        foreach (PlacedWidget placed in m_Widgets)
        {
            if (placed.Update(panel.Transform, pixelsPerUnit))
            {
                Version++;
                // A widget whose texture goes from none to A has no call yet, so A differs from
                // null and asks for a regroup.
                m_MustRegroup |= placed.Texture != placed.DrawCall?.Texture;
                placed.DrawCall?.IsStale = true;
            }
        }
    }

    public void UpdateDrawCalls(int startingQueue)
    {
        if (m_MustRegroup)
        {
            Regroup();
        }

        var mask = PanelMask.Of(panel);
        foreach (DrawCall call in DrawCalls)
        {
            call.Show(mask, startingQueue++);
        }
    }

    public void Hide()
    {
        m_Widgets.Clear();
        m_MustCollect = true;
        // With no widgets left, this takes no call and retires them all.
        Regroup();
    }

    public void Destroy() => m_DrawCalls.ForEach(call => call.Owner.DestroyNow());

    private void Collect()
    {
        m_Widgets.Clear();
        Collect(panel.Transform, null);
        // List.Sort is not stable, so TreeOrder settles equal depths.
        m_Widgets.Sort(static (a, b) => (a.Widget.Depth, a.TreeOrder).CompareTo((b.Widget.Depth, b.TreeOrder)));
        for (var i = 0; i < m_Widgets.Count; i++)
        {
            m_Widgets[i].Widget.Join(panel, i);
        }

        (m_MustCollect, m_MustRegroup) = (false, true);
        Version++;
    }

    private void Collect(Transform place, PlacedWidget? outer)
    {
        PlacedWidget? inner = outer;
        foreach (Component component in place.Owner.Components)
        {
            if (component is Widget { IsRunning: true } widget)
            {
                inner = widget.Placed;
                // Widgets on one object all get the same outer; the children get the last of them
                // as theirs.
                inner.Enter(outer, m_Widgets.Count);
                m_Widgets.Add(inner);
            }
        }

        foreach (Transform child in place.Children)
        {
            if (child.Owner.Active && child.GetComponent<Panel>() is not { IsRunning: true })
            {
                Collect(child, inner);
            }
        }
    }

    private void Regroup()
    {
        (m_UsedCalls, m_MustRegroup) = (0, false);
        DrawCall? current = null;
        foreach (PlacedWidget placed in m_Widgets)
        {
            // Textures A, A, B, A make three calls: the last A may not join the first run, or it
            // would be drawn before B. A widget without a texture does not end a run.
            if (placed.Texture is not null && placed.Texture != current?.Texture)
            {
                current = TakeDrawCall();
                current.Begin(placed);
            }

            placed.DrawCall = placed.Texture is null ? null : current;
            placed.DrawCall?.Add(placed);
        }

        for (var i = m_UsedCalls; i < m_DrawCalls.Count; i++)
        {
            m_DrawCalls[i].Retire();
        }
    }

    private DrawCall TakeDrawCall()
    {
        if (m_UsedCalls == m_DrawCalls.Count)
        {
            m_DrawCalls.Add(DrawCall.Create(panel));
        }

        return m_DrawCalls[m_UsedCalls++];
    }
}
