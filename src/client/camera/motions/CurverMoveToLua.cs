using Tarnel;

namespace Qorr;

/// <summary>Drives a <see cref="CurverMove"/> by handle. It is not among the classes that scripts see.</summary>
public sealed class CurverMoveToLua : ComponentToLua<CurverMove>
{
    public static void SetPos(int handle, int target, LuaFunction? function) =>
        Resolve(handle)?.SetPos(LuaObjectPool.singleton().GetTransform(target), function);

    public static void SetTime(int handle, float seconds) => Resolve(handle)?.time = seconds;

    public static void SetRandX(int handle, Vector2 range) => Resolve(handle)?.randX = range;

    public static void SetRandY(int handle, Vector2 range) => Resolve(handle)?.randY = range;
}
