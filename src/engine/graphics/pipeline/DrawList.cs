using System.Runtime.InteropServices;

namespace Engine;

/// <summary>The draws of one camera, in the order in which to make them.</summary>
internal sealed class DrawList
{
    private readonly List<Entry> m_Items = [];
    private readonly List<SortKey> m_Order = [];

    public int Count => m_Order.Count;

    /// <summary>How many draws come before the sky.</summary>
    public int OpaqueCount { get; private set; }

    public ref readonly Entry this[int place] => ref CollectionsMarshal.AsSpan(m_Items)[m_Order[place].Index];

    /// <param name="distance">From the camera; only its order matters.</param>
    public void Add(Renderer renderer, Mesh mesh, float distance)
    {
        ReadOnlySpan<MeshSection> parts = mesh.Sections;
        ReadOnlySpan<Material?> materials = renderer.MaterialSlots;
        for (var slot = 0; slot < materials.Length && !parts.IsEmpty; slot++)
        {
            if (materials[slot].IfAlive() is { } material)
            {
                m_Order.Add(KeyFor(renderer, material, distance));
                m_Items.Add(new Entry(renderer, mesh, parts[Math.Min(slot, parts.Length - 1)], material));
                OpaqueCount += material.RenderQueue <= RenderQueues.LastOpaque ? 1 : 0;
            }
        }
    }

    public void Sort() => CollectionsMarshal.AsSpan(m_Order).Sort();

    public void Clear()
    {
        m_Items.Clear();
        m_Order.Clear();
        OpaqueCount = 0;
    }

    /// <summary>Opaque draws go by material and from near to far, to save work; the others must go from far to near.</summary>
    private SortKey KeyFor(Renderer renderer, Material material, float distance)
    {
        var queue = material.RenderQueue;
        var major = (long)queue << 32 | (uint)(renderer.DrawOrder - int.MinValue);

        // The distance as a whole number that sorts as the distance does.
        var bits = BitConverter.SingleToUInt32Bits(distance);
        var depth = float.IsNegative(distance) ? ~bits : bits | 0x8000_0000;
        var minor = queue <= RenderQueues.LastOpaque
            ? (ulong)material.InstanceId << 32 | depth
            : (ulong)~depth << 32 | (uint)renderer.InstanceId;
        return new SortKey(major, minor, m_Items.Count);
    }

    internal readonly record struct Entry(Renderer Renderer, Mesh Mesh, MeshSection Part, Material Material);

    private readonly record struct SortKey(long Major, ulong Minor, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other) =>
            Major != other.Major ? Major.CompareTo(other.Major)
            : Minor != other.Minor ? Minor.CompareTo(other.Minor)
            : Index - other.Index;
    }
}
