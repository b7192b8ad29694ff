namespace Tarnel;

/// <summary>Puts emoticons into a label's text: set the text, add an object for each mark, then show it.</summary>
[LuaBound]
public sealed class UIEmotionLabelToLua : ComponentToLua<UIEmotionLabel>
{
    /// <summary>Lays the text out with the emoticons added since the last time.</summary>
    public static void ShowEmotionLabel(int handle) => Resolve(handle)?.ShowEmotionLabel();

    /// <summary>Has an object with a widget stand for the next occurrence of a mark; gives how many have been added.</summary>
    public static int AddELabelChild(int handle, string mark, int emoticon) =>
        Resolve(handle)?.AddELabelChild(mark, LuaObjectPool.singleton().GetGameObject(emoticon)) ?? 0;

    /// <summary>Shows the last layout's text again, and gives the foot of its end, from the label's top left.</summary>
    public static Vector3 GetLastPos(int handle) => Resolve(handle)?.GetLastPos() ?? Vector3.Zero;
}
