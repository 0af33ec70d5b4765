namespace Moonhike.Game.Platform;

/// <summary>The local date and time, behind an interface so tests and fixed-seed runs control it.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}
