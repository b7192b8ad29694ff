namespace Engine;

/// <summary>A shape that rays can hit, on its object's layer. A ray that starts inside a solid shape does not hit it.</summary>
public abstract class Collider : Component
{
    private readonly Action m_Invalidate;

    protected Collider() => m_Invalidate = Invalidate;

    /// <summary>The aligned box around the shape, in world space.</summary>
    public Bounds Bounds => Fit();

    /// <summary>Its place among the colliders that rays are tested against; -1 while it is not one of them.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Whether it waits to be fitted before the next ray.</summary>
    internal bool IsStale { get; set; }

    /// <summary>Works out the shape in world space, for <see cref="Intersect"/> to use, and returns its bounds.</summary>
    internal abstract Bounds Fit();

    /// <summary>How far along the ray the shape begins; infinity for a miss. It need not look beyond the limit.</summary>
    internal abstract float Intersect(in Ray ray, float limit);

    protected internal override void OnEnabled()
    {
        Physics.Add(this);
        Transform.Moved += m_Invalidate;
    }

    protected internal override void OnDisabled()
    {
        Transform.Moved -= m_Invalidate;
        Physics.Remove(this);
    }

    private protected void Invalidate() => Physics.Invalidate(this);

    private protected void Reshape<T>(ref T dimension, T value)
    {
        dimension = value;
        Invalidate();
    }
}
