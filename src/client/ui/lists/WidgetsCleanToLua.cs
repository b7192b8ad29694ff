using Qorr;

namespace Tarnel;

/// <summary>Readies a window for its next use.</summary>
[LuaBound]
public sealed class WidgetsCleanToLua : ComponentToLua<WidgetsClean>
{
    /// <summary>Drops the window's callbacks now, and destroys its effects and unlisted objects at the end of the frame.</summary>
    public static void CleanWidget(int handle) => Resolve(handle)?.CleanWidget();
}
