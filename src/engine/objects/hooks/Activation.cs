namespace Engine;

/// <summary>
/// Tells the components of whole trees of objects about a change, in a way that lets their hooks change the trees.
/// </summary>
internal static class Activation
{
    /// <summary>The components still to be told. A hook that causes another change stacks its own on top.</summary>
    private static readonly List<Component> s_Pending = [];

    /// <summary>
    /// Brings trees in line with their active states. Every object is switched before any hook runs, and the engine's
    /// components go before the game's, whose hooks thus find cameras, colliders and widgets ready.
    /// </summary>
    public static void Refresh(params ReadOnlySpan<SceneObject> trees)
    {
        int first = s_Pending.Count;
        foreach (SceneObject tree in trees)
        {
            Switch(tree);
        }

        int end = s_Pending.Count;
        RefreshPending(first, end, ofEngine: true);
        RefreshPending(first, end, ofEngine: false);
        s_Pending.RemoveRange(first, end - first);
    }

    /// <summary>Calls a hook on the components of an object and, if asked, of all that is below it.</summary>
    public static void Announce(SceneObject target, Hook hook, bool withDescendants)
    {
        int first = s_Pending.Count;
        Collect(target, hook, withDescendants);
        int end = s_Pending.Count;
        for (int i = first; i < end; i++)
        {
            s_Pending[i].Call(hook);
        }

        s_Pending.RemoveRange(first, end - first);
    }

    private static void Switch(SceneObject target)
    {
        bool isPlaced = target.Transform.Parent?.Owner.IsActiveInScene ?? target.Scene is not null;
        bool isActive = isPlaced && target.Active && !target.IsBeingDestroyed;
        if (isActive == target.IsActiveInScene)
        {
            return;
        }

        target.IsActiveInScene = isActive;
        s_Pending.AddRange(target.Components);
        foreach (Transform child in target.Transform.Children)
        {
            Switch(child.Owner);
        }
    }

    private static void RefreshPending(int first, int end, bool ofEngine)
    {
        for (int i = first; i < end; i++)
        {
            if (s_Pending[i].Class.BelongsToEngine == ofEngine)
            {
                s_Pending[i].Refresh();
            }
        }
    }

    private static void Collect(SceneObject target, Hook hook, bool withDescendants)
    {
        foreach (Component component in target.Components)
        {
            if (component.Class.Overrides(hook))
            {
                s_Pending.Add(component);
            }
        }

        foreach (Transform child in withDescendants ? target.Transform.Children : [])
        {
            Collect(child.Owner, hook, withDescendants);
        }
    }
}
