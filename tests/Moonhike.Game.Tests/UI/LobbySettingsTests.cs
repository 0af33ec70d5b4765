/*
 * Drives a real lobby through LobbyRig: a test presses named buttons or Esc, runs a few frames so
 * the screens react, then checks which panels are still active. The locale and the settings canvas
 * outlive a single opening, so Dispose resets both before it lets the rig go.
 */
using Moonhike.Engine;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes.Lobby;
using Moonhike.Game.Tests.Lobby;

namespace Moonhike.Game.Tests.UI;

/// <summary>The settings pop-up from the lobby's gear: it opens over the lobby, its language reaches the lobby's texts, Esc closes it.</summary>
public class LobbySettingsTests : IDisposable
{
    private readonly LobbyRig rig = new();

    public void Dispose()
    {
        Localization.locale = "en";
        // The lobby keeps its settings screens between openings; the lobby of the next test must build its own.
        if (SceneObject.Find("SettingsCanvas") is { } screens)
        {
            // This has to come before rig.Dispose, because the frame that follows the destroy
            // still needs the rig's host.
            Component.Destroy(screens);
            rig.Host.RunFrames(1);
        }
        rig.Dispose();
    }

    [Fact]
    public void The_gear_opens_the_settings_a_language_reaches_the_lobby_and_Esc_closes_credits_then_settings()
    {
        rig.Press(LobbyHudBuilder.SettingsButtonName);
        rig.Host.RunFrames(2);
        var settings = rig.Named("SettingsPanel");
        Assert.True(settings.activeInHierarchy);

        // Counted before the switch and required to be above zero; otherwise the zero afterwards
        // would also pass if no such text had ever been there.
        var before = Component.FindObjectsOfType<UiText>().Count(t => t.text == "Upgrades");
        rig.Press("LanguageKo");
        rig.Host.RunFrames(1);
        Assert.True(before > 0);
        Assert.Equal(0, Component.FindObjectsOfType<UiText>().Count(t => t.text == "Upgrades"));

        rig.Press("CreditsButton");
        rig.Host.RunFrames(1);
        var credits = rig.Named("CreditsPanel");

        esc();
        Assert.False(credits.activeSelf);
        Assert.True(settings.activeSelf);
        esc();
        Assert.False(settings.activeSelf);
    }

    [Fact]
    public void Esc_closes_the_privacy_options_over_the_settings_first_and_unchanged()
    {
        rig.Press(LobbyHudBuilder.SettingsButtonName);
        rig.Host.RunFrames(2);
        var settings = rig.Named("SettingsPanel");
        var answers = new List<bool?>();
        var form = rig.World.Construct(() => Moonhike.Game.Services.Consent.ConsentPopup.Build(privacyOptions: true, current: true, answers.Add));
        rig.Host.RunFrames(1);

        esc();
        Assert.True(form.isDestroyed);
        // Esc reports exactly one answer, null, which is neither yes nor no, so the current choice
        // of true is not replaced.
        Assert.Equal([(bool?)null], answers);
        Assert.True(settings.activeSelf);
        esc();
        Assert.False(settings.activeSelf);
    }

    private void esc()
    {
        // Press and release are both queued before a frame runs, so one call is one full tap of
        // the key.
        rig.Host.input.KeyPressed(KeyCode.Escape);
        rig.Host.input.KeyReleased(KeyCode.Escape);
        rig.Host.RunFrames(2);
    }
}
