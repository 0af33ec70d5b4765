namespace Moonhike.Engine;

/// <summary>
/// A registry list whose removals (always of destroyed components) are settled in one pass when the list is next
/// read, so a frame that destroys many objects walks the list once instead of once per removal. Order is kept.
/// </summary>
internal sealed class RegisteredList<T> where T : Component
{
    readonly List<T> items = new();
    int pendingRemovals;

    public void Add(T item) => items.Add(item);

    /// <summary>Marks a destroyed item for removal at the next read.</summary>
    public void Remove(T item)
    {
        if (item.destroyed) pendingRemovals++;
        else items.Remove(item);
    }

    /// <summary>The live items, in the order they were added.</summary>
    public List<T> live
    {
        get
        {
            if (pendingRemovals > 0)
            {
                pendingRemovals = 0;
                items.RemoveAll(static c => c.destroyed);
            }
            return items;
        }
    }
}
