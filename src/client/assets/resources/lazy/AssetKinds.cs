namespace Brisane;

/// <summary>What a load by key gives, where the key may name an asset of another kind.</summary>
internal static class AssetKinds
{
    /// <summary>The asset as a <typeparamref name="T"/>; one of another kind is null, with a warning that names the key.</summary>
    public static T? Expect<T>(EngineObject? loaded, string? key)
        where T : EngineObject
    {
        if (loaded is not null and not T)
        {
            Log.Warning($"The asset \"{key}\" is of the type {loaded.GetType().Name}, not {typeof(T).Name}, and is left out.");
        }

        return loaded as T;
    }
}
