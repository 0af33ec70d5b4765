namespace Moonhike.Game.Tests.Support;

/// <summary>The window shapes the layout tests hold every screen to.</summary>
public static class WindowShapes
{
    // The opening size, the widest shape kept (9:16), a short window and a narrow one.
    public static readonly (int width, int height)[] Supported = [(432, 960), (540, 960), (338, 600), (300, 1000)];
}
