namespace Engine.CanvasUI;

/// <summary>A component that takes part in the canvas above it, and tells that canvas when it comes, goes or moves.</summary>
public abstract class CanvasElement : Component
{
    /// <summary>The object's rectangle. An object without one is given one.</summary>
    public AnchoredBox Box => field.IsAlive ? field : field = GetComponent<AnchoredBox>() ?? Owner.AddComponent<AnchoredBox>();

    /// <summary>The nearest canvas on the object or above it, while the element runs.</summary>
    public Canvas? Canvas { get; internal set; }

    protected internal override void OnCreated() => _ = Box;

    protected internal override void OnEnabled() => Rejoin();

    protected internal override void OnDisabled() => Rejoin();

    protected internal override void OnParentChanged() => Rejoin();

    /// <summary>Sets a field on which the layout depends.</summary>
    protected void SetForLayout<T>(ref T place, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(place, value))
        {
            place = value;
            Canvas?.InvalidateLayout();
        }
    }

    private void Rejoin()
    {
        Canvas?.InvalidateTree();
        Canvas = IsRunning ? GetComponentInParents<Canvas>() : null;
        Canvas?.InvalidateTree();
    }
}
