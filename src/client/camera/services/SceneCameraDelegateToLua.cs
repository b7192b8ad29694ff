using Tarnel;

namespace Qorr;

/// <summary>The scene camera's object and its full-screen effects. Switching an effect that it lacks is an error.</summary>
[LuaBound]
public static class SceneCameraDelegateToLua
{
    /// <summary>A new handle for the camera's object at every call, or 0 if there is none.</summary>
    public static int GetObj() => SceneCameraDelegate.Singleton() is { } scene
        ? LuaObjectPool.singleton().NewGameObject(scene.Owner, LuaAccelerator.NULL)
        : LuaAccelerator.NULL;

    /// <summary>How gray the grayscale effect makes the picture, from 0 to 1.</summary>
    public static void MakeGray(float intensity) => SceneCameraDelegate.Required.MakeGray(intensity);

    public static void SetGrayEnable(bool enabled) => SceneCameraDelegate.Required.SetGrayEnable(enabled);

    /// <summary>Switches the depth-of-field effect.</summary>
    public static void SetPostEffectEnable(bool enabled) => SceneCameraDelegate.Required.SetPostEffectEnable(enabled);
}
