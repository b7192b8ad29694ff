using Engine.Widgets;

namespace Tarnel;

/// <summary>What sprites and texture widgets have in common.</summary>
[LuaBound]
public sealed class UIBasicSpriteToLua : ComponentToLua<ImageWidget>
{
    /// <summary>Gives the widget the size of its image, unless it is sliced or tiled.</summary>
    public static void MakePixelPerfect(int handle) => Resolve(handle)?.MakePixelPerfect();

    /// <summary>Tints it black, which is drawn as gray.</summary>
    public static void MakeNormalToGary(int handle) => Resolve(handle)?.Color = Color.Black;

    /// <summary>Tints it white, its normal look.</summary>
    public static void MakeGaryToNormal(int handle) => Resolve(handle)?.Color = Color.White;

    /// <summary>Tints it with red, green and blue from 0 to 255.</summary>
    public static void ChangeBasicSpriteColor(int handle, Vector3 rgb) =>
        Resolve(handle)?.Color = Color.FromVector(new Vector4(rgb / 255, 1));
}
