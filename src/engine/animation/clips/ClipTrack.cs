namespace Engine;

/// <summary>The keys of one property of one node.</summary>
[Stored]
public sealed class ClipTrack
{
    /// <summary>The node's path below the animated object; empty for that object itself.</summary>
    public string Path = "";

    public AnimatedProperty Property;
    public KeyInterpolation Interpolation;

    /// <summary>In seconds, rising.</summary>
    public float[] Times = [];

    /// <summary>The keys' values end to end: three numbers for a position or a scale, four for a rotation.</summary>
    public float[] Values = [];

    /// <summary>Whether there are keys, and values for each of them.</summary>
    public bool IsComplete => Times.Length > 0 && Values.Length >= Times.Length * Width * (IsCubic ? 3 : 1);

    private int Width => Property == AnimatedProperty.Rotation ? 4 : 3;

    private bool IsCubic => Interpolation == KeyInterpolation.Cubic;

    /// <summary>The value at a time; level before the first key and after the last.</summary>
    /// <param name="key">Where the previous call ended, so that playing forwards needs no search.</param>
    public Vector4 Sample(float time, ref int key)
    {
        key = KeyAtOrBefore(time, key);
        if (key == Times.Length - 1 || time <= Times[key] || Interpolation == KeyInterpolation.Step)
        {
            return Value(IsCubic ? key * 3 + 1 : key);
        }

        float span = Times[key + 1] - Times[key];
        float t = (time - Times[key]) / span;
        if (IsCubic)
        {
            return Cubic(key * 3, t, span);
        }

        return Property == AnimatedProperty.Rotation
            ? Quaternion.Slerp(Value(key).AsQuaternion(), Value(key + 1).AsQuaternion(), t).AsVector4()
            : Vector4.Lerp(Value(key), Value(key + 1), t);
    }

    private int KeyAtOrBefore(float time, int guess)
    {
        for (int key = guess; key <= guess + 1 && key < Times.Length && Times[key] <= time; key++)
        {
            if (key == Times.Length - 1 || time < Times[key + 1])
            {
                return key;
            }
        }

        int found = Array.BinarySearch(Times, time);
        return found >= 0 ? found : Math.Max(~found - 1, 0);
    }

    private Vector4 Cubic(int first, float t, float span)
    {
        Vector4 bend = t * (1f - t) * span * ((1f - t) * Value(first + 2) - t * Value(first + 3));
        Vector4 value = Vector4.Lerp(Value(first + 1), Value(first + 4), Maths.Smooth(t)) + bend;
        return Property == AnimatedProperty.Rotation ? Vector4.Normalize(value) : value;
    }

    private Vector4 Value(int index) => Property == AnimatedProperty.Rotation
        ? new Vector4(Values.AsSpan(index * 4))
        : new Vector4(new Vector3(Values.AsSpan(index * 3)), 0f);
}
