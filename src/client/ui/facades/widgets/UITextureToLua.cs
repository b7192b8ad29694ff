using Engine.Widgets;

namespace Tarnel;

/// <summary>The texture, size and shown part of a texture widget.</summary>
[LuaBound]
public sealed class UITextureToLua : ComponentToLua<TextureWidget>
{
    public static void SetMainTexture(int handle, Texture? texture) => Resolve(handle)?.Texture = texture;

    public static Texture? GetMainTexture(int handle) => Resolve(handle)?.Texture;

    /// <summary>Makes a black texture of 2 by 2 pixels.</summary>
    public static Texture CreateMainTexture()
    {
        var texture = new ImageTexture(2, 2) { Filter = TextureFilter.Point, Wrap = TextureWrap.Clamp };
        texture.Fill(Color.Black);
        return texture;
    }

    public static void SetAlpha(int handle, float alpha) => Resolve(handle)?.Alpha = alpha;

    public static void SetDimensions(int handle, Vector2 size) => Resolve(handle)?.Size = size;

    public static Vector2 GetDimensions(int handle) => Resolve(handle)?.Size ?? default;

    /// <summary>Sets the part that is shown, in texture coordinates.</summary>
    public static void SetUVRect(int handle, float x, float y, float width, float height) =>
        SetUVRectFull(handle, new Rect(x, y, width, height));

    public static void GetUVRect(int handle, out float x, out float y, out float width, out float height) =>
        (x, y, width, height) = GetUVRectFull(handle);

    /// <inheritdoc cref="SetUVRect"/>
    public static void SetUVRectFull(int handle, Rect rect) => Resolve(handle)?.Region = rect;

    public static Rect GetUVRectFull(int handle) => Resolve(handle)?.Region ?? default;

    public static void SetFillAmount(int handle, float amount) => Resolve(handle)?.FillAmount = amount;

    /// <summary>Non-zero draws it gray, and 0 normally.</summary>
    public static void MakeGray(int handle, int gray) =>
        Resolve(handle)?.Color = LuaAccelerator.intToBool(gray) ? Color.Black : Color.White;

    /// <summary>Unlike the widget facade, this counts from 1, top left, to 9, bottom right.</summary>
    public static void SetPivot(int handle, int pivot) => Resolve(handle)?.MovePivot((Pivot)(pivot - 1));
}
