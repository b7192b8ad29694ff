namespace Engine;

/// <summary>Where a hand or a foot should be, in the world. The two bones above it bend to take it there.</summary>
public sealed class LimbGoal
{
    /// <summary>The sine of the angle below which a limb counts as straight, so that its pose does not tell how it bends.</summary>
    private const float Straight = 0.01f;

    private readonly Vector3 m_NaturalBend;

    internal LimbGoal(Transform? end, Vector3 naturalBend)
    {
        End = end;
        m_NaturalBend = naturalBend;
    }

    /// <summary>A limb that is too short points at it.</summary>
    public Vector3? Position { get; set; }

    /// <summary>From 0, the animated position, to 1.</summary>
    public float PositionWeight { get; set; }

    public Quaternion? Rotation { get; set; }

    public float RotationWeight { get; set; }

    internal Transform? End { get; }

    internal void Apply(Transform root, TurnedBones bones)
    {
        if (!End.IsAlive)
        {
            return;
        }

        if (PositionWeight > 0f && Position is { } position
            && End.Parent is { Parent: { } upper } lower && lower != root && upper != root)
        {
            Reach(upper, lower, Maths.Lerp(End.Position, position, PositionWeight), root.DirectionToWorld(m_NaturalBend), bones);
        }

        if (RotationWeight > 0f && Rotation is { } rotation && rotation != Quaternion.Zero)
        {
            bones.SetRotation(End, Quaternion.Slerp(End.Rotation, Quaternion.Normalize(rotation), Maths.Clamp01(RotationWeight)));
        }
    }

    private static Vector3 Across(Vector3 vector, Vector3 unitAxis) => vector - unitAxis * Vector3.Dot(vector, unitAxis);

    /// <summary>The side of the new line, from the limb's top to its goal, on which the elbow or knee belongs.</summary>
    private static Vector3 BendSide(Vector3 upperBone, Vector3 oldLine, Vector3 newLine, Vector3 naturalBend)
    {
        Vector3 side = Across(upperBone.Normalized(), oldLine);
        side = side.Length() > Straight ? side : naturalBend;
        side = Across(Rotations.Between(oldLine, newLine).Rotate(side), newLine).Normalized();
        return side == Vector3.Zero ? Vectors.AnyPerpendicular(newLine).Normalized() : side;
    }

    private void Reach(Transform upper, Transform lower, Vector3 goal, Vector3 naturalBend, TurnedBones bones)
    {
        Vector3 top = upper.Position, upperBone = lower.Position - top, lowerBone = End!.Position - lower.Position;
        if (upperBone.IsNearZero() || lowerBone.IsNearZero() || (goal - top).IsNearZero())
        {
            return;
        }

        // The joint is the apex of the triangle of the two bones over the line to the goal.
        float a = upperBone.Length(), b = lowerBone.Length();
        float span = Maths.Clamp(Vector3.Distance(top, goal), MathF.Abs(a - b), a + b);
        float along = (a * a - b * b + span * span) / (2f * span);
        float aside = MathF.Sqrt(MathF.Max(a * a - along * along, 0f));
        Vector3 line = (goal - top).Normalized();
        Vector3 side = BendSide(upperBone, (upperBone + lowerBone).Normalized(), line, naturalBend);

        bones.Turn(upper, Rotations.Between(upperBone, line * along + side * aside));
        bones.Turn(lower, Rotations.Between(End.Position - lower.Position, top + line * span - lower.Position));
    }
}
