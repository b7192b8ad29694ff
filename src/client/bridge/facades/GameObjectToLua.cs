using Engine.Widgets;
using Qorr;
using static Tarnel.LuaAccelerator;

namespace Tarnel;

/// <summary>
/// How scripts make, find, move and destroy scene objects and reach their components, all by handle. Every member that
/// returns a handle issues a new one. Flags are the integers 0 and 1.
/// </summary>
[LuaBound]
public static class GameObjectToLua
{
    private static readonly Vector3 s_Probe = new(1.2f, 1.5f, 2.6f);

    private static LuaObjectPool Pool => LuaObjectPool.singleton();

    /// <summary>Makes an empty object at the root of the scene.</summary>
    public static int New() => Pool.NewGameObject(new SceneObject(), NULL);

    /// <summary>Makes an empty object at its parent's origin, or at the root for parent 0.</summary>
    public static int NewWithNameParent(string name, int parent)
    {
        if (parent == NULL)
        {
            return Pool.NewGameObject(new SceneObject(name), NULL);
        }

        // Made outside the scene and placed before it has a handle, since the move refuses a parent that is gone or too deep:
        // the object would have been left at the root.
        Transform under = Pool.RequireTransform(parent);
        SceneObject created = SceneObject.CreateTemplate(name);
        created.Transform.SetParent(under, keepWorldPose: false);
        return Pool.NewGameObject(created, parent);
    }

    /// <summary>Copies an object to the root of the scene.</summary>
    public static int Instantiate(int handle) =>
        Pool.GetGameObject(handle) is { } source ? Pool.NewGameObject(source.Instantiate(), NULL) : NULL;

    /// <summary>Copies an object to a parent's origin; the new handle is released with the parent's.</summary>
    public static int InstantiateByParent(int handle, int parent)
    {
        if (Pool.GetGameObject(handle) is not { } source)
        {
            return NULL;
        }

        SceneObject copy = source.Instantiate(Pool.GetTransform(parent));
        int copyHandle = Pool.NewGameObject(copy, parent);
        copy.Transform.ResetLocalPose();
        return copyHandle;
    }

    /// <summary>Copies an object to exactly where a sibling is.</summary>
    public static int InstantiateByBrother(int handle, int sibling)
    {
        // The sibling comes first, and the copy is placed as it is made, since the move refuses a parent too deep: the copy
        // would have been left at the root.
        SceneObject source = Pool.RequireGameObject(handle);
        Transform model = Pool.RequireTransform(sibling);
        SceneObject copy = source.Instantiate(model.Parent);
        int copyHandle = Pool.NewGameObject(copy, NULL);
        copy.Transform.SetLocalPose(model.LocalPosition, model.LocalRotation, model.LocalScale);
        return copyHandle;
    }

    public static string GetName(int handle) => Pool.RequireGameObject(handle).Name;

    public static void SetName(int handle, string name) => Pool.RequireGameObject(handle).Name = name;

    /// <summary>The scene object itself, for the members that take one in place of a handle.</summary>
    public static SceneObject? GetGameObject(int handle) => Pool.GetGameObject(handle);

    /// <summary>The object at a path of names below this one, or 0; the new handle is released with the given one.</summary>
    public static int Find(int handle, string path) =>
        Pool.GetGameObject(handle)?.Transform.Find(path) is { } found ? Pool.NewGameObject(found.Owner, handle) : NULL;

    /// <summary>The child at an index that counts from 0; the new handle is released with the given one.</summary>
    public static int GetChild(int handle, int index) =>
        Pool.GetTransform(handle) is { } parent ? Pool.NewGameObject(parent.GetChild(index).Owner, handle) : NULL;

    public static int GetChildCount(int handle) => Pool.RequireTransform(handle).ChildCount;

    /// <summary>Keeps the world pose; parent 0 is the root. The handle is from now on released with the parent's.</summary>
    public static void SetParent(int handle, int parent)
    {
        SceneObject? target = Pool.GetGameObject(handle);
        Transform? parentTransform = Pool.GetTransform(parent);
        if (target is not null)
        {
            // A parent's handle that was released is refused before the move: the object would have gone to the root.
            if (parent != NULL && parentTransform is null)
            {
                throw LuaObjectPool.NoObject(parent);
            }

            target.Transform.SetParent(parentTransform);
            Pool.SetParent(handle, parent);
        }
    }

    /// <summary>Gives the object its sibling's parent, keeping the world pose.</summary>
    public static void SetBrother(int handle, int sibling) =>
        Pool.RequireGameObject(handle).Transform.SetParent(Pool.RequireTransform(sibling).Parent);

    /// <summary>Puts the object and the active ones below it on another object's layer, and resets its local pose.</summary>
    public static void ChangeLayer(int handle, int layerSource)
    {
        SceneObject target = Pool.RequireGameObject(handle);
        int layer = Pool.RequireTransform(layerSource).Owner.Layer;
        foreach (Transform part in target.GetComponentsInTree<Transform>())
        {
            part.Owner.Layer = layer;
        }

        target.Transform.ResetLocalPose();
    }

    public static void DetachChildren(int handle) => Pool.RequireTransform(handle).DetachChildren();

    /// <summary>Destroys the children at the end of the frame. Their handles stay registered.</summary>
    public static void CleanChildren(int handle) => Util.ClearChild(Pool.GetTransform(handle));

    /// <summary>Destroys the children at the end of the frame. Their handles stay registered.</summary>
    public static void RemoveAllChild(int handle) => CleanChildren(handle);

    /// <summary>Moves the object below the resident object, with which it survives scene loads.</summary>
    public static void DontDestroyOnLoad(int handle)
    {
        SceneObject? target = Pool.GetGameObject(handle);
        ResidentObjectManager.Required.ResidentObject(target);
    }

    public static void SetActive(int handle, int flag) => Pool.GetGameObject(handle)?.Active = intToBool(flag);

    /// <summary>The object's own switch, whatever those of the objects above it are.</summary>
    public static int GetActive(int handle) => boolToInt(Pool.GetGameObject(handle) is { Active: true });

    /// <summary>Takes scene objects, not handles.</summary>
    public static void SetGameObjectsActive(SceneObject?[]? objects, int flag)
    {
        foreach (SceneObject? target in objects ?? [])
        {
            target.IfAlive()?.Active = intToBool(flag);
        }
    }

    /// <summary>Destroys the object at the end of the frame and releases the handle now.</summary>
    public static int Destroy(int handle)
    {
        Pool.GetGameObject(handle)?.Destroy();
        return boolToInt(Pool.DestroyGameObject(handle));
    }

    /// <summary>Releases the handle and leaves the object.</summary>
    public static int DestroyObjHandle(int handle)
    {
        // Resolved only so that a stale handle is reported as it is everywhere else.
        Pool.GetGameObject(handle);
        return boolToInt(Pool.DestroyGameObject(handle));
    }

    /// <summary>The width and height of the first box collider on the object or an active one below it; zeros without one.</summary>
    public static void GetBoxSize(int handle, out float x, out float y) =>
        Split(Pool.RequireTransform(handle).GetComponentInTree<BoxCollider>()?.Size ?? default, out x, out y, out _);

    /// <summary>The greatest depth among the active panels on the object and above it; at least 1.</summary>
    public static int GetPanelInParent(int handle)
    {
        int depth = 1;
        for (Transform? place = Pool.RequireTransform(handle); place is not null; place = place.Parent)
        {
            if (place.Owner.IsActiveInScene && place.GetComponent<Panel>() is { } panel)
            {
                depth = Math.Max(depth, panel.Depth);
            }
        }

        return depth;
    }

    /// <summary>Puts the object at its parent's origin, unturned and unscaled.</summary>
    public static void Reset(int handle) => Pool.GetTransform(handle)?.ResetLocalPose();

    public static void SetLocalPosition(int handle, Vector3 position) => Pool.GetTransform(handle)?.LocalPosition = position;

    public static void GetLocalPosition(int handle, out float x, out float y, out float z) =>
        Split(Pool.GetTransform(handle)?.LocalPosition ?? default, out x, out y, out z);

    public static void SetPosition(int handle, Vector3 position) => Pool.RequireTransform(handle).Position = position;

    public static void GetPosition(int handle, out float x, out float y, out float z) =>
        Split(Pool.GetTransform(handle)?.Position ?? default, out x, out y, out z);

    public static void SetLocalScale(int handle, Vector3 scale) => Pool.RequireTransform(handle).LocalScale = scale;

    public static Vector3 GetLocalScale(int handle) => Pool.RequireTransform(handle).LocalScale;

    /// <summary>Takes Euler angles in degrees.</summary>
    public static void SetLocalRotation(int handle, Vector3 angles) => SetLocalEulerAngles(handle, angles);

    public static void SetLocalEulerAngles(int handle, Vector3 angles) => Pool.RequireTransform(handle).LocalEulerAngles = angles;

    public static Vector3 GetLocalEulerAngles(int handle) => Pool.RequireTransform(handle).LocalEulerAngles;

    public static Vector3 GetEulerAngles(int handle) => Pool.RequireTransform(handle).EulerAngles;

    public static void SetForward(int handle, Vector3 direction) => Pool.GetTransform(handle)?.Forward = direction;

    public static Vector3 GetForward(int handle) => Pool.RequireTransform(handle).Forward;

    public static void SetUp(int handle, Vector3 direction) => Pool.RequireTransform(handle).Up = direction;

    public static Vector3 GetUp(int handle) => Pool.RequireTransform(handle).Up;

    /// <summary>From the object's space to the world's.</summary>
    public static Vector3 TransformPoint(int handle, Vector3 point) => Pool.RequireTransform(handle).PointToWorld(point);

    /// <summary>From the world's space to the object's.</summary>
    public static Vector3 InverseTransformPoint(int handle, Vector3 point) => Pool.RequireTransform(handle).PointToLocal(point);

    /// <summary>From the object's space to the world's.</summary>
    public static Vector3 TransformDirection(int handle, Vector3 direction) =>
        Pool.RequireTransform(handle).DirectionToWorld(direction);

    /// <summary>From the world's space to the object's.</summary>
    public static Vector3 InverseTransformDirection(int handle, Vector3 direction) =>
        Pool.RequireTransform(handle).DirectionToLocal(direction);

    /// <summary>A handle for the object's component of a type, or 0.</summary>
    public static int TryGetComponent(int handle, int typeIndex) =>
        Pool.GetGameObject(handle) is null ? NULL : Pool.GetComponent(handle, ComponentTypes.At(typeIndex));

    /// <summary>A handle for the object's component of a type; a missing one is reported to "logError" and gives 0.</summary>
    public static int GetComponent(int handle, int typeIndex)
    {
        int component = TryGetComponent(handle, typeIndex);
        if (component == NULL)
        {
            string type = ComponentTypes.At(typeIndex).FullName!;
            LogError($"GameObjectToLua::GetComponent error!there are no com Type={type} in obj={Log.Escaped(GetName(handle))}");
        }

        return component;
    }

    /// <summary>A handle for the object's component of a class, by its short or full name, or 0.</summary>
    public static int TryGetComponentByName(int handle, string typeName) =>
        Pool.RequireGameObject(handle).GetComponent(typeName) is { } found ? Pool.GetComponent(handle, found.GetType()) : NULL;

    /// <summary>A handle for the object's component of a named class; a missing one is reported to "logError" and gives 0.</summary>
    public static int GetComponentByName(int handle, string typeName)
    {
        int component = TryGetComponentByName(handle, typeName);
        if (component == NULL)
        {
            LogError(
                $"GameObjectToLua::GetComponentByName error!there are no com Type={Log.Escaped(typeName)} in obj={Log.Escaped(GetName(handle))}");
        }

        return component;
    }

    public static int AddComponnent(int handle, int typeIndex) => AddComponnentByType(handle, ComponentTypes.At(typeIndex));

    public static int AddComponnentByType(int handle, Type type) =>
        Pool.AddComponent(handle, Pool.RequireGameObject(handle).AddComponent(type));

    /// <summary>A handle for the object's component of a type, which is added if it is missing.</summary>
    public static int GetAndAddComponent(int handle, int typeIndex)
    {
        SceneObject target = Pool.RequireGameObject(handle);
        Type type = ComponentTypes.At(typeIndex);
        return Pool.AddComponent(handle, target.GetComponent(type) ?? target.AddComponent(type));
    }

    /// <summary>
    /// Handles for all components of a type on the object and below it, issued under its handle; nil if there are none.
    /// </summary>
    public static int[]? GetComponentInChildren(int handle, int typeIndex, int includeInactive = 0) =>
        ComponentsBelow(handle, typeIndex, includeInactive) is [_, ..] found
            ? Array.ConvertAll(found, component => Pool.AddComponent(handle, component))
            : null;

    /// <summary>
    /// The first active object with a component of a type, itself or below it, or 0. The new handle has no parent.
    /// </summary>
    public static int FindChildByComponent(int handle, int typeIndex) =>
        ComponentsBelow(handle, typeIndex, 0) is [Component first, ..] ? Pool.NewGameObject(first.Owner, NULL) : NULL;

    /// <summary>
    /// One object handle without a parent for each component of a type on the object and below it; nil if there are none.
    /// </summary>
    public static int[]? FindChildsByComponent(int handle, int typeIndex, int includeInactive) =>
        ComponentsBelow(handle, typeIndex, includeInactive) is [_, ..] found
            ? Array.ConvertAll(found, component => Pool.NewGameObject(component.Owner, NULL))
            : null;

    /// <summary>Gives a fixed vector: for measuring what it costs to pass one.</summary>
    public static Vector3 GetVector3LocalPosition() => s_Probe;

    /// <summary>Gives three fixed numbers: for measuring what it costs to pass them.</summary>
    public static void GetInt3LocalPosition(out float x, out float y, out float z) => Split(s_Probe, out x, out y, out z);

    /// <summary>Does nothing: for measuring what it costs to pass a vector.</summary>
    public static void setVector3LocalPosition(Vector3 position)
    {
    }

    /// <summary>Does nothing: for measuring what it costs to pass three numbers.</summary>
    public static void setInt3LocalPosition(float x, float y, float z)
    {
    }

    private static Component[] ComponentsBelow(int handle, int typeIndex, int includeInactive) =>
        Pool.RequireGameObject(handle).GetComponentsInTree(ComponentTypes.At(typeIndex), intToBool(includeInactive));

    private static void Split(Vector3 vector, out float x, out float y, out float z) => (x, y, z) = (vector.X, vector.Y, vector.Z);
}
