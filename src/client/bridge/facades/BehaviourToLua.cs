namespace Tarnel;

/// <summary>Switches and destroys components of any kind.</summary>
[LuaBound]
public sealed class BehaviourToLua : ComponentToLua<Component>
{
    public static void SetEnable(int handle, int flag) => GetCom(handle)?.Enabled = LuaAccelerator.intToBool(flag);

    public static int GetEnable(int handle) => LuaAccelerator.boolToInt(Require(handle).Enabled);

    /// <summary>Forgets the handle now and destroys the component at the end of the frame.</summary>
    public static void DestroyCom(int handle)
    {
        try
        {
            Require(handle).Destroy();
        }
        finally
        {
            LuaObjectPool.singleton().DestroyComponent(handle);
        }
    }
}
