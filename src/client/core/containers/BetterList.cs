using System.Collections;

namespace Brisane;

/// <summary>
/// A growable list whose array and count are public, so that it can be filled and handed on without a copy. Clearing keeps
/// the array, and with it the old items.
/// </summary>
public class BetterList<T>
{
    private const int FirstCapacity = 32;

    /// <summary>The storage; null until the list first grows.</summary>
    public T[]? buffer;

    /// <summary>How many slots of the buffer are in use.</summary>
    public int size;

    /// <summary>Above zero when <paramref name="left"/> belongs after <paramref name="right"/>.</summary>
    public delegate int CompareFunc(T left, T right);

    /// <summary>The items in use.</summary>
    public Span<T> Span => buffer.AsSpan(0, size);

    /// <summary>Bounded by the capacity, not by <see cref="size"/>.</summary>
    public T this[int index]
    {
        get => buffer![index];
        set => buffer![index] = value;
    }

    private int Capacity => buffer?.Length ?? 0;

    public void Add(T item)
    {
        if (size == Capacity)
        {
            AllocateMore(0);
        }

        buffer![size++] = item;
    }

    public void AddRange(ReadOnlySpan<T> items)
    {
        int start = size;
        Resize(start + items.Length);
        items.CopyTo(buffer.AsSpan(start));
    }

    /// <summary>An index outside the list appends.</summary>
    public void Insert(int index, T item)
    {
        Add(item);
        if (index >= 0 && index < size - 1)
        {
            Array.Copy(buffer!, index, buffer!, index + 1, size - 1 - index);
            buffer![index] = item;
        }
    }

    public bool Contains(T item) => IndexOf(item) >= 0;

    public int IndexOf(T item) => buffer is null ? -1 : Array.IndexOf(buffer, item, 0, size);

    public bool Remove(T item)
    {
        int index = IndexOf(item);
        RemoveAt(index);
        return index >= 0;
    }

    /// <summary>An index outside the list is ignored.</summary>
    public void RemoveAt(int index)
    {
        if (buffer is null || index < 0 || index >= size)
        {
            return;
        }

        size--;
        Array.Copy(buffer, index + 1, buffer, index, size - index);
        buffer[size] = default!;
    }

    /// <summary>Takes the last item off; the default value when there is none.</summary>
    public T? Pop()
    {
        if (buffer is null || size == 0)
        {
            return default;
        }

        T last = buffer[size - 1];
        RemoveAt(size - 1);
        return last;
    }

    public void Clear() => size = 0;

    /// <summary>Empties the list and gives up its array.</summary>
    public void Release()
    {
        size = 0;
        buffer = null;
    }

    /// <summary>Growing exposes whatever the slots hold.</summary>
    public void Resize(int count)
    {
        if (count > Capacity)
        {
            AllocateMore(count);
        }

        size = count;
    }

    /// <summary>Trims the buffer to the items and returns the buffer itself, not a copy; null for an empty list.</summary>
    public T[]? ToArray()
    {
        if (size <= 0)
        {
            buffer = null;
        }
        else
        {
            Array.Resize(ref buffer, size);
        }

        return buffer;
    }

    /// <summary>A stable sort in place, linear on a list that is already in order.</summary>
    public void Sort(CompareFunc comparer)
    {
        for (int sorted = 1; sorted < size; sorted++)
        {
            for (int i = sorted; i > 0 && comparer(buffer![i - 1], buffer[i]) > 0; i--)
            {
                (buffer[i - 1], buffer[i]) = (buffer[i], buffer[i - 1]);
            }
        }
    }

    public Enumerator GetEnumerator() => new(this);

    /// <param name="target">The count to make room for, or 0 for one more item.</param>
    private void AllocateMore(int target)
    {
        int capacity = Capacity == 0 ? FirstCapacity : Capacity * 2;
        while (capacity < target)
        {
            capacity = checked(capacity * 2);
        }

        var grown = new T[target == 0 ? Math.Max(capacity, FirstCapacity) : capacity];
        if (size > 0)
        {
            buffer?.CopyTo(grown, 0);
        }

        buffer = grown;
    }

    /// <summary>Walks the live list: a change during the walk is seen, not refused.</summary>
    public struct Enumerator(BetterList<T> list) : IEnumerator<T>
    {
        private BetterList<T>? m_List = list;
        private int m_Next;

        public T Current { get; private set; } = default!;

        readonly object? IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (m_List?.buffer is null || m_Next >= m_List.size)
            {
                Dispose();
                return false;
            }

            Current = m_List.buffer[m_Next++];
            return true;
        }

        public readonly void Reset() => throw new NotSupportedException();

        public void Dispose() => m_List = null;
    }
}
