namespace Engine.Widgets;

/// <summary>Moves its object between two local positions.</summary>
public sealed class PositionTween : VectorTween
{
    private protected override void Show(Vector3 value) => Transform.LocalPosition = value;
}
