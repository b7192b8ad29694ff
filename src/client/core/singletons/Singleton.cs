namespace Zelvane;

/// <summary>The base of a plain object that is made on first use and lives as long as the process. Main thread only.</summary>
public abstract class Singleton<T>
    where T : class, new()
{
    public static T Instance => field ??= new T();
}
