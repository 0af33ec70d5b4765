namespace Moonhike.Engine;

/// <summary>
/// A material's named values of one kind. Most materials hold one to three, so the first three live inline and only
/// more spill into a dictionary: a play makes materials by the hundred, and a dictionary each was most of their cost.
/// Names are compared ordinally (the shader property constants, so usually the same string instance).
/// </summary>
internal struct PropertyTable<T>
{
    string? k0, k1, k2;
    T v0, v1, v2;
    Dictionary<string, T>? more;

    public readonly bool TryGet(string key, out T value)
    {
        if (Same(k0, key)) { value = v0; return true; }
        if (Same(k1, key)) { value = v1; return true; }
        if (Same(k2, key)) { value = v2; return true; }
        if (more != null) return more.TryGetValue(key, out value!);
        value = default!;
        return false;
    }

    public readonly bool Contains(string key) => TryGet(key, out _);

    public void Set(string key, T value)
    {
        if (Same(k0, key)) v0 = value;
        else if (Same(k1, key)) v1 = value;
        else if (Same(k2, key)) v2 = value;
        else if (more != null && more.ContainsKey(key)) more[key] = value;
        else if (k0 == null) { k0 = key; v0 = value; }
        else if (k1 == null) { k1 = key; v1 = value; }
        else if (k2 == null) { k2 = key; v2 = value; }
        else (more ??= new Dictionary<string, T>(StringComparer.Ordinal))[key] = value;
    }

    /// <summary>An independent copy: later changes to either do not reach the other.</summary>
    public readonly PropertyTable<T> Copy()
    {
        var copy = this;
        if (more != null) copy.more = new Dictionary<string, T>(more, StringComparer.Ordinal);
        return copy;
    }

    static bool Same(string? a, string b) => a != null && (ReferenceEquals(a, b) || string.Equals(a, b, StringComparison.Ordinal));
}
