using System.Net.NetworkInformation;

namespace Moonhike.Game.Platform;

/// <summary>The operating system's view: some network interface other than the loopback is up.</summary>
public sealed class DesktopNetworkReachability : INetworkReachability
{
    public bool IsReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable();
            }
            catch (NetworkInformationException ex)
            {
                GameLog.Warn($"Could not read the network interfaces ({ex.Message}); playing offline.");
                return false;
            }
        }
    }
}
