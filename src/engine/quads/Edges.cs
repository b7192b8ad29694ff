namespace Engine;

/// <summary>Four sides, y up: of a rectangle, of texture coordinates (swapped when flipped), or the widths of a border.</summary>
public record struct Edges(float Left, float Bottom, float Right, float Top)
{
    public Edges(Vector2 min, Vector2 max)
        : this(min.X, min.Y, max.X, max.Y)
    {
    }

    /// <summary>A whole texture.</summary>
    public static Edges Unit => new(0, 0, 1, 1);

    public readonly float Width => Right - Left;

    public readonly float Height => Top - Bottom;

    public readonly Vector2 Min => new(Left, Bottom);

    public readonly Vector2 Max => new(Right, Top);

    public readonly Vector2 Size => Max - Min;

    public readonly Vector2 Center => (Min + Max) / 2;

    public readonly bool IsEmpty => !(Right > Left && Top > Bottom);

    public static Edges operator +(Edges edges, Vector2 offset) => new(edges.Min + offset, edges.Max + offset);

    public static Edges operator *(Edges edges, float scale) => new(edges.Min * scale, edges.Max * scale);

    public static Edges Around(Vector2 center, Vector2 size) => new(center - size / 2, center + size / 2);

    /// <summary>The point at these fractions of the width and height.</summary>
    public readonly Vector2 At(Vector2 fraction) => Min + Size * fraction;

    /// <summary>The part between these fractions of the width and height.</summary>
    public readonly Edges Part(Edges fractions) => new(At(fractions.Min), At(fractions.Max));

    public readonly Edges Shrink(Edges border) => new(Min + border.Min, Max - border.Max);

    public readonly Edges Union(Edges other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public readonly bool Contains(Vector2 point) => point.X >= Left && point.X <= Right && point.Y >= Bottom && point.Y <= Top;

    public readonly Edges Flip(bool horizontally, bool vertically) =>
        new(horizontally ? Right : Left, vertically ? Top : Bottom, horizontally ? Left : Right, vertically ? Bottom : Top);

    /// <summary>The upright rectangle around this one in another space.</summary>
    public readonly Edges Transform(in Matrix4x4 matrix)
    {
        var across = Vector2.Abs(new Vector2(matrix.M11, matrix.M12) * Width);
        var up = Vector2.Abs(new Vector2(matrix.M21, matrix.M22) * Height);
        return Around(Vector2.Transform(Center, matrix), across + up);
    }

    public readonly Vector4 ToVector() => new(Left, Bottom, Right, Top);
}
