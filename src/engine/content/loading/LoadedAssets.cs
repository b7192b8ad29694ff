using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Keeps the objects made from bundles, also beyond their bundle's life, until they are unloaded.</summary>
public static class LoadedAssets
{
    private static HashSet<EngineObject> s_Assets = [];
    private static bool s_SweepRequested;

    /// <summary>Frees an asset at once. A bundle that is asked for it again makes a new object.</summary>
    public static void Unload(EngineObject? asset)
    {
        if (asset != null && s_Assets.Remove(asset) && asset.IsAlive)
        {
            asset.DestroyNow();
        }
    }

    /// <summary>Frees, at the end of the frame, every asset that nothing refers to.</summary>
    public static void UnloadUnused() => s_SweepRequested = true;

    internal static void Keep(EngineObject asset) => s_Assets.Add(asset);

    internal static void SweepIfRequested()
    {
        if (!s_SweepRequested)
        {
            return;
        }

        // A background collection that is under way has already found the assets in use, and spoils a sweep.
        s_SweepRequested = false;
        long background;
        do
        {
            background = GC.GetGCMemoryInfo(GCKind.Background).Index;
            Sweep();
        }
        while (GC.GetGCMemoryInfo(GCKind.Background).Index != background);
    }

    /// <summary>
    /// Only the garbage collector knows what fields, closures and scripts refer to. For one collection the assets are held
    /// by nothing but an object that awaits its finalizer: that clears the weak references to the unused ones and yet keeps
    /// them whole, so that they can give back what they hold on the devices.
    /// </summary>
    private static void Sweep()
    {
        var returned = new TaskCompletionSource<EngineObject[]>();
        WeakReference[] probes = LetGo(returned);
        while (!returned.Task.IsCompleted)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        EngineObject[] assets = returned.Task.Result;
        s_Assets.UnionWith(assets);
        for (int i = 0; i < assets.Length; i++)
        {
            if (!probes[i].IsAlive)
            {
                Unload(assets[i]);
            }
        }
    }

    // Not inlined, so that none of its locals is still on the stack during the collection.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] LetGo(TaskCompletionSource<EngineObject[]> returned)
    {
        EngineObject[] assets = [.. s_Assets.Where(asset => asset.IsAlive)];
        s_Assets = [];
        WeakReference[] probes = Array.ConvertAll(assets, asset => new WeakReference(asset));

        // Only a full collection frees a pinned array. A lesser one, set off by another thread, would otherwise send the
        // lifeboat back before the old assets had been looked at.
        GC.AllocateArray<Lifeboat>(1, pinned: true)[0] = new Lifeboat(assets, returned);
        return probes;
    }

    private sealed class Lifeboat(EngineObject[] assets, TaskCompletionSource<EngineObject[]> returned)
    {
        ~Lifeboat() => returned.SetResult(assets);
    }
}
