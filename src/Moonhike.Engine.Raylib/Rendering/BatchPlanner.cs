namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>
/// Groups a pass's draws, given in drawing order, into batches of one look each, without changing the picture: a batch
/// draws where its first member stood, so a later member may join it only if it overlaps none of the draws it then
/// jumps ahead of. Blended draws that never overlap can trade places; those that overlap keep their order. Items with
/// <see cref="Solo"/> as their key are never batched. Reuses its buffers: planning allocates nothing once warmed up.
/// </summary>
internal sealed class BatchPlanner
{
    /// <summary>The key of a draw that shares its look with nothing.</summary>
    public const int Solo = -1;

    int[] keys = new int[64], batchOf = new int[64], order = new int[64];
    ScreenRect[] rects = new ScreenRect[64];
    int[] batchKey = new int[16], batchStart = new int[16], batchSize = new int[16];
    ScreenRect[] batchBounds = new ScreenRect[16];
    readonly Dictionary<int, int> latest = new();
    int items, batches;

    public int itemCount => items;

    /// <summary>Batches in drawing order.</summary>
    public int batchCount => batches;

    public void Clear()
    {
        items = 0;
        batches = 0;
        latest.Clear();
    }

    /// <summary>Adds the next draw in order; returns its index.</summary>
    public int Add(int key, in ScreenRect bounds)
    {
        if (items == keys.Length)
        {
            int n = items * 2;
            Array.Resize(ref keys, n);
            Array.Resize(ref batchOf, n);
            Array.Resize(ref order, n);
            Array.Resize(ref rects, n);
        }
        int i = items++;
        keys[i] = key;
        rects[i] = bounds;
        int b = key != Solo && latest.TryGetValue(key, out int open) && CanJoin(open, bounds) ? open : NewBatch(key);
        batchOf[i] = b;
        batchSize[b]++;
        batchBounds[b] = batchSize[b] == 1 ? bounds : batchBounds[b].Union(bounds);
        return i;
    }

    /// <summary>Call once after the last <see cref="Add"/>, before reading the batches.</summary>
    public void Plan()
    {
        // Members of each batch, in their order of arrival, batch after batch.
        int start = 0;
        for (int b = 0; b < batches; b++)
        {
            batchStart[b] = start;
            start += batchSize[b];
        }
        Span<int> fill = batches <= 256 ? stackalloc int[batches] : new int[batches];
        for (int i = 0; i < items; i++)
        {
            int b = batchOf[i];
            order[batchStart[b] + fill[b]++] = i;
        }
    }

    public int KeyOf(int batch) => batchKey[batch];

    /// <summary>The indices (as returned by <see cref="Add"/>) of a batch's members, in drawing order.</summary>
    public ReadOnlySpan<int> Members(int batch) => order.AsSpan(batchStart[batch], batchSize[batch]);

    bool CanJoin(int batch, in ScreenRect bounds)
    {
        bool anyNear = false;
        for (int later = batch + 1; later < batches && !anyNear; later++) anyNear = batchBounds[later].Overlaps(bounds);
        if (!anyNear) return true;
        // The newest item is the one asking; it has no batch yet.
        for (int i = 0; i < items - 1; i++)
            if (batchOf[i] > batch && rects[i].Overlaps(bounds)) return false;
        return true;
    }

    int NewBatch(int key)
    {
        if (batches == batchKey.Length)
        {
            int n = batches * 2;
            Array.Resize(ref batchKey, n);
            Array.Resize(ref batchStart, n);
            Array.Resize(ref batchSize, n);
            Array.Resize(ref batchBounds, n);
        }
        int b = batches++;
        batchKey[b] = key;
        batchSize[b] = 0;
        if (key != Solo) latest[key] = b;
        return b;
    }
}
