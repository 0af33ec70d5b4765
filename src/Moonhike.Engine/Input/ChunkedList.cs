/*
 * Grows by adding blocks, so stored items are never copied.
 */
namespace Moonhike.Engine;

/// <summary>A list kept in blocks of 1024, so it never asks for one large array.</summary>
public sealed class ChunkedList<T> : IReadOnlyList<T>
{
    const int BlockSize = 1024;
    readonly List<T[]> blocks = new();

    public int Count { get; private set; }

    /// <summary>
    /// The cast makes a negative index huge, so one comparison rejects both ends.
    /// </summary>
    public T this[int index] =>
        (uint)index < (uint)Count ? blocks[index / BlockSize][index % BlockSize] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(T item)
    {
        // True when empty or full: at Count 1024 the item opens block 1, slot 0.
        if (Count % BlockSize == 0) blocks.Add(new T[BlockSize]);
        blocks[^1][Count % BlockSize] = item;
        Count++;
    }

    public IEnumerator<T> GetEnumerator()
    {
        // Count is reread each step, so items added meanwhile are visited.
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
