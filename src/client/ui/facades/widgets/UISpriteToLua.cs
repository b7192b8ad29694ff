using Engine.Widgets;

namespace Tarnel;

/// <summary>The image, size and fill of a sprite.</summary>
[LuaBound]
public sealed class UISpriteToLua : ComponentToLua<SpriteWidget>
{
    /// <summary>A name that the atlas lacks shows nothing.</summary>
    public static void SetSpriteName(int handle, string? name) => Resolve(handle)?.SpriteName = name ?? "";

    public static string? GetSpriteName(int handle) => Resolve(handle)?.SpriteName;

    /// <summary>Sets how much of a filled sprite shows, from 0 to 1.</summary>
    public static void SetFillAmount(int handle, float amount) => Resolve(handle)?.FillAmount = amount;

    public static float GetFillAmount(int handle) => Resolve(handle)?.FillAmount ?? 0;

    /// <summary>The widget's width.</summary>
    public static float GetSpriteWith(int handle) => Resolve(handle)?.Width ?? 0;

    public static float GetSpriteHeight(int handle) => Resolve(handle)?.Height ?? 0;

    public static void SetSpriteWidthAndHeight(int handle, Vector2 size) => Resolve(handle)?.Size = size;

    public static void SetSpriteWidth(int handle, int width) => Resolve(handle)?.Width = width;

    /// <summary>0 simple, 1 sliced, 2 tiled, 3 filled, 4 sliced and tiled, 5 to 7 mirrored, 8 to 10 sliced and mirrored.</summary>
    public static void SetSpriteType(int handle, int type) => Resolve(handle)?.Type = (SpriteType)type;

    public static void SetSpriteDepth(int handle, int depth) => Resolve(handle)?.Depth = depth;
}
