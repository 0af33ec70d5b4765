namespace Moonhike.Game.Platform;

/// <summary>A clock that only moves when told to.</summary>
public sealed class FakeWallClock : IWallClock
{
    public FakeWallClock(DateTime start)
    {
        Now = start;
    }

    public DateTime Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
