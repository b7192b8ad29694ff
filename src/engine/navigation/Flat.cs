namespace Engine;

/// <summary>A point or direction seen from above, in doubles so that side tests between mesh vertices come out exact.</summary>
internal readonly record struct Flat(double X, double Z)
{
    public double Length => Math.Sqrt(X * X + Z * Z);

    /// <summary>This direction turned a quarter to the left.</summary>
    public Flat Left => new(-Z, X);

    public static implicit operator Flat(Vector3 point) => new(point.X, point.Z);

    public static Flat operator +(Flat a, Flat b) => new(a.X + b.X, a.Z + b.Z);

    public static Flat operator -(Flat a, Flat b) => new(a.X - b.X, a.Z - b.Z);

    public static Flat operator *(Flat a, double factor) => new(a.X * factor, a.Z * factor);

    public static double Dot(Flat a, Flat b) => a.X * b.X + a.Z * b.Z;

    public static double Distance(Flat a, Flat b) => (a - b).Length;

    /// <summary>Positive when the point lies left of the line, negative when right; twice the area of the three.</summary>
    public static double Side(Flat from, Flat to, Flat point) => Dot((to - from).Left, point - from);

    /// <summary>The point of an edge that is nearest to where a line crosses it.</summary>
    public static Flat Crossing(Flat from, Flat to, Flat edgeStart, Flat edgeEnd)
    {
        double start = Side(from, to, edgeStart), end = Side(from, to, edgeEnd);
        return start == end ? edgeStart : edgeStart + (edgeEnd - edgeStart) * Math.Clamp(start / (start - end), 0, 1);
    }

    public Vector3 AtHeight(float height) => new((float)X, height, (float)Z);
}
