using Engine.Widgets;
using Tarnel;

namespace Qorr;

/// <summary>Lets scripts prewarm a font.</summary>
[LuaBound]
public static class PanelManagerToLua
{
    /// <summary>Rasterises the manager's configured characters in the font and size of a label.</summary>
    public static void CacheFontCharactersFromLabel(int labelHandle)
    {
        if (LuaObjectPool.singleton().GetComponentOrNone(labelHandle) is Label label)
        {
            PanelManager.Singleton()?.CacheFontCharacters(label.ActiveFont, label.FontSize);
        }
    }
}
