namespace Engine;

/// <summary>Where a camera stands, which way it looks and how wide it sees.</summary>
internal readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>False for a pose that overflows, which no transform takes.</summary>
    public bool IsReachable =>
        Position.HasFiniteLength() && Rotation.CanTurn() && float.IsFinite(FieldOfView);

    /// <summary>Pitch, yaw and roll blend apart, so that the horizon stays level between two level poses.</summary>
    public static CameraPose Blend(CameraPose from, CameraPose to, float t)
    {
        Vector3 start = from.Rotation.ToEuler(), end = to.Rotation.ToEuler();
        Vector3 turn = new(
            Maths.AngleDifference(start.X, end.X), Maths.AngleDifference(start.Y, end.Y), Maths.AngleDifference(start.Z, end.Z));
        return new CameraPose(
            Maths.Lerp(from.Position, to.Position, t),
            Rotations.FromEuler(start + turn * t),
            Maths.Lerp(from.FieldOfView, to.FieldOfView, t));
    }
}
