namespace Engine;

/// <summary>A value over time: cubic between its keys and level beyond them. It never changes, so copies share it.</summary>
public sealed class Curve(params ReadOnlySpan<CurveKey> keys)
{
    private readonly CurveKey[] m_Keys = [.. keys.ToArray().OrderBy(key => key.Time)];

    public ReadOnlySpan<CurveKey> Keys => m_Keys;

    public static Curve Constant(float value) => new(new CurveKey(0f, value));

    /// <summary>Straight lines through points of time (x) and value (y), given in order of time.</summary>
    public static Curve Linear(params ReadOnlySpan<Vector2> points)
    {
        var keys = new CurveKey[points.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            float arriving = Slope(points[Math.Max(i - 1, 0)], points[i]);
            float leaving = Slope(points[i], points[Math.Min(i + 1, keys.Length - 1)]);
            keys[i] = new CurveKey(points[i].X, points[i].Y, arriving, leaving);
        }

        return new Curve(keys);
    }

    /// <summary>The value at a time; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        int next = 0;
        while (next < m_Keys.Length && m_Keys[next].Time <= time)
        {
            next++;
        }

        if (next == 0 || next == m_Keys.Length)
        {
            return m_Keys.Length == 0 ? 0f : m_Keys[Math.Max(next - 1, 0)].Value;
        }

        CurveKey from = m_Keys[next - 1], to = m_Keys[next];
        float span = to.Time - from.Time;
        float t = (time - from.Time) / span;
        float bend = t * (1f - t) * span * ((1f - t) * from.OutSlope - t * to.InSlope);
        return from.Value + (to.Value - from.Value) * Maths.Smooth(t) + bend;
    }

    private static float Slope(Vector2 from, Vector2 to) => to.X > from.X ? (to.Y - from.Y) / (to.X - from.X) : 0f;
}
