/*
 * Drives the settings pop-up from the lobby with presses on named controls and the Esc key. One
 * class checks that Esc closes stacked windows one at a time from the top, and that a new language
 * reaches texts already on screen. The other changes a single control, ends the run without
 * closing the settings, relaunches and compares the stored settings with the defaults. Each test
 * has its own rig, and clean-up removes the settings canvas before the rig itself is disposed.
 */
using Moonhike.Engine;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes.Lobby;
using Moonhike.Game.Tests.Lobby;

namespace Moonhike.Game.Tests.UI;

/// <summary>The settings pop-up from the lobby's gear: it opens over the lobby, its language reaches the lobby's texts, Esc closes it.</summary>
public sealed class LobbySettingsTests : IDisposable
{
    private readonly LobbyRig rig = new();

    public void Dispose()
    {
        // The lobby keeps its settings screens between openings; the lobby of the next test must build its own.
        if (SceneObject.Find("SettingsCanvas") is { } screens)
        {
            // The frame that follows lets the removal take effect while the rig's engine can still
            // run.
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

        var before = Component.FindObjectsOfType<UiText>().Count(t => t.text == "Upgrades");
        rig.Press("LanguageKo");
        rig.Host.RunFrames(1);
        // Had the lobby shown no such text beforehand, the zero count below would prove nothing.
        Assert.True(before > 0);
        Assert.Equal(0, Component.FindObjectsOfType<UiText>().Count(t => t.text == "Upgrades"));

        rig.Press("CreditsButton");
        rig.Host.RunFrames(1);
        var credits = rig.Named("CreditsPanel");

        // The credits lie over the settings, so the first Esc may close only them.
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
        // Collects what the form reports. Esc must report exactly once, with null for no new
        // answer, although the current answer is true.
        var answers = new List<bool?>();
        var form = rig.World.Construct(() => Moonhike.Game.Services.Consent.ConsentPopup.Build(privacyOptions: true, current: true, answers.Add));
        rig.Host.RunFrames(1);

        esc();
        Assert.True(form.isDestroyed);
        Assert.Equal([(bool?)null], answers);
        Assert.True(settings.activeSelf);
        esc();
        Assert.False(settings.activeSelf);
    }

    private void esc()
    {
        // Press and release both go in before a frame runs, so the key is not held over and the
        // next call counts as a new press.
        rig.Host.input.KeyPressed(KeyCode.Escape);
        rig.Host.input.KeyReleased(KeyCode.Escape);
        rig.Host.RunFrames(2);
    }
}

/// <summary>Each control of the settings, tapped on its own, is what the next run of the game finds.</summary>
public sealed class SettingsKeptAcrossRunsTests : IDisposable
{
    private readonly LobbyRig rig = new();

    public void Dispose()
    {
        // The test destroys the canvas itself and relaunches, so there may be none left; the
        // pattern then skips the removal.
        if (SceneObject.Find("SettingsCanvas") is { } screens)
        {
            Component.Destroy(screens);
            rig.Host.RunFrames(1);
        }
        rig.Dispose();
    }

    /// <summary>
    /// Each row holds the name of a control and the one setting it must change, as name and value
    /// with a space between. Values are spelled as C# prints them, so a switch gives True or False
    /// with a capital.
    /// </summary>
    public static TheoryData<string, string> Controls => new()
    {
        { "MusicDown", "BGMVolume 9" },
        { "EffectsDown", "SFXVolume 9" },
        { "MusicMute", "BGMMute True" },
        { "EffectsMute", "SFXMute True" },
        { "LanguageKo", "Language ko" },
        { "QualityLow", "isLowQual True" },
        { "VibrationSwitch", "isHaptic False" },
        { "OrbIndicatorSwitch", "OrbIndicatorOn False" },
        { "IdleStickSwitch", "waitVStickImgOn False" },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_single_control_tapped_is_found_by_the_next_run(string control, string expected)
    {
        rig.Press(Moonhike.Game.Scenes.Lobby.LobbyHudBuilder.SettingsButtonName);
        rig.Host.RunSeconds(0.5f);
        rig.Press(control);
        // Leaving the game without closing the settings first.
        Component.Destroy(rig.Named("SettingsCanvas"));
        rig.Host.RunFrame();
        rig.Relaunch();

        // Read only after the relaunch, so this is the new run's manager, filled from the files.
        var s = Moonhike.Game.Core.SettingManager.Instance!.settingData;
        var all = new Dictionary<string, string>
        {
            ["BGMVolume"] = $"{s.BGMVolume}", ["SFXVolume"] = $"{s.SFXVolume}", ["BGMMute"] = $"{s.BGMMute}", ["SFXMute"] = $"{s.SFXMute}",
            ["Language"] = s.Language, ["isLowQual"] = $"{s.isLowQual}", ["isHaptic"] = $"{s.isHaptic}",
            ["OrbIndicatorOn"] = $"{s.OrbIndicatorOn}", ["waitVStickImgOn"] = $"{s.waitVStickImgOn}",
        };
        // The defaults are written out by hand, so a changed default in the game has to be changed
        // here too.
        var fresh = new Dictionary<string, string>
        {
            ["BGMVolume"] = "10", ["SFXVolume"] = "10", ["BGMMute"] = "False", ["SFXMute"] = "False", ["Language"] = "en",
            ["isLowQual"] = "False", ["isHaptic"] = "True", ["OrbIndicatorOn"] = "True", ["waitVStickImgOn"] = "True",
        };
        // For MusicDown, "BGMVolume 9" turns the expected volume from 10 to 9 and leaves the other
        // eight entries at their defaults.
        var parts = expected.Split(' ');
        fresh[parts[0]] = parts[1];
        // That one setting changed, and nothing else with it.
        Assert.Equal(fresh, all);
    }
}
