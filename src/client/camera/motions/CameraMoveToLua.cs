using Tarnel;

namespace Qorr;

/// <summary>Drives a <see cref="CameraMove"/> by handle. It is not among the classes that scripts see.</summary>
public sealed class CameraMoveToLua : ComponentToLua<CameraMove>
{
    public static void ChangeFieldOfView(int handle, int camera, int from, int to, int lerp, Vector3 target, Vector3 offset) =>
        Resolve(handle)?.ChangeFieldOfView(
            LuaObjectPool.singleton().GetTransform(camera), from, to, LuaAccelerator.intToBool(lerp), target, offset);

    public static void StartChange(int handle) => Resolve(handle)?.StartChange();

    public static void SetMoveFinishCallback(int handle, LuaFunction? function) => Resolve(handle)?.SetMoveFinishCallback(function);
}
