namespace Qorr;

/// <summary>Cuts, scales, encodes and decodes small images.</summary>
[LuaBound]
public static class TextureToolToLua
{
    /// <summary>A copy that is transparent outside a circle, if the image has alpha. A radius of 0.5 touches the edges.</summary>
    public static ImageTexture CutTexture(ImageTexture texture, float radius) => TextureTool.CutTexture(texture, radius);

    /// <summary>A copy of another size.</summary>
    public static ImageTexture ScaleTexture(ImageTexture texture, int width, int height) =>
        TextureTool.ScaleTexture(texture, width, height);

    public static byte[] GetDataPNG(ImageTexture texture) => texture.EncodePng();

    public static byte[] GetDataJPG(ImageTexture texture) => texture.EncodeJpeg();

    /// <summary>Replaces the texture's picture, and its size, by those of a PNG or JPEG file.</summary>
    public static void SetData(ImageTexture texture, byte[] data) => texture.ReplaceFromFile(data);
}
