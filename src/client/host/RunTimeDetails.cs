namespace Qorr;

/// <summary>Flags of development builds. This client is what players get, so all are false.</summary>
[LuaBound]
public static class RunTimeDetails
{
    public static bool IsEditor => false;

    public static bool SimulateAssetBundle => false;

    public static bool FullResPlayer() => false;
}
