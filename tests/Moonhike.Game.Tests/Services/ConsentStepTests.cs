using Moonhike.Game.Platform;
using Moonhike.Game.Tests.Core.Startup;

namespace Moonhike.Game.Tests.Services;

/// <summary>The consent step never holds the start-up when there is nothing to ask: offline, or with no consent service.</summary>
public sealed class ConsentStepTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_network_or_a_consent_service_the_start_up_reaches_the_lobby_at_once(bool online, bool service)
    {
        using var start = new StartupFixture();
        start.Network.IsReachable = online;
        if (!service) PlatformServices.Consent = null;
        start.Launch();

        Assert.NotNull(start.SecondsUntilStartupEnds(maxSeconds: 3f));
        Assert.Equal(0, start.Consent.FormsShown);
    }
}
