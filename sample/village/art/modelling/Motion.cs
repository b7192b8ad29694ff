namespace Qorr.VillageArt;

/// <summary>An animation clip. Each row of keys is spread evenly over its length, and a smooth curve runs through them.</summary>
internal sealed class Motion(string name, float seconds, bool loops = false)
{
    private const int SamplesPerSecond = 30;

    public string Name => name;

    /// <summary>Euler angles by bone and time.</summary>
    public Dictionary<string, Dictionary<float, Vector3>> Turns { get; } = [];

    /// <summary>Offsets from the rest position by bone and time.</summary>
    public Dictionary<string, Dictionary<float, Vector3>> Shifts { get; } = [];

    /// <summary>In degrees. A positive x tips a bone's top forward, y turns it to the right, z tips its top to the left.</summary>
    public Motion Turn(string bone, float[]? x = null, float[]? y = null, float[]? z = null)
    {
        Turns.Add(bone, Sample(x, y, z));
        return this;
    }

    /// <summary>Turns "BONERight" as given and "BONELeft" as its mirror image.</summary>
    public Motion TurnPair(string bone, float[]? x = null, float[]? y = null, float[]? z = null) =>
        Turn($"{bone}Right", x, y, z).Turn($"{bone}Left", x, Negated(y), Negated(z));

    public Motion Shift(string bone, float[]? x = null, float[]? y = null, float[]? z = null)
    {
        Shifts.Add(bone, Sample(x, y, z));
        return this;
    }

    private static float[]? Negated(float[]? keys) => keys?.Select(key => -key).ToArray();

    private Dictionary<float, Vector3> Sample(float[]? x, float[]? y, float[]? z)
    {
        int count = (int)MathF.Ceiling(seconds * SamplesPerSecond);
        return Enumerable.Range(0, count + 1).Select(i => (float)i / count)
            .ToDictionary(share => share * seconds, share => new Vector3(ValueAt(x, share), ValueAt(y, share), ValueAt(z, share)));
    }

    /// <summary>A loop returns to its first key, which is therefore not repeated at the end.</summary>
    private float ValueAt(float[]? keys, float share)
    {
        if (keys is null)
        {
            return 0;
        }

        float place = share * (loops ? keys.Length : keys.Length - 1);
        int index = (int)place;
        float Key(int offset) =>
            keys[loops ? (index + offset + keys.Length) % keys.Length : Math.Clamp(index + offset, 0, keys.Length - 1)];
        return new Curve([
            new CurveKey(0, Key(0), 0, (Key(1) - Key(-1)) / 2),
            new CurveKey(1, Key(1), (Key(2) - Key(0)) / 2, 0)]).Evaluate(place - index);
    }
}
