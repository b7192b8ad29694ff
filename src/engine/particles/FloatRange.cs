namespace Engine;

/// <summary>A number that is drawn anew for each use. Content writes it as one number, or as a list of the two limits.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Draw() => Min == Max ? Min : Chance.Between(Min, Max);
}
