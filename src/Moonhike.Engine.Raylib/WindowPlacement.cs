namespace Moonhike.Engine.Raylib;

/// <summary>Where the window was and how big, and whether it filled the screen; kept between launches.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen);
