using System.Reflection;
using System.Runtime.CompilerServices;

namespace Moonhike.Engine;

/// <summary>
/// Compiles the methods of the given assemblies on a background thread, so a play does not stop mid-frame to compile
/// the code of its first hit, first item, first monster kind or first clear (each such first time cost a frame
/// several times its usual length). Nothing runs: no method is called and no type initializer starts. A host starts
/// it at launch and a scene that must not stutter waits for it before its first frame; by then it has usually long
/// finished.
/// </summary>
public static class CodeWarmup
{
    static Task? running;

    /// <summary>Starts compiling in the background; a second call while one runs or after it ended does nothing.</summary>
    public static void Start(params Assembly[] assemblies)
    {
        if (running != null) return;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        running = done.Task;
        new Thread(() =>
        {
            try
            {
                foreach (var a in assemblies) PrepareAssembly(a);
            }
            catch (Exception)
            {
                // Only a head start: whatever was not compiled here is compiled at its first call.
            }
            finally
            {
                done.SetResult();
            }
        })
        {
            IsBackground = true,
            Name = "Code warm-up",
            Priority = ThreadPriority.BelowNormal,
        }.Start();
    }

    /// <summary>Waits until the compiling started by <see cref="Start"/> is over; at once if none was started.</summary>
    public static void WaitUntilDone() => running?.Wait();

    /// <summary>Compiles every method and constructor with code of one assembly; returns how many were compiled.</summary>
    public static int PrepareAssembly(Assembly assembly)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        int count = 0;
        var generics = new HashSet<Type>();
        foreach (var type in types)
        {
            count += PrepareType(type);
            if (type.ContainsGenericParameters)
            {
                // Our own generic classes: their code for reference types is shared, so one instantiation does.
                if (Canonical(type) is Type shared) generics.Add(shared);
                continue;
            }
            // Collections of value types get code of their own, which the runtime's precompiled code lacks.
            foreach (var field in type.GetFields(Declared))
                if (field.FieldType is { IsConstructedGenericType: true, ContainsGenericParameters: false } f &&
                    f.GenericTypeArguments.Any(static a => a.IsValueType))
                    generics.Add(f);
        }
        foreach (var type in generics) count += PrepareConstructed(type);
        return count;
    }

    /// <summary>The type instantiated over reference types its constraints allow, or null (value types, interfaces).</summary>
    static Type? Canonical(Type definition)
    {
        if (!definition.IsGenericTypeDefinition || definition.IsInterface) return null;
        var parameters = definition.GetGenericArguments();
        var args = new Type[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            if ((p.GenericParameterAttributes & GenericParameterAttributes.NotNullableValueTypeConstraint) != 0) return null;
            var bound = p.GetGenericParameterConstraints().FirstOrDefault(static c => c.IsClass && !c.ContainsGenericParameters);
            args[i] = bound ?? typeof(object);
        }
        try { return definition.MakeGenericType(args); }
        catch (ArgumentException) { return null; }
    }

    /// <summary>Compiles what a closed generic type declares.</summary>
    static int PrepareConstructed(Type type) =>
        PrepareDeclared(type, Array.ConvertAll(type.GenericTypeArguments, static a => a.TypeHandle));

    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic |
        BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Compiles the methods and instance constructors one type declares (open generic code is left alone).</summary>
    public static int PrepareType(Type type) =>
        type.ContainsGenericParameters || type.IsInterface ? 0 : PrepareDeclared(type, null);

    static int PrepareDeclared(Type type, RuntimeTypeHandle[]? instantiation)
    {
        int count = 0;
        foreach (var method in type.GetMethods(Declared))
        {
            if (method.IsAbstract || method.ContainsGenericParameters) continue;
            if (Prepare(method.MethodHandle, instantiation)) count++;
        }
        foreach (var ctor in type.GetConstructors(BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
            if (Prepare(ctor.MethodHandle, instantiation)) count++;
        return count;
    }

    static bool Prepare(RuntimeMethodHandle handle, RuntimeTypeHandle[]? instantiation = null)
    {
        try
        {
            // Asking for the entry point first gives a virtual method (an override, an iterator's step) the entry
            // that compiling ahead works on; without it the runtime leaves such a method to its first call.
            handle.GetFunctionPointer();
            if (instantiation == null) RuntimeHelpers.PrepareMethod(handle);
            else RuntimeHelpers.PrepareMethod(handle, instantiation);
            return true;
        }
        catch (Exception)
        {
            // Code the runtime cannot compile ahead is compiled at its first call, as it would have been anyway.
            return false;
        }
    }
}
