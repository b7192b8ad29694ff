using Engine.Widgets;
using Tarnel;

namespace Qorr;

/// <summary>Cuts an effect off at a panel's window.</summary>
[LuaBound]
public sealed class UIEffectClipToLua : ComponentToLua<UIEffectClip>
{
    /// <summary>Takes the panel's camera and the effect's renderers anew.</summary>
    public static void CheckRender(int handle) => Resolve(handle)?.CheckRender();

    /// <summary>Follow it with CheckRender.</summary>
    public static void SetPanel(int handle, int panelObject)
    {
        if (Resolve(handle) is { } clip && LuaObjectPool.singleton().GetGameObject(panelObject) is { } owner)
        {
            clip.panel = owner.GetComponent<Panel>();
        }
    }
}
