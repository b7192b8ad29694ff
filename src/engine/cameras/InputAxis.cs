namespace Engine;

/// <summary>A value that the player's input moves between two limits, such as an orbit camera's heading.</summary>
[Stored]
public sealed class InputAxis
{
    /// <summary>The name that <see cref="Provider"/> is asked for; an axis without one takes no input.</summary>
    public string InputName = "";

    public float Value;
    public float Minimum;
    public float Maximum = 1;

    /// <summary>Whether a value that passes one limit comes back in at the other.</summary>
    public bool Wraps;

    /// <summary>How far one unit of input moves the value.</summary>
    public float Speed = 1;

    /// <summary>Seconds over which a movement is spread.</summary>
    public float Lag;

    private float m_Pending;

    /// <summary>Tells every axis, by name, how far its input has moved in this frame.</summary>
    public static Func<string, float>? Provider { get; set; }

    public void SetLimits(float minimum, float maximum, bool wraps)
    {
        (Minimum, Maximum, Wraps) = (minimum, maximum, wraps);
        MoveBy(0);
    }

    /// <summary>Reads the input and moves the value; true if there was any.</summary>
    public bool Update(float deltaTime)
    {
        float input = string.IsNullOrEmpty(InputName) ? 0 : Provider?.Invoke(InputName) ?? 0;
        m_Pending += float.IsFinite(input) ? input * Speed : 0;
        float step = m_Pending * Lagging.Share(Lag, deltaTime);
        m_Pending -= step;
        MoveBy(step);
        return input != 0;
    }

    internal void MoveBy(float step) => Value = Wraps && Maximum > Minimum
        ? Minimum + Maths.Wrap(Value + step - Minimum, Maximum - Minimum)
        : Maths.Clamp(Value + step, Minimum, Maximum);
}
