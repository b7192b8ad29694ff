/*
 * Rebuilds the GUI from what components ask for in OnDrawGui. Run empties Shown and runs the hook;
 * Visit sets up the state for one component, whose calls then reach OpenArea, Add, Open and Close.
 * The innermost open group is kept in s_Open: Add puts elements into it, and Close steps back to
 * its parent.
 */
using System.Runtime.CompilerServices;

namespace Engine.Gui;

/// <summary>The frame's GUI step. It keeps each component's elements, for input to find and the next frame to reuse.</summary>
internal static class GuiPass
{
    /// <summary>
    /// Holds its keys weakly, so a component's areas can go when the component is collected.
    /// </summary>
    private static readonly ConditionalWeakTable<Component, List<AreaElement>> s_AreasByComponent = [];
    private static readonly List<AreaElement> s_Shown = [];
    private static Component? s_Component;
    private static int s_AreaCount;
    private static GroupElement? s_Open;

    /// <summary>The areas of the latest pass, the topmost last.</summary>
    public static IReadOnlyList<AreaElement> Shown => s_Shown;

    public static void Run()
    {
        s_Shown.Clear();
        Phases.Run(Hook.DrawGui);
        (s_Component, s_Open) = (null, null);
        GuiInput.ForgetHiddenElements();
    }

    /// <summary>
    /// Starts from a clean state, so that a tint, scale, clip or open group left by one component
    /// doesn't reach the next.
    /// </summary>
    public static void Visit(Component component)
    {
        (s_Component, s_AreaCount, s_Open) = (component, 0, null);
        (Gui.Tint, Gui.Scale, GuiPainter.Clip) = (Color.White, Vector2.One, null);
        component.OnDrawGui();
    }

    public static GuiScope OpenArea(Rect rect, GuiAppearance style)
    {
        if (s_Component is null || s_Open is not null)
        {
            throw new InvalidOperationException("A GUI area can be opened only in OnDrawGui, and not within another.");
        }

        List<AreaElement> areas = s_AreasByComponent.GetOrCreateValue(s_Component);
        // Areas are matched by the order of opening: if a component skips its first area in a
        // frame, its second one reuses the first one's elements.
        if (s_AreaCount == areas.Count)
        {
            areas.Add(new AreaElement());
        }

        AreaElement area = areas[s_AreaCount++];
        // Without a parent, closing the area sets s_Open to null, which lets the next one open.
        area.Begin(null, style, rect.Width, rect.Height);
        area.Position = rect.Min;
        return Open(area);
    }

    public static T Add<T>(GuiAppearance style, float? width = null, float? height = null) where T : GuiElement, new()
    {
        GroupElement group = s_Open ?? throw new InvalidOperationException("A GUI element needs an open area.");
        T element = group.NextChild<T>();
        element.Begin(group, style, width, height);
        return element;
    }

    public static GuiScope Open(GroupElement group)
    {
        s_Open = group;
        group.ClearChildren();
        return new GuiScope(group);
    }

    public static void Close(GroupElement group)
    {
        s_Open = group.Parent;
        if (group is AreaElement area)
        {
            // Waits for the close, when the area has all its children. Areas join Shown in that
            // order, so a later one lies on top.
            area.Show();
            s_Shown.Add(area);
        }
    }
}
