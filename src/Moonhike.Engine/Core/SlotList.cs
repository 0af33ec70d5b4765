namespace Moonhike.Engine;

/// <summary>
/// The list an engine system keeps its components in: each item remembers its own slot, so adding and removing cost
/// nothing to search and iteration by index allocates nothing. Removal moves the last item into the freed slot.
/// </summary>
internal sealed class SlotList<T> where T : class
{
    readonly List<T> items;
    readonly Func<T, int> getSlot;
    readonly Action<T, int> setSlot;

    public SlotList(int capacity, Func<T, int> getSlot, Action<T, int> setSlot)
    {
        items = new List<T>(capacity);
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    public int Count => items.Count;

    public T this[int index] => items[index];

    public bool Contains(T item) => getSlot(item) >= 0;

    /// <summary>False when the item was in already.</summary>
    public bool Add(T item)
    {
        if (getSlot(item) >= 0) return false;
        setSlot(item, items.Count);
        items.Add(item);
        return true;
    }

    /// <summary>False when the item was not in.</summary>
    public bool Remove(T item)
    {
        int i = getSlot(item);
        if (i < 0) return false;
        int last = items.Count - 1;
        if (i != last)
        {
            items[i] = items[last];
            setSlot(items[i], i);
        }
        items.RemoveAt(last);
        setSlot(item, -1);
        return true;
    }
}
