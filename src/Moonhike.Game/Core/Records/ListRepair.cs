namespace Moonhike.Game.Core;

/// <summary>Brings a stored list back to its fixed length, so readers can index it without checks.</summary>
internal static class ListRepair
{
    /// <summary>The list at the length of <paramref name="initial"/>; missing entries take their initial values, extra ones are dropped.</summary>
    public static List<T> Fit<T>(List<T>? list, IReadOnlyList<T> initial)
    {
        list ??= [];
        if (list.Count > initial.Count)
        {
            list.RemoveRange(initial.Count, list.Count - initial.Count);
        }
        for (var i = list.Count; i < initial.Count; i++)
        {
            list.Add(initial[i]);
        }
        return list;
    }
}
