namespace Moonhike.Game.Platform;

/// <summary>Whether the device has any network connection at all (not whether a given host answers).</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
