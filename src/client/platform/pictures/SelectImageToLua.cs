namespace Qorr;

/// <summary>Lets the player take or pick a picture, and loads and saves picture files.</summary>
[LuaBound]
public static class SelectImageToLua
{
    /// <summary>
    /// The function is called with the picked file's path. A later pick replaces the function of one that is pending.
    /// </summary>
    public static void OpenPhoto(int pickSize, int scaleSize, LuaFunction? func) =>
        SelectImage2.SelectPhoto(pickSize, scaleSize, path => func?.TryCall(path));

    /// <summary>Like <see cref="OpenPhoto"/>, with the camera.</summary>
    public static void OpenCamera(int pickSize, int scaleSize, LuaFunction? func) =>
        SelectImage2.SelectFromCamera(pickSize, scaleSize, path => func?.TryCall(path));

    /// <summary>
    /// The texture has the picture's own size. A missing file, or one that is no picture, is logged and gives nil.
    /// </summary>
    public static ImageTexture? GetTextureByPath(string? path, int width, int height) =>
        SelectImage2.GetTexture(path, width, height);

    /// <summary>Writes a PNG file, and makes its folder.</summary>
    public static void SaveTexture(string path, ImageTexture texture) => SelectImage2.SaveTexture(texture, path);
}
