using Tarnel;

namespace Qorr;

/// <summary>Shows a model on a texture widget. Both kinds of settings must be given before the first model.</summary>
[LuaBound]
public sealed class RenderTextureCreatorToLua : ComponentToLua<RenderTextureCreator>
{
    private const int TypeIndex = 33;

    /// <summary>Makes a texture widget's object a model view, and gives the view's handle.</summary>
    public static int create(int objectHandle, string type, int size)
    {
        RenderTextureCreator.create(LuaObjectPool.singleton().GetGameObject(objectHandle), type, size);
        return GameObjectToLua.GetComponent(objectHandle, TypeIndex);
    }

    /// <summary>Format 0 is 8-bit colour; wrap 0 repeats and 1 clamps; filter 0 is point and 1 bilinear.</summary>
    public static void SetRenderTextureParam(
        int handle, int antiAliasing, int format, int depthBits, int wrapMode, int filterMode) =>
        Resolve(handle)?.SetRenderTextureParam(antiAliasing, format, depthBits, wrapMode, filterMode);

    /// <summary>The offset is the distance between rigs, and width and height are the texture's. The layer has no effect.</summary>
    public static void SetCameraParam(
        int handle, int fieldOfView, int farClipPlane, int firstLayer, int offset, int width, int height) =>
        Resolve(handle)?.SetCameraParam(fieldOfView, farClipPlane, firstLayer, offset, width, height);

    /// <summary>Moves an object into the view's rig. It keeps its world pose: place it in the CreateModelAction.</summary>
    public static void ShowModel(int handle, int modelHandle) => Resolve(handle)?.ShowModel(TransformOf(modelHandle)?.Owner);

    /// <summary>The function runs once a model is in the rig, and gets the local position and angles of its parent.</summary>
    public static void CreateModelAction(int handle, LuaFunction? function) =>
        Resolve(handle)?.SetCreateModelAction((position, angles) => function?.TryCall(position, angles));

    public static void ClickEvent(int handle, LuaFunction? function) => Resolve(handle)?.SetOnClick(() => function?.TryCall());

    /// <summary>With 0 a drag turns the model about the world's vertical, otherwise about its own.</summary>
    public static void ChangeRotType(int handle, int space) => Resolve(handle)?.ChangeRotType(space);

    /// <summary>Makes the camera follow the model as it moves, or stop doing so.</summary>
    public static void SetCameraFrom(int handle, bool follow) => Resolve(handle)?.SetCameraFrom(follow);

    /// <summary>The parent and the lighting preset for the next model.</summary>
    public static void ChangeModelType(int handle, string type) => Resolve(handle)?.type = type;
}
