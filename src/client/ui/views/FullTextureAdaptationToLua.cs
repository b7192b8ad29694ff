using Tarnel;

namespace Qorr;

/// <summary>Sizes a full-screen texture.</summary>
[LuaBound]
public sealed class FullTextureAdaptationToLua : ComponentToLua<FullTextureAdaptation>
{
    /// <summary>Fits the texture to the screen as that is now.</summary>
    public static void Refresh(int handle) => Resolve(handle)?.Refresh();
}
