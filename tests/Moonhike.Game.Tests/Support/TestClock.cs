using Moonhike.Game.Platform;

namespace Moonhike.Game.Tests.Support;

/// <summary>Every game test reads a frozen wall clock, so reseeded draws repeat from run to run.</summary>
public static class TestClock
{
    public static readonly DateTime Frozen = new(2024, 5, 6, 12, 0, 0, 500, DateTimeKind.Local);

    public static IWallClock Default { get; } = new FakeWallClock(Frozen);

    /// <summary>Puts the frozen clock into the run now going; each new test engine starts with it.</summary>
    internal static void Install() => WallClock.Current = Default;
}
