namespace Engine.Widgets;

/// <summary>A tween of a part of its object's local pose.</summary>
public abstract class VectorTween : Tween
{
    [Stored]
    public Vector3 From { get; set; }

    [Stored]
    public Vector3 To { get; set; }

    private protected sealed override void Show(float fraction) => Show(Vector3.Lerp(From, To, fraction));

    private protected abstract void Show(Vector3 value);
}
