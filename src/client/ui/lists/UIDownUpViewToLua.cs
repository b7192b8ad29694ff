using Tarnel;

namespace Qorr;

/// <summary>Feeds a chat list.</summary>
[LuaBound]
public sealed class UIDownUpViewToLua : ComponentToLua<UIDownUpView>
{
    /// <summary>Has an item that has been put into the list's table placed at the bottom.</summary>
    public static void AddItem(int handle, int item)
    {
        if (Resolve(handle) is { } list && LuaObjectPool.singleton().GetTransform(item) is { } added)
        {
            list.AddItem(added);
        }
    }

    /// <summary>The list keeps the number, but never removes an item itself.</summary>
    public static void SetMaxNum(int handle, int count) => Resolve(handle)?.SetMaxNum(count);

    /// <summary>Leaves the items as they are: destroy them, then call Reposition.</summary>
    public static void Clear(int handle) => Resolve(handle)?.Clear();

    /// <summary>Has the items placed again after this frame's updates.</summary>
    public static void Reposition(int handle) => Resolve(handle)?.Reposition();
}
