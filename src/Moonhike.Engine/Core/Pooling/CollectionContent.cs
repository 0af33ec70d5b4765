using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace Moonhike.Engine;

/// <summary>
/// What a collection held when its object's template had just built it, and how to put that back: a reused object
/// keeps its lists, sets, queues and dictionaries (so reuse allocates nothing), emptied and refilled.
/// </summary>
internal sealed class CollectionContent
{
    readonly object collection;
    readonly Kind kind;
    readonly object[]? items;

    CollectionContent(object collection, Kind kind, object[]? items)
    {
        this.collection = collection;
        this.kind = kind;
        this.items = items;
    }

    public void Restore()
    {
        kind.clear(collection);
        if (items == null) return;
        if (kind.pushes)
            for (int i = items.Length - 1; i >= 0; i--) kind.add(collection, items[i]);
        else
            for (int i = 0; i < items.Length; i++) kind.add(collection, items[i]);
    }

    /// <summary>True when the value is a collection the pool must put back (every non-array, non-string enumerable).</summary>
    public static bool IsCollection(object value) => value is IEnumerable && value is not string && value is not Array;

    /// <summary>The content to put back, or null when the collection's type has no clear and add the pool knows.</summary>
    public static CollectionContent? Capture(object collection)
    {
        var kind = KindOf(collection.GetType());
        if (kind == null) return null;
        object[]? items = null;
        if (collection is not ICollection { Count: 0 })
        {
            var list = new List<object>();
            foreach (var item in (IEnumerable)collection) list.Add(item!);
            if (list.Count > 0) items = list.ToArray();
        }
        return new CollectionContent(collection, kind, items);
    }

    sealed class Kind
    {
        public required Action<object> clear;
        public required Action<object, object> add;
        /// <summary>A stack lists its top first, so it is refilled from the bottom.</summary>
        public bool pushes;
    }

    static readonly Dictionary<Type, Kind?> kinds = new();

    static Kind? KindOf(Type t)
    {
        lock (kinds)
        {
            if (!kinds.TryGetValue(t, out var kind)) kinds[t] = kind = Compile(t);
            return kind;
        }
    }

    static Kind? Compile(Type t)
    {
        var clearMethod = t.GetMethod("Clear", BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        if (clearMethod == null) return null;
        var c = Expression.Parameter(typeof(object), "c");
        var item = Expression.Parameter(typeof(object), "item");
        var typed = Expression.Convert(c, t);
        var clear = Expression.Lambda<Action<object>>(Expression.Call(typed, clearMethod), c).Compile();

        Expression? addCall = null;
        bool pushes = false;
        var pair = PairTypeOf(t);
        if (pair != null)
        {
            var add2 = t.GetMethod("Add", BindingFlags.Instance | BindingFlags.Public, pair.GetGenericArguments());
            if (add2 != null)
            {
                var kv = Expression.Convert(item, pair);
                addCall = Expression.Call(typed, add2, Expression.Property(kv, "Key"), Expression.Property(kv, "Value"));
            }
        }
        else
        {
            var element = ElementTypeOf(t);
            if (element == null) return null;
            foreach (var name in new[] { "Add", "Enqueue", "Push" })
            {
                var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, new[] { element });
                if (m == null) continue;
                addCall = Expression.Call(typed, m, Expression.Convert(item, element));
                pushes = name == "Push";
                break;
            }
        }
        if (addCall == null) return null;
        var add = Expression.Lambda<Action<object, object>>(addCall, c, item).Compile();
        return new Kind { clear = clear, add = add, pushes = pushes };
    }

    static Type? ElementTypeOf(Type t) =>
        t.GetInterfaces().Append(t)
            .FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>))
            ?.GetGenericArguments()[0];

    static Type? PairTypeOf(Type t)
    {
        var element = ElementTypeOf(t);
        return element != null && element.IsGenericType && element.GetGenericTypeDefinition() == typeof(KeyValuePair<,>) ? element : null;
    }
}
