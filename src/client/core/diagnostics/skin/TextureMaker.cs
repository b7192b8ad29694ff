namespace Zelvane;

/// <summary>Computes the overlay's backgrounds and icons, so that it needs no image files. Each call makes a new texture.</summary>
public static class TextureMaker
{
    public static ImageTexture Monochromatic(Color color) => Monochromatic(1, color);

    public static ImageTexture Monochromatic(int size, Color color) => Paint(size, color, color, static (_, _) => true);

    public static ImageTexture Gray(float level) => Gray(1, level);

    public static ImageTexture Gray(int size, float level) => Monochromatic(size, new Color(level, level, level));

    public static ImageTexture Dot(int size, Color fg, Color bg)
    {
        int radius = size / 2;
        return Paint(size, fg, bg, (x, y) => (x - radius) * (x - radius) + (y - radius) * (y - radius) < radius * radius);
    }

    public static ImageTexture CornerTopLeft(int size, Color fg, Color bg) =>
        Paint(size, fg, bg, (x, y) => x < size / 2 && y > size / 2);

    public static ImageTexture CornerTopRight(int size, Color fg, Color bg) =>
        Paint(size, fg, bg, (x, y) => x > size / 2 && y > size / 2);

    public static ImageTexture CornerBottomLeft(int size, Color fg, Color bg) =>
        Paint(size, fg, bg, (x, y) => x < size / 2 && y < size / 2);

    public static ImageTexture CornerBottomRight(int size, Color fg, Color bg) =>
        Paint(size, fg, bg, (x, y) => x > size / 2 && y < size / 2);

    public static ImageTexture Cross(int size, int thickness, Color fg, Color bg) =>
        Paint(size, fg, bg, (x, y) => Math.Abs(x - y) <= thickness || Math.Abs(x + y - size) <= thickness);

    private static ImageTexture Paint(int size, Color fg, Color bg, Func<int, int, bool> isForeground)
    {
        var texture = new ImageTexture(size, size)
        {
            Wrap = TextureWrap.Clamp,
            Filter = size == 1 ? TextureFilter.Point : TextureFilter.Bilinear,
        };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, isForeground(x, y) ? fg : bg);
            }
        }

        return texture;
    }
}
