namespace Engine;

/// <summary>
/// What meshes and textures hold on the device. Scripts drop the textures that they made without destroying them, so a copy
/// is also freed once the garbage collector has found its owner unused.
/// </summary>
internal static class DeviceCopies
{
    private static readonly Dictionary<IDisposable, WeakReference> s_Owners = [];
    private static int s_SeenCollections;

    public static T Keep<T>(EngineObject owner, T copy)
        where T : IDisposable
    {
        // An asset that awaits a finalizer during a sweep comes back, and must find its copy whole.
        s_Owners.Add(copy, new WeakReference(owner, trackResurrection: true));
        return copy;
    }

    public static void Free<T>(ref T? copy)
        where T : class, IDisposable
    {
        if (copy is not null)
        {
            s_Owners.Remove(copy);
            copy.Dispose();
            copy = null;
        }
    }

    public static void FreeAbandoned()
    {
        if (s_SeenCollections == GC.CollectionCount(0))
        {
            return;
        }

        s_SeenCollections = GC.CollectionCount(0);
        foreach (var (copy, owner) in s_Owners)
        {
            if (!owner.IsAlive)
            {
                s_Owners.Remove(copy);
                copy.Dispose();
            }
        }
    }
}
