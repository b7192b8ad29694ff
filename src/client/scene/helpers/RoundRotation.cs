namespace Tarnel;

/// <summary>Spins its object about one of its own axes.</summary>
public sealed class RoundRotation : Component
{
    /// <summary>The seconds that a full turn takes. With 0 the object stands still.</summary>
    public float during = 3;
    public bool invert;
    public Axis axis = Axis.Y;

    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    protected override void OnUpdate()
    {
        var angle = during == 0 ? 0 : Time.Delta / during * (invert ? -360 : 360);
        Transform.LocalRotation *= axis switch
        {
            Axis.X => Rotations.FromEuler(angle, 0, 0),
            Axis.Y => Rotations.FromEuler(0, angle, 0),
            Axis.Z => Rotations.FromEuler(0, 0, angle),
            _ => Quaternion.Identity,
        };
    }
}
