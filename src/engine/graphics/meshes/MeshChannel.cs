namespace Engine;

/// <summary>One array of a mesh. It keeps its storage when refilled, and remembers that the device's copy is stale.</summary>
internal sealed class MeshChannel<T>
    where T : unmanaged
{
    private T[] m_Items = [];

    public int Count { get; private set; }

    public bool IsStale { get; set; } = true;

    public ReadOnlySpan<T> Items => m_Items.AsSpan(0, Count);

    public void Set(ReadOnlySpan<T> items) => items.CopyTo(Resize(items.Length));

    /// <summary>Makes room for new items, all of which the caller must write.</summary>
    public Span<T> Resize(int count)
    {
        if (count > m_Items.Length)
        {
            m_Items = new T[Math.Max(count, m_Items.Length * 2)];
        }

        IsStale |= Count + count > 0;
        Count = count;
        return m_Items.AsSpan(0, count);
    }
}
