using System.Collections;

namespace Zelvane;

/// <summary>A binary heap with the greatest item on top. Indexing and enumeration go in storage order.</summary>
/// <remarks>The parent of slot n is slot n / 2, so the top has a single child.</remarks>
public class PriorityQueue<T>(int capacity, IComparer<T>? comparer) : IEnumerable<T>
{
    private const int DefaultCapacity = 16;

    private readonly IComparer<T> m_Comparer = comparer ?? Comparer<T>.Default;
    private T[] m_Heap = new T[capacity];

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

    public T this[int index] => m_Heap[index];

    public void Clear() => Count = 0;

    public void Push(T item)
    {
        if (Count >= m_Heap.Length)
        {
            Array.Resize(ref m_Heap, Math.Max(Count * 2, 1));
        }

        m_Heap[Count] = item;
        SiftUp(Count++);
    }

    public T Top() => Count > 0 ? m_Heap[0] : throw new InvalidOperationException("The PriorityQueue is empty.");

    public T Pop()
    {
        T top = Top();
        m_Heap[0] = m_Heap[--Count];
        SiftDown(0);
        return top;
    }

    public Enumerator GetEnumerator() => new(m_Heap, Count);

    public IEnumerator GetEnumeratorUntyped() => GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumeratorUntyped();

    private void SiftUp(int slot)
    {
        T item = m_Heap[slot];
        for (; slot > 0 && m_Comparer.Compare(item, m_Heap[slot / 2]) > 0; slot /= 2)
        {
            m_Heap[slot] = m_Heap[slot / 2];
        }

        m_Heap[slot] = item;
    }

    private void SiftDown(int slot)
    {
        T item = m_Heap[slot];
        for (int child = slot * 2; child < Count; child = slot * 2)
        {
            if (child + 1 < Count && m_Comparer.Compare(m_Heap[child + 1], m_Heap[child]) > 0)
            {
                child++;
            }

            if (m_Comparer.Compare(item, m_Heap[child]) >= 0)
            {
                break;
            }

            m_Heap[slot] = m_Heap[child];
            slot = child;
        }

        m_Heap[slot] = item;
    }

    public struct Enumerator(T[] items, int count) : IEnumerator<T>
    {
        private int m_Index = -1;

        public readonly T Current => items[m_Index];

        readonly object? IEnumerator.Current => Current;

        public bool MoveNext() => m_Index < count && ++m_Index < count;

        public void Reset() => m_Index = -1;

        public readonly void Dispose()
        {
        }
    }
}
