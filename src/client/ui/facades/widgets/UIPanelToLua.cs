using Engine.Widgets;

namespace Tarnel;

/// <summary>The depth, alpha and clipping of a panel.</summary>
[LuaBound]
public sealed class UIPanelToLua : ComponentToLua<Panel>
{
    public static void SetDepth(int handle, int depth) => Resolve(handle)?.Depth = depth;

    public static int GetDepth(int handle) => Resolve(handle)?.Depth ?? 0;

    /// <summary>Shifts the clip region within the panel.</summary>
    public static void SetClipOffset(int handle, Vector2 offset) => Resolve(handle)?.ClipOffset = offset;

    /// <summary>The clip offset's x.</summary>
    public static float GetClipX(int handle) => Resolve(handle)?.ClipOffset.X ?? 0;

    /// <summary>The clip offset's y.</summary>
    public static float GetClipY(int handle) => Resolve(handle)?.ClipOffset.Y ?? 0;

    /// <summary>Resizes the clip region around its centre.</summary>
    public static void SetWidth(int handle, int width) => Resize(handle, width, null);

    /// <inheritdoc cref="SetWidth"/>
    public static void SetHeight(int handle, int height) => Resize(handle, null, height);

    /// <inheritdoc cref="SetWidth"/>
    public static void SetWidthAndHeight(int handle, int width, int height) => Resize(handle, width, height);

    /// <summary>Of the clip region or, without clipping, of the screen in UI units.</summary>
    public static float GetWidth(int handle) => Resolve(handle)?.Width ?? 0;

    /// <inheritdoc cref="GetWidth"/>
    public static float GetHeight(int handle) => Resolve(handle)?.Height ?? 0;

    public static void SetAlpha(int handle, float alpha) => Resolve(handle)?.Alpha = alpha;

    /// <summary>Rebuilds the draw calls now, not at the end of the frame.</summary>
    public static void Refresh(int handle) => Resolve(handle)?.Rebuild();

    /// <summary>0 none, 1 texture mask, 3 soft clip, 4 constrain but do not clip.</summary>
    public static void SetClipType(int handle, int type) => Resolve(handle)?.Clipping = (PanelClipping)type;

    /// <summary>Sets the widths over which a soft clip fades out.</summary>
    public static void SetSortness(int handle, Vector2 softness) => Resolve(handle)?.ClipSoftness = softness;

    private static void Resize(int handle, int? width, int? height)
    {
        if (Resolve(handle) is { ClipRegion: var region } panel)
        {
            panel.ClipRegion = region with { Z = width ?? region.Z, W = height ?? region.W };
        }
    }
}
