namespace Brisane;

/// <summary>Where the lazy asset fields get their assets from.</summary>
public static class UnreferenceAssetFieldFuncs
{
    /// <summary>Takes a key, and calls back once with its asset or null.</summary>
    public static Action<string, Action<EngineObject?>>? SerializeStringToAssetFunc { get; set; }
}
