namespace Tarnel;

/// <summary>The base of the facades whose members scripts call with a component handle as the first argument.</summary>
public abstract class ComponentToLua<T> where T : Component
{
    /// <summary>The component itself; nil if the handle was released or names another kind. The null handle is an error.</summary>
    public static T? GetCom(int handle) => LuaObjectPool.singleton().GetComponent(handle) as T;

    /// <summary>For a member that raises no error whatever the handle, the null handle included.</summary>
    protected static T? Resolve(int handle) => LuaObjectPool.singleton().GetComponentOrNone(handle) as T;

    /// <summary>For a member that cannot go on without its component: none is an error, which reaches the script.</summary>
    protected static T Require(int handle) =>
        GetCom(handle) ?? throw new InvalidOperationException($"The component handle {handle} names no {typeof(T).Name}.");

    /// <summary>For an object handle among the arguments: none if it names no object.</summary>
    protected static Transform? TransformOf(int objectHandle) => LuaObjectPool.singleton().GetTransform(objectHandle);
}
