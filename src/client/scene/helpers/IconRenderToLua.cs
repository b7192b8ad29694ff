using Tarnel;

namespace Qorr;

/// <summary>Changes the picture on an object in the scene.</summary>
[LuaBound]
public sealed class IconRenderToLua : ComponentToLua<IconRender>
{
    public static void SetIcon(int handle, Texture? icon) => Resolve(handle)?.SetIcon(icon);
}
