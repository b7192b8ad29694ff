using System.Runtime.InteropServices;

namespace Engine;

/// <summary>A walk over the navigation mesh as straight lines between corners. Reusing one allocates nothing.</summary>
public sealed class NavigationPath
{
    public PathOutcome Outcome { get; internal set; } = PathOutcome.Invalid;

    /// <summary>The start, every turn and the end; valid until the path is computed again.</summary>
    public ReadOnlySpan<Vector3> Corners => CollectionsMarshal.AsSpan(Points);

    internal List<Vector3> Points { get; } = new(capacity: 32);

    public void Clear()
    {
        Points.Clear();
        Outcome = PathOutcome.Invalid;
    }
}
