namespace Engine;

/// <summary>A rectangle of whole pixels, counted from the bottom left.</summary>
public readonly record struct PixelArea(int X, int Y, int Width, int Height)
{
    /// <summary>Rounds the edges, not the size, so that neighbouring rectangles leave no gap.</summary>
    public static PixelArea Round(Rect rect)
    {
        var x = (int)MathF.Round(rect.X);
        var y = (int)MathF.Round(rect.Y);
        var right = (int)MathF.Round(rect.MaxX);
        var top = (int)MathF.Round(rect.MaxY);
        return new PixelArea(x, y, Math.Max(right - x, 0), Math.Max(top - y, 0));
    }

    /// <summary>The part that lies in the other; empty where they do not overlap.</summary>
    public PixelArea Within(PixelArea other)
    {
        var (x, y) = (Math.Max(X, other.X), Math.Max(Y, other.Y));
        var right = Math.Min((long)X + Width, (long)other.X + other.Width);
        var top = Math.Min((long)Y + Height, (long)other.Y + other.Height);
        return new PixelArea(x, y, (int)Math.Max(right - x, 0), (int)Math.Max(top - y, 0));
    }
}
