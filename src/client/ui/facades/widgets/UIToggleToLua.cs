using Engine.Widgets;
using static Tarnel.LuaAccelerator;

namespace Tarnel;

/// <summary>The state of a toggle.</summary>
[LuaBound]
public sealed class UIToggleToLua : ComponentToLua<Toggle>
{
    /// <summary>1 when it is on, else 0.</summary>
    public static int GetValue(int handle) => boolToInt(Resolve(handle) is { Value: true });

    public static void SetValue(int handle, int flag) => Resolve(handle)?.Value = intToBool(flag);

    /// <summary>Has a toggle that has not had its first frame start switched on.</summary>
    public static void SetStartActive(int handle) => Resolve(handle)?.StartsActive = true;

    /// <summary>A disabled toggle ignores clicks.</summary>
    public static void SetEnabled(int handle, int flag) => Resolve(handle)?.Enabled = intToBool(flag);
}
