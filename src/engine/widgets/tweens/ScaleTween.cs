namespace Engine.Widgets;

/// <summary>Grows or shrinks its object between two local scales.</summary>
public sealed class ScaleTween : VectorTween
{
    public ScaleTween() => From = To = Vector3.One;

    private protected override void Show(Vector3 value) => Transform.LocalScale = value;
}
