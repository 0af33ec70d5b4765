namespace Moonhike.Game.Platform;

/// <summary>A network that is there or not, as a test says.</summary>
public sealed class FakeNetworkReachability(bool reachable) : INetworkReachability
{
    public bool IsReachable { get; set; } = reachable;
}
