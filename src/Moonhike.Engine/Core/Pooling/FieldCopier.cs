using System.Reflection;
using System.Reflection.Emit;

namespace Moonhike.Engine;

/// <summary>
/// Copies every instance field of an object, its base types' included, from one instance of a type to another: the
/// pool puts a reused object back to the state it had when its template had just built it. The copy is compiled once
/// per type, so a reuse neither allocates nor boxes.
/// </summary>
internal static class FieldCopier
{
    static readonly Dictionary<Type, Action<object, object>> copiers = new();

    /// <summary>Copies <paramref name="from"/>'s fields into <paramref name="into"/>; both must be of the same type.</summary>
    public static void Copy(object from, object into)
    {
        var t = into.GetType();
        if (from.GetType() != t) throw new ArgumentException($"Cannot copy a {from.GetType().Name} into a {t.Name}.");
        For(t)(from, into);
    }

    internal static Action<object, object> For(Type t)
    {
        lock (copiers)
        {
            if (!copiers.TryGetValue(t, out var copy)) copiers[t] = copy = Compile(t);
            return copy;
        }
    }

    /// <summary>Every instance field of the type and of its base types, private ones included.</summary>
    internal static IEnumerable<FieldInfo> FieldsOf(Type t)
    {
        for (var k = t; k != null && k != typeof(object); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return f;
    }

    static readonly Dictionary<Type, FieldInfo[]> referenceFields = new();

    /// <summary>The fields that may hold a collection: reference-typed, and neither text, array nor delegate.</summary>
    internal static FieldInfo[] ReferenceFieldsOf(Type t)
    {
        lock (referenceFields)
        {
            if (!referenceFields.TryGetValue(t, out var fields))
                referenceFields[t] = fields = FieldsOf(t).Where(static f => !f.FieldType.IsValueType && f.FieldType != typeof(string)
                    && !f.FieldType.IsArray && !typeof(Delegate).IsAssignableFrom(f.FieldType)).ToArray();
            return fields;
        }
    }

    static Action<object, object> Compile(Type t)
    {
        if (t.IsValueType) throw new ArgumentException($"{t.Name} is a value type.");
        var method = new DynamicMethod("Copy" + t.Name, null, new[] { typeof(object), typeof(object) }, typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var from = il.DeclareLocal(t);
        var into = il.DeclareLocal(t);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, t);
        il.Emit(OpCodes.Stloc, from);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, t);
        il.Emit(OpCodes.Stloc, into);
        foreach (var f in FieldsOf(t))
        {
            il.Emit(OpCodes.Ldloc, into);
            il.Emit(OpCodes.Ldloc, from);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return (Action<object, object>)method.CreateDelegate(typeof(Action<object, object>));
    }
}
