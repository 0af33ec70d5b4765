namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>
/// The world's draw calls in the frame being drawn: on software GL each call has a fixed cost, so their number is the
/// first thing to read when a frame runs slow. Single-threaded, like all drawing.
/// </summary>
internal static class DrawCalls
{
    /// <summary>Meshes drawn one by one.</summary>
    public static int single;

    /// <summary>Instanced draws, each of many copies of one mesh.</summary>
    public static int instanced;

    /// <summary>Flushes of the immediate batch (shadows, particles, lines).</summary>
    public static int immediate;

    /// <summary>Triangles of the single and instanced draws (every copy counted; the immediate batch not).</summary>
    public static int triangles;

    public static int total => single + instanced + immediate;

    public static void Reset() => single = instanced = immediate = triangles = 0;
}
