/*
 * Supplies real time wherever an IWallClock is used.
 */
namespace Moonhike.Game.Platform;

/// <summary>The machine's local time.</summary>
public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // the one place that reads the real clock
    /// <summary>
    /// Read afresh each time, so it may jump backwards.
    /// </summary>
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
