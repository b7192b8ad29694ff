namespace Qorr.VillageArt;

/// <summary>A flat shape, given as the distance from a point to its outline: negative inside.</summary>
internal delegate float Figure(Vector2 point);

/// <summary>The flat shapes with which both the pictures and the map of the village are drawn.</summary>
internal static class Figures
{
    public static Figure Disc(float x, float y, float radius) => point => Vector2.Distance(point, new(x, y)) - radius;

    /// <summary>A rectangle about its centre.</summary>
    public static Figure Plate(float x, float y, float width, float height, float rounding = 0) => point =>
    {
        Vector2 beyond = Vector2.Abs(point - new Vector2(x, y)) - new Vector2(width / 2 - rounding, height / 2 - rounding);
        return Vector2.Max(beyond, Vector2.Zero).Length() + MathF.Min(MathF.Max(beyond.X, beyond.Y), 0) - rounding;
    };

    /// <summary>A line with round ends through the points x, y, x, y...</summary>
    public static Figure Stroke(float width, params float[] points) => point =>
    {
        float nearest = float.MaxValue;
        for (int i = 0; i + 3 < points.Length; i += 2)
        {
            Vector2 from = new(points[i], points[i + 1]), way = new Vector2(points[i + 2], points[i + 3]) - from;
            float along = Maths.Clamp01(Vector2.Dot(point - from, way) / way.LengthSquared());
            nearest = MathF.Min(nearest, Vector2.Distance(point, from + way * along));
        }

        return nearest - width / 2;
    };

    /// <summary>The area within the corners x, y, x, y...</summary>
    public static Figure Polygon(params float[] corners)
    {
        float[] closed = [.. corners, corners[0], corners[1]];
        Figure edge = Stroke(0, closed);
        return point =>
        {
            bool isInside = false;
            for (int i = 0; i < corners.Length; i += 2)
            {
                Vector2 a = new(closed[i], closed[i + 1]), b = new(closed[i + 2], closed[i + 3]);
                isInside ^= a.Y > point.Y != b.Y > point.Y && point.X < float.Lerp(a.X, b.X, (point.Y - a.Y) / (b.Y - a.Y));
            }

            return isInside ? -edge(point) : edge(point);
        };
    }

    public static Figure Union(params Figure[] figures) => point =>
    {
        float nearest = float.MaxValue;
        foreach (Figure figure in figures)
        {
            nearest = MathF.Min(nearest, figure(point));
        }

        return nearest;
    };

    public static Figure Without(this Figure figure, Figure hole) => point => MathF.Max(figure(point), -hole(point));

    public static Figure Within(this Figure figure, Figure frame) => point => MathF.Max(figure(point), frame(point));

    public static Figure Grown(this Figure figure, float margin) => point => figure(point) - margin;

    public static Figure Outline(this Figure figure, float width) => point => MathF.Abs(figure(point)) - width / 2;

    /// <summary>Turned clockwise about the origin, then moved.</summary>
    public static Figure Placed(this Figure figure, float x, float y, float degrees = 0)
    {
        Matrix3x2 back = Matrix3x2.CreateTranslation(-x, -y) * Matrix3x2.CreateRotation(degrees * Maths.DegreesToRadians);
        return point => figure(Vector2.Transform(point, back));
    }
}
