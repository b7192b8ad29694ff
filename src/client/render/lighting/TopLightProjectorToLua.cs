using Brisane;
using Tarnel;

namespace Qorr;

/// <summary>The pool of light from above that follows an object.</summary>
[LuaBound]
public static class TopLightProjectorToLua
{
    /// <summary>Follows an object; the null handle stops following.</summary>
    public static void SetPosTracking(int handle) =>
        TopLightProjector.SetPosTracking(handle == LuaAccelerator.NULL ? null : LuaObjectPool.singleton().GetGameObject(handle));

    /// <summary>Any number but 0 switches the light on.</summary>
    public static void SetEnable(int enable) => TopLightProjector.SetEnable(enable != 0);

    /// <summary>Sets the width of the pool of light, in world units; a width of 0 or below is logged and the last one kept.</summary>
    public static void SetRange(float range) => TopLightProjector.SetRange(range);

    public static void SetIntensity(float intensity) => TopLightProjector.SetIntensity(intensity);

    /// <summary>Higher powers fade out sooner towards the edge.</summary>
    public static void SetPower(float power) => TopLightProjector.SetPower(power);
}
