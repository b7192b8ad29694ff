namespace Zelvane;

/// <summary>The base of a component that makes itself an object on first use, and lives until the application quits.</summary>
public abstract class ComponentSingleton<T> : Component
    where T : ComponentSingleton<T>
{
    private static T? s_Instance;

    public static T Instance
    {
        get
        {
            CheckInstance();
            return s_Instance!;
        }
    }

    /// <summary>Asks without creating one.</summary>
    public static bool InstanceExisted => s_Instance.IsAlive;

    /// <summary>Creates the instance unless there is one.</summary>
    public static void CheckInstance()
    {
        if (!InstanceExisted)
        {
            var host = new SceneObject(typeof(T).Name);
            host.SurviveSceneLoads();
            s_Instance = host.AddComponent<T>();
        }
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(s_Instance, this))
        {
            s_Instance = null;
        }
    }

    protected override void OnQuit() => s_Instance?.Owner.DestroyNow();
}
