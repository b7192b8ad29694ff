/*
 * Stores a corner and a size and derives the far corner on demand, so changing X or Y moves the
 * rectangle without resizing it.
 */
namespace Engine;

/// <summary>A rectangle given by its corner of least coordinates and its size.</summary>
public record struct Rect(float X, float Y, float Width, float Height)
{
    public readonly float MaxX => X + Width;

    public readonly float MaxY => Y + Height;

    public readonly Vector2 Min => new(X, Y);

    public readonly Vector2 Max => new(MaxX, MaxY);

    public readonly Vector2 Size => new(Width, Height);

    /// <summary>
    /// Corners are not sorted; swapped ones give a negative size, for which Contains is false
    /// everywhere.
    /// </summary>
    public static Rect FromCorners(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>
    /// The far edges are excluded, so a point on the edge between two adjoining rectangles lies in
    /// just one.
    /// </summary>
    public readonly bool Contains(Vector2 point) => point.X >= X && point.X < MaxX && point.Y >= Y && point.Y < MaxY;

    public readonly bool Overlaps(Rect other) => other.MaxX > X && other.X < MaxX && other.MaxY > Y && other.Y < MaxY;

    public override readonly string ToString() => $"({X}, {Y}, {Width}, {Height})";
}
