using Engine.Widgets;
using Tarnel;
using static Tarnel.LuaAccelerator;

namespace Qorr;

/// <summary>Sorts an effect against a panel.</summary>
[LuaBound]
public sealed class UIEffectPanelToLua : ComponentToLua<UIEffectPanel>
{
    /// <summary>A new handle of the panel's object; 0 without a panel.</summary>
    public static int GetPanelObj(int handle) =>
        Resolve(handle)?.m_Panel.IfAlive() is { } panel ? LuaObjectPool.singleton().NewGameObject(panel.Owner, NULL) : NULL;

    public static void SetPanelObj(int handle, int panelObject) =>
        Resolve(handle)?.m_Panel = LuaObjectPool.singleton().GetGameObject(panelObject)?.GetComponent<Panel>();

    public static int GetLayerType(int handle) => (int)(Resolve(handle)?.m_LayerType ?? 0);

    /// <summary>0 with the panel's first draw call, 1 above all of them, 2 below them.</summary>
    public static void SetLayerType(int handle, int layer) => Resolve(handle)?.m_LayerType = (UIEffectPanel.Type)layer;

    public static int GetRenderQueueOffset(int handle) => Resolve(handle)?.m_RenderQueueOffset ?? 0;

    public static void SetRenderQueueOffset(int handle, int offset) => Resolve(handle)?.m_RenderQueueOffset = offset;

    public static int GetAddQueueFlag(int handle) => boolToInt(Resolve(handle) is { AddQueue: true });

    /// <summary>0 lowers the effect's render queue by 2.</summary>
    public static void SetAddQueueFlag(int handle, int flag) => Resolve(handle)?.AddQueue = intToBool(flag);
}
