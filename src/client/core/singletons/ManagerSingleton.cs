namespace Qorr;

/// <summary>
/// The base of the managers that the game level places. The first of its type registers itself and survives scene loads.
/// An override calls the base first in <see cref="OnCreated"/> and last in <see cref="OnDestroyed"/>.
/// </summary>
public abstract class ManagerSingleton<T> : Component
    where T : ManagerSingleton<T>
{
    private static T? s_Singleton;

    /// <summary>Whether a manager of this type is registered.</summary>
    public static bool IsExisted => s_Singleton.IsAlive;

    /// <summary>The registered manager, for callers that cannot do without it.</summary>
    internal static T Required => Singleton() ?? throw new InvalidOperationException($"The game level has no {typeof(T).Name}.");

    /// <summary>False for a second manager of its type, which must leave the first one's work alone.</summary>
    private protected bool IsRegistered => ReferenceEquals(s_Singleton, this);

    /// <summary>The registered manager; none before the game level has placed it, and after its destruction.</summary>
    public static T? Singleton() => IsExisted ? s_Singleton : null;

    protected override void OnCreated()
    {
        if (IsExisted)
        {
            Log.Error("The singleton was initialised twice: " + typeof(T).Name);
            return;
        }

        s_Singleton = (T)this;
        Owner.SurviveSceneLoads();
    }

    protected override void OnDestroyed()
    {
        if (IsRegistered)
        {
            s_Singleton = null;
        }
    }
}
