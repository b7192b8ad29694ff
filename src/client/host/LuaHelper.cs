namespace Qorr;

/// <summary>Small services of the host for scripts.</summary>
[LuaBound]
public static class LuaHelper
{
    /// <summary>The client's class of that full name, or nil.</summary>
    public static Type? GetType(string classname) => classname.Length > 0 ? typeof(LuaHelper).Assembly.GetType(classname) : null;

    public static PanelManager? GetPanelManager() => PanelManager.Singleton();

    public static ResourceManager? GetResManager() => ResourceManager.Singleton();

    public static NetworkManager? GetNetManager() => NetworkManager.Singleton();

    /// <summary>Wraps a function as a callback without arguments.</summary>
    public static Action Action(LuaFunction func) => () => func.TryCall();

    /// <summary>Wraps a function as a UI event's callback, which is given the object of the event.</summary>
    public static Action<SceneObject> VoidDelegate(LuaFunction func) => target => func.TryCall(target);

    /// <summary>Calls the function with the bytes, and logs their number.</summary>
    public static void OnCallLuaFunc(byte[] data, LuaFunction? func)
    {
        func?.Call(data);
        Log.Warning("OnCallLuaFunc length:>>" + data.Length);
    }

    /// <summary>
    /// Logs the text, which a server may have sent, with its control characters escaped, and calls the function with it.
    /// </summary>
    public static void OnJsonCallFunc(string data, LuaFunction? func)
    {
        Log.Warning("OnJsonCallback data:>>" + Log.Escaped(data) + " lenght:>>" + data.Length);
        func?.Call(data);
    }
}
