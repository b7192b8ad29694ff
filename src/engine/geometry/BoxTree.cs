/*
 * The constructor sorts the items in place while Build recursively cuts them into up to four parts
 * per node, so that each leaf is a run of at most four neighbours in Items. FindBest walks the
 * nodes depth first from node 0 with a stack of its own: the query estimates four boxes at once,
 * Push stacks the children that may still win, and a leaf's items are costed singly. Each item
 * accepted tightens the limit, which prunes what still waits. This holds only if no estimate
 * exceeds the cost of anything inside its box.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Engine;

/// <summary>A fixed set of items under nested boxes, four to a node, searched in logarithmic time.</summary>
internal sealed class BoxTree<T>
{
    private const int LeafSize = 4;

    // The tree is balanced, so it has at most 16 levels, and each leaves at most three siblings waiting.
    private const int StackSize = 52;

    private readonly Node[] m_Nodes;

    public BoxTree(IEnumerable<T> items, Func<T, (Vector3 Min, Vector3 Max)> boxOf)
    {
        Entry[] entries = [.. items.Select(item => new Entry(item, boxOf(item)))];
        List<Node> nodes = [];
        Build(nodes, entries, new float[entries.Length], 0);
        m_Nodes = [.. nodes];
        // Taken only after Build, whose sorting settles the order that the leaves' indices refer
        // to.
        Items = Array.ConvertAll(entries, entry => entry.Item);
    }

    /// <summary>The items in the tree's own order, which keeps neighbours together in memory.</summary>
    public T[] Items { get; }

    /// <summary>
    /// The index of the cheapest item, or -1. <paramref name="cost"/> brings the most allowed and takes the item's.
    /// </summary>
    [SkipLocalsInit]
    public int FindBest<TQuery>(in TQuery query, ref float cost)
        where TQuery : struct, IBoxQuery<T>
    {
        TQuery search = query;
        Span<(int Child, float Estimate)> waiting = stackalloc (int, float)[StackSize];
        waiting[0] = (0, 0);
        // With an infinite limit, an item ruled out by an infinite cost would pass the test for
        // acceptance.
        float limit = Math.Min(cost, float.MaxValue);
        int best = -1;
        for (int count = 1; count > 0;)
        {
            (int child, float estimate) = waiting[--count];
            // The limit may have dropped since this child was stacked.
            if (estimate > limit)
            {
                continue;
            }

            if (child >= 0)
            {
                ref readonly Node node = ref m_Nodes[child];
                count = Push(waiting, count, node, search.Estimate(node.Boxes), limit);
                continue;
            }

            // A leaf of 3 items from index 8 is stored as ~34: 34 / 4 gives 8 and 34 % 4 gives 2,
            // so items 8 to 10 are tried.
            int first = ~child / LeafSize;
            for (int i = first; i <= first + ~child % LeafSize; i++)
            {
                float itemCost = search.Cost(Items[i], i);
                // Equality counts, so an item that costs exactly the allowed maximum is found, and
                // among equals the last one tried wins.
                if (itemCost <= limit)
                {
                    limit = cost = itemCost;
                    best = i;
                }
            }
        }

        return best;
    }

    /// <summary>Stacks the children that may still win, the most promising on top.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Push(
        Span<(int Child, float Estimate)> waiting, int count, in Node node, Vector128<float> estimates, float limit)
    {
        int bottom = count;
        // An unused lane holds a zeroed box, which could seem near, so the mask drops it.
        uint lanes = Vector128.LessThanOrEqual(estimates, Vector128.Create(limit)).ExtractMostSignificantBits() & node.UsedLanes;
        for (; lanes != 0; lanes &= lanes - 1)
        {
            int lane = BitOperations.TrailingZeroCount(lanes);
            float estimate = estimates[lane];
            int place = count++;
            // Estimates 5, 2, 9 end up as 9, 5, 2 from bottom to top, so 2 is popped first.
            for (; place > bottom && waiting[place - 1].Estimate < estimate; place--)
            {
                waiting[place] = waiting[place - 1];
            }

            waiting[place] = (node.Children[lane], estimate);
        }

        return count;
    }

    private static int Build(List<Node> nodes, Span<Entry> entries, Span<float> keys, int offset)
    {
        int index = nodes.Count;
        // Reserves the place before the children add theirs, which puts the root at 0.
        nodes.Add(default);
        int half = entries.Length / 2;
        SortAlongLongestAxis(entries, keys);
        SortAlongLongestAxis(entries[..half], keys);
        SortAlongLongestAxis(entries[half..], keys);

        Node node = default;
        // Ten entries are cut at 0, 2, 5, 7, 10; three at 0, 0, 1, 2, 3, which leaves the first
        // lane empty.
        ReadOnlySpan<int> cuts = [0, half / 2, half, (half + entries.Length) / 2, entries.Length];
        for (int lane = 0; lane < 4; lane++)
        {
            Span<Entry> quarter = entries[cuts[lane]..cuts[lane + 1]];
            if (quarter.IsEmpty)
            {
                continue;
            }

            int first = offset + cuts[lane];
            (Vector3 min, Vector3 max) = Enclose(quarter);
            node.Boxes.Set(lane, min, max);
            node.UsedLanes |= 1u << lane;
            node.Children[lane] = quarter.Length <= LeafSize
                ? ~(first * LeafSize + quarter.Length - 1)
                : Build(nodes, quarter, keys, first);
        }

        // The span is fetched only now because the recursion may have grown the list into a new
        // array.
        CollectionsMarshal.AsSpan(nodes)[index] = node;
        return index;
    }

    private static void SortAlongLongestAxis(Span<Entry> entries, Span<float> keys)
    {
        (Vector3 min, Vector3 max) = Enclose(entries);
        Vector3 size = max - min;
        int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        for (int i = 0; i < entries.Length; i++)
        {
            // Twice the box's centre, which sorts the same as the centre.
            keys[i] = (entries[i].Box.Min + entries[i].Box.Max)[axis];
        }

        keys[..entries.Length].Sort(entries);
    }

    private static (Vector3 Min, Vector3 Max) Enclose(Span<Entry> entries)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (ref Entry entry in entries)
        {
            min = Vector3.MinNative(min, entry.Box.Min);
            max = Vector3.MaxNative(max, entry.Box.Max);
        }

        return (min, max);
    }

    private readonly record struct Entry(T Item, (Vector3 Min, Vector3 Max) Box);

    private struct Node
    {
        public FourBoxes Boxes;

        /// <summary>
        /// A node's index or, with its bits inverted, a leaf: first item times the leaf size, plus the count less one.
        /// </summary>
        public InlineArray4<int> Children;

        public uint UsedLanes;
    }
}
