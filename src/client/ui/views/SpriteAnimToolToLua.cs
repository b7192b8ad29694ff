using Tarnel;

namespace Qorr;

/// <summary>Chooses the frames of an animated sprite.</summary>
[LuaBound]
public sealed class SpriteAnimToolToLua : ComponentToLua<SpriteAnimTool>
{
    /// <summary>The frames are the name followed by 1 up to their number. The animation does not start over.</summary>
    public static void SetSpriteNameAndNum(int handle, string name, int frames) =>
        Resolve(handle)?.SetSpriteNameAndNum(name, frames);
}
