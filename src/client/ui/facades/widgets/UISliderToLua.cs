using Engine.Widgets;

namespace Tarnel;

/// <summary>The value of a slider, from 0 to 1.</summary>
[LuaBound]
public sealed class UISliderToLua : ComponentToLua<Slider>
{
    public static float GetValue(int handle) => Resolve(handle)?.Value ?? 0;

    public static void SetValue(int handle, float value) => Resolve(handle)?.Value = value;

    /// <summary>Adds a function to be called whenever the value has changed.</summary>
    public static void OnChange(int handle, Action callback) => Resolve(handle)?.Changed += callback;
}
