namespace Tarnel;

/// <summary>Changes the angles at which a locker holds its object.</summary>
[LuaBound]
public sealed class TransformLockerToLua : ComponentToLua<TransformLocker>
{
    public static void SetEulerAngles(int handle, Vector3 angles) => Resolve(handle)?.eulerAngles = angles;
}
