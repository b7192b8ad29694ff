namespace Engine;

/// <summary>The loaded scenes, and the loading and unloading of them. Loads take effect at the start of a frame, in order.</summary>
public static class Scenes
{
    private static readonly List<Scene> s_Loaded = [new Scene("")];
    private static readonly Queue<SceneLoad> s_Loads = new();

    /// <summary>Where new objects go: the scene of the last single load.</summary>
    public static Scene Active => s_Loaded[0];

    /// <summary>Holds the objects that survive scene loads. It is not among <see cref="Loaded"/>.</summary>
    public static Scene Resident { get; } = new("Resident");

    public static IReadOnlyList<Scene> Loaded => s_Loaded;

    public static LoadingPriority LoadingPriority { get; set; } = LoadingPriority.Normal;

    /// <summary>Counted, not timed, so that a load takes the same number of frames in every run.</summary>
    private static int LoadStepsPerFrame => LoadingPriority switch
    {
        LoadingPriority.Low => 100,
        LoadingPriority.Normal => 400,
        _ => 2000,
    };

    /// <summary>The scene of that name, in any case, from a loaded bundle.</summary>
    public static SceneAsset? FindAsset(string name) => BundledScenes.Find(name);

    /// <summary>Loads a scene whole at the start of the next frame.</summary>
    public static SceneLoad Load(SceneAsset asset, SceneLoadMode mode = SceneLoadMode.Single) =>
        Enqueue(new SceneLoad(asset, mode, isSpread: false));

    /// <summary>Builds a scene over as many frames as the <see cref="LoadingPriority"/> asks for.</summary>
    public static SceneLoad LoadOverFrames(SceneAsset asset, SceneLoadMode mode = SceneLoadMode.Single) =>
        Enqueue(new SceneLoad(asset, mode, isSpread: true));

    /// <summary>Destroys a scene's objects at once. When the active scene goes, the next takes its place.</summary>
    public static void Unload(Scene scene)
    {
        if (!s_Loaded.Remove(scene))
        {
            return;
        }

        if (s_Loaded.Count == 0)
        {
            s_Loaded.Add(new Scene(""));
        }

        DestroyObjectsOf(scene);
    }

    /// <summary>The roots of all scenes, the resident one last.</summary>
    public static SceneObject[] AllRoots() => [.. s_Loaded.SelectMany(scene => scene.Roots), .. Resident.Roots];

    internal static void AdvanceLoads()
    {
        // A load that a creation hook asks for waits for the next frame.
        for (int waiting = s_Loads.Count; waiting > 0; waiting--)
        {
            SceneLoad load = s_Loads.Peek();
            load.Advance(LoadStepsPerFrame);
            if (!load.IsDone)
            {
                return;
            }

            s_Loads.Dequeue();

            // A scene has its first frame before another replaces it, or what it was to start would never begin.
            if (s_Loads.TryPeek(out SceneLoad? next) && next.Displaces(load))
            {
                return;
            }
        }
    }

    internal static Scene Enter(string name, SceneObject[] roots, SceneLoadMode mode)
    {
        var scene = new Scene(name);
        Scene[] replaced = mode == SceneLoadMode.Single ? [.. s_Loaded] : [];
        s_Loaded.Add(scene);

        // The old scenes stay loaded while they empty, so that what their hooks create goes with them.
        foreach (Scene old in replaced.Reverse())
        {
            DestroyObjectsOf(old);
        }

        Array.ForEach(replaced, Unload);
        foreach (SceneObject root in roots)
        {
            root.EnterAsRoot(scene);
        }

        Activation.Refresh(roots);
        return scene;
    }

    internal static void UnloadEverything()
    {
        s_Loads.Clear();
        Array.ForEach([.. s_Loaded], Unload);
        DestroyObjectsOf(Resident);
    }

    private static SceneLoad Enqueue(SceneLoad load)
    {
        s_Loads.Enqueue(load);
        return load;
    }

    private static void DestroyObjectsOf(Scene scene)
    {
        foreach (SceneObject root in scene.Roots.ToArray())
        {
            // An earlier object's hook may have moved this one to safety.
            if (root.Scene == scene)
            {
                root.DestroyNow();
            }
        }
    }
}
