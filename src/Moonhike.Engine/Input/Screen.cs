/*
 * Forwards each read to the current world's screen, caching nothing.
 */
namespace Moonhike.Engine;

public static class Screen
{
    public static int width => World.current.screen.width;
    public static int height => World.current.screen.height;
}
