using System.Globalization;
using Raylib_cs;

// Opens a 432 × 960 window, draws a cleared frame with a line of text at 60 a second for the given seconds (default
// 0.5) and exits: what any Raylib-cs program pays to show a window, against which the game's start-up is measured.
double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 0.5;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(432, 960, "Quoba Moonhike");
Raylib.SetTargetFPS(60);
double start = Raylib.GetTime();
while (!Raylib.WindowShouldClose() && Raylib.GetTime() - start < seconds)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.DarkBlue);
    Raylib.DrawText("plain window", 20, 20, 20, Color.White);
    Raylib.EndDrawing();
}
Raylib.CloseWindow();
