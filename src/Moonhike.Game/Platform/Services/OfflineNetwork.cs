namespace Moonhike.Game.Platform;

/// <summary>No network at all: what a run has until the host installs its own (headless runs, replays, a bare engine).</summary>
public sealed class OfflineNetwork : INetworkReachability
{
    public bool IsReachable => false;
}
