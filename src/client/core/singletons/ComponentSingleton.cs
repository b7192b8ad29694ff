namespace Zelvane;

/// <summary>The base of a component that makes itself an object on first use, and lives until the application quits.</summary>
public abstract class ComponentSingleton<T> : Component
    where T : ComponentSingleton<T>
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            CheckInstance();
            return instance!;
        }
    }

    /// <summary>Asks without creating one.</summary>
    public static bool InstanceExisted => instance.IsAlive;

    /// <summary>Creates the instance unless there is one.</summary>
    public static void CheckInstance()
    {
        if (!InstanceExisted)
        {
            var host = new SceneObject(typeof(T).Name);
            host.SurviveSceneLoads();
            instance = host.AddComponent<T>();
        }
    }

    /// <summary>Whether this is the instance that the next use gets.</summary>
    private protected bool IsCurrent => ReferenceEquals(instance, this);

    /// <summary>Makes a new instance take this one's place, while this one is still alive, and gives it.</summary>
    private protected T GiveWay()
    {
        if (IsCurrent)
        {
            instance = null;
        }

        return Instance;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    protected override void OnQuit() => instance?.Owner.DestroyNow();
}
