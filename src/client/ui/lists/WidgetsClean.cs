namespace Qorr;

/// <summary>Readies a window for its next use: drops the scripts' callbacks, and destroys what the scripts have added.</summary>
public sealed class WidgetsClean : Component
{
    /// <summary>The window's own objects, every one of them. If there are none, nothing is destroyed.</summary>
    public Transform?[] node_list = [];

    public void CleanWidget()
    {
        foreach (LuaUIEventFuncs events in GetComponentsInTree<LuaUIEventFuncs>(includeInactive: true))
        {
            events.ClearLuaEvent();
        }

        if (node_list.Length > 0)
        {
            Clean(Transform, CountCleaners(Transform.Parent), [.. node_list]);
        }
    }

    private static int CountCleaners(Transform? place) =>
        place is null ? 0 : place.Owner.GetComponents<WidgetsClean>().Length + CountCleaners(place.Parent);

    private static void Clean(Transform place, int cleanersAbove, HashSet<Transform?> listed)
    {
        var ownCleaners = place.Owner.GetComponents<WidgetsClean>().Length;

        // A nested window cleans itself.
        var stays = listed.Contains(place) || ownCleaners > 0 || cleanersAbove > 1;
        if (!stays || place.GetComponent<UIEffectPanel>() is not null)
        {
            place.Owner.Destroy();
            return;
        }

        foreach (Transform child in place.Children)
        {
            Clean(child, cleanersAbove + ownCleaners, listed);
        }
    }
}
