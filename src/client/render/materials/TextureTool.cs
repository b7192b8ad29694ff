namespace Qorr;

/// <summary>Makes new images from small ones, such as avatars, pixel by pixel.</summary>
public static class TextureTool
{
    /// <summary>A copy that is transparent outside a circle. A radius of 0.5 touches the edges.</summary>
    public static ImageTexture CutTexture(ImageTexture source, float radius) =>
        Paint(source.Width, source.Height, source.Format, (x, y) =>
        {
            Vector2 place = new Vector2(x + 1, y + 1) / new Vector2(source.Width, source.Height);
            Color color = source.SampleSmoothly(place.X, place.Y);
            return Vector2.DistanceSquared(place, new Vector2(0.5f)) > radius * radius ? color with { A = 0 } : color;
        });

    public static ImageTexture ScaleTexture(ImageTexture source, int width, int height) =>
        Paint(width, height, source.Format, (x, y) => source.SampleSmoothly((float)x / width, (float)y / height));

    private static ImageTexture Paint(int width, int height, PixelFormat format, Func<int, int, Color> colorAt)
    {
        var image = new ImageTexture(width, height, format);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                image.SetPixel(x, y, colorAt(x, y));
            }
        }

        return image;
    }
}
