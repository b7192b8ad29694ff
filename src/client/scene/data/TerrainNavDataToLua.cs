using Tarnel;

namespace Qorr;

/// <summary>A scene's baked ground heights.</summary>
[LuaBound]
public sealed class TerrainNavDataToLua : ComponentToLua<TerrainNavData>
{
    /// <summary>The height at the nearest whole-unit point; 0 where there is no ground.</summary>
    public static float GetHeight(int handle, float x, float z) => Resolve(handle)?.GetHeight(x, z) ?? 0;
}
