using Brisane;

namespace Qorr;

/// <summary>Has the lazy asset fields load through the resource manager, taking their keys as resource paths.</summary>
internal static class UnreferenceAssetLoad
{
    [RunAtLoad]
    private static void initUnreferenceAssetField() => UnreferenceAssetFieldFuncs.SerializeStringToAssetFunc = Load;

    private static void Load(string key, Action<EngineObject?> onLoaded)
    {
        if (ResourceManager.Singleton() is { } manager)
        {
            manager.LoadObject(key, onLoaded, freeLoad: false);
        }
        else
        {
            onLoaded(null);
        }
    }
}
