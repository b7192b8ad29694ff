using System.Collections;

namespace Zelvane;

/// <summary>A binary heap with the greatest item on top. Indexing and enumeration go in storage order.</summary>
/// <remarks>The parent of slot n is slot n / 2, so the top has a single child.</remarks>
public class PriorityQueue<T>(int capacity, IComparer<T>? comparer) : IEnumerable<T>
{
    private const int DefaultCapacity = 16;

    private readonly IComparer<T> comparer = comparer ?? Comparer<T>.Default;
    private T[] heap = new T[capacity];

    public PriorityQueue()
        : this(DefaultCapacity, null)
    {
    }

    public PriorityQueue(int capacity)
        : this(capacity, null)
    {
    }

    public PriorityQueue(IComparer<T>? comparer)
        : this(DefaultCapacity, comparer)
    {
    }

    public int Count { get; private set; }

    public T this[int index] => heap[index];

    public void Clear() => Count = 0;

    public void Push(T item)
    {
        if (Count >= heap.Length)
        {
            Array.Resize(ref heap, Math.Max(Count * 2, 1));
        }

        heap[Count] = item;
        SiftUp(Count++);
    }

    public T Top() => Count > 0 ? heap[0] : throw new InvalidOperationException("The PriorityQueue is empty.");

    public T Pop()
    {
        T top = Top();
        heap[0] = heap[--Count];
        SiftDown(0);
        return top;
    }

    public Enumerator GetEnumerator() => new(heap, Count);

    public IEnumerator GetEnumeratorUntyped() => GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumeratorUntyped();

    private void SiftUp(int slot)
    {
        T item = heap[slot];
        for (; slot > 0 && comparer.Compare(item, heap[slot / 2]) > 0; slot /= 2)
        {
            heap[slot] = heap[slot / 2];
        }

        heap[slot] = item;
    }

    private void SiftDown(int slot)
    {
        T item = heap[slot];
        for (int child = slot * 2; child < Count; child = slot * 2)
        {
            if (child + 1 < Count && comparer.Compare(heap[child + 1], heap[child]) > 0)
            {
                child++;
            }

            if (comparer.Compare(item, heap[child]) >= 0)
            {
                break;
            }

            heap[slot] = heap[child];
            slot = child;
        }

        heap[slot] = item;
    }

    public struct Enumerator(T[] items, int count) : IEnumerator<T>
    {
        private int index = -1;

        public readonly T Current => items[index];

        readonly object? IEnumerator.Current => Current;

        public bool MoveNext() => index < count && ++index < count;

        public void Reset() => index = -1;

        public readonly void Dispose()
        {
        }
    }
}
