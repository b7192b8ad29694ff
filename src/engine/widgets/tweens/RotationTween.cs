namespace Engine.Widgets;

/// <summary>Turns its object between two sets of Euler angles; 0 to 360 is a whole turn.</summary>
public sealed class RotationTween : VectorTween
{
    private protected override void Show(Vector3 value) => Transform.LocalEulerAngles = value;
}
