using Brisane;

namespace Tarnel;

/// <summary>Sorts an effect within a plate.</summary>
[LuaBound]
public sealed class MeshUIEffectPanelToLua : ComponentToLua<MeshUIEffectPanel>
{
    /// <summary>Sorts the effect against the widget on this object.</summary>
    public static void SetPanelObj(int handle, int widgetObject) =>
        Resolve(handle)?.Widget = LuaObjectPool.singleton().GetGameObject(widgetObject)?.GetComponent<MeshUIWidget>();

    public static int GetLayerType(int handle) => (int)(Resolve(handle)?.m_LayerType ?? 0);

    /// <summary>0 with the widget, 1 above it, 2 below it.</summary>
    public static void SetLayerType(int handle, int layer) => Resolve(handle)?.m_LayerType = (MeshUIEffectPanel.Type)layer;

    public static int GetRenderQueueOffset(int handle) => Resolve(handle)?.m_RenderQueueOffset ?? 0;

    public static void SetRenderQueueOffset(int handle, int offset) => Resolve(handle)?.m_RenderQueueOffset = offset;

    /// <summary>Sorts the effect again, as is needed after it has gained renderers.</summary>
    public static void ResetRenderQueue(int handle) => Resolve(handle)?.ResetRenderQueue();
}
