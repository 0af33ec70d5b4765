using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// Opens a 432 × 960 window, draws a cleared frame with a line of text at 60 a second for the given seconds (default
// 0.5) and exits: what any Raylib-cs program pays to show a window, against which the game's start-up is measured.
// With "--draw CALLS TRIANGLES" it draws that many meshes a frame with that many triangles in all (a quad over the
// whole window behind spheres over its lower half, as a scene's sky and ground), paced to 60 like the game, and prints
// its drawing times: what plain Raylib-cs pays on this machine for the counts the game's frame-times line reports.
double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 0.5;
int drawIndex = Array.IndexOf(args, "--draw");
int calls = drawIndex >= 0 ? int.Parse(args[drawIndex + 1], CultureInfo.InvariantCulture) : 0;
int triangles = drawIndex >= 0 ? int.Parse(args[drawIndex + 2], CultureInfo.InvariantCulture) : 0;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(432, 960, "Quoba Moonhike");
if (calls <= 0)
{
    Raylib.SetTargetFPS(60);
    double start = Raylib.GetTime();
    while (!Raylib.WindowShouldClose() && Raylib.GetTime() - start < seconds)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.DrawText("plain window", 20, 20, 20, Color.White);
        Raylib.EndDrawing();
    }
}
else DrawCounts(seconds, calls, triangles);
Raylib.CloseWindow();

static unsafe void DrawCounts(double seconds, int calls, int triangles)
{
    var sky = Raylib.GenMeshPlane(40f, 80f, 1, 1);
    int spheres = Math.Max(calls - 1, 1);
    // A sphere of r rings and s slices has about 2 r s triangles.
    int side = Math.Max(3, (int)MathF.Sqrt(Math.Max(triangles - 2, 18) / (2f * spheres)));
    var ball = Raylib.GenMeshSphere(1f, side, side);
    var material = Raylib.LoadMaterialDefault();
    var camera = new Camera3D(new Vector3(0, 2, -10), new Vector3(0, 1, 0), Vector3.UnitY, 60f, CameraProjection.Perspective);
    var times = new List<double>();
    var clock = Stopwatch.StartNew();
    double due = 0;
    while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
    {
        double begin = clock.Elapsed.TotalMilliseconds;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.BeginMode3D(camera);
        // Nearest first, the sky last, as the game draws its opaque objects.
        for (int i = 0; i < spheres; i++)
        {
            float x = -3.5f + 7f * (i % 6) / 5f, z = -4f + 2.5f * (i / 6);
            material.Maps[0].Color = new Color((byte)(80 + i * 9), (byte)170, (byte)130, (byte)255);
            Raylib.DrawMesh(ball, material, Raymath.MatrixMultiply(Raymath.MatrixScale(1.6f, 1.6f, 1.6f), Raymath.MatrixTranslate(x, 0f, z)));
        }
        material.Maps[0].Color = new Color(40, 30, 90, 255);
        Raylib.DrawMesh(sky, material, Raymath.MatrixMultiply(Raymath.MatrixRotateX(-MathF.PI / 2), Raymath.MatrixTranslate(0, 2, 30)));
        Raylib.EndMode3D();
        Raylib.EndDrawing();
        times.Add(clock.Elapsed.TotalMilliseconds - begin);
        due += 1000.0 / 60;
        double wait = due - clock.Elapsed.TotalMilliseconds;
        if (wait > 0) Raylib.WaitTime(wait / 1000.0);
    }
    times.Sort();
    int drawn = spheres * ball.TriangleCount + sky.TriangleCount;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"Frame times: {times.Count} frames; world draw calls {spheres + 1}, triangles {drawn}; drawing median {times[times.Count / 2]:0.00} ms, p99 {times[(int)(times.Count * 0.99)]:0.00} ms"));
}
