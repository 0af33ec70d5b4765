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
        foreach (var type in types) count += PrepareType(type);
        return count;
    }

    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic |
        BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Compiles the methods and instance constructors one type declares (open generic code is left alone).</summary>
    public static int PrepareType(Type type)
    {
        if (type.ContainsGenericParameters || type.IsInterface) return 0;
        int count = 0;
        foreach (var method in type.GetMethods(Declared))
        {
            if (method.IsAbstract || method.ContainsGenericParameters) continue;
            if (Prepare(method.MethodHandle)) count++;
        }
        foreach (var ctor in type.GetConstructors(BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
            if (Prepare(ctor.MethodHandle)) count++;
        return count;
    }

    static bool Prepare(RuntimeMethodHandle handle)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(handle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException)
        {
            // Code the runtime cannot compile ahead is compiled at its first call, as it would have been anyway.
            return false;
        }
    }
}
