/*
 * Plays through two runs of the game in the lobby to show that settings survive a relaunch.
 * LobbyRig supplies the scene and presses controls by object name, so the tests take the same
 * route as a player instead of calling controllers directly. One test changes the settings,
 * relaunches and reads back every control; the other reads the screen with nothing chosen.
 * Expected colours and icons come from the live controllers, so restyling the screen does not
 * break the tests.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Tests.Lobby;
using Moonhike.Game.UI.Settings;

namespace Moonhike.Game.Tests.UI;

/// <summary>The settings screen of a new run opens on what the last run chose: every control shows it, and the sound already follows it.</summary>
public sealed class SettingsShownAfterRelaunchTests : IDisposable
{
    private readonly LobbyRig rig = new();

    /// <summary>
    /// The settings canvas is destroyed and a frame is run while the rig still exists, because that
    /// frame needs the rig's host. If no canvas was opened, this step is skipped.
    /// </summary>
    public void Dispose()
    {
        if (SceneObject.Find("SettingsCanvas") is { } screens)
        {
            Component.Destroy(screens);
            rig.Host.RunFrames(1);
        }
        rig.Dispose();
    }

    /// <summary>
    /// Presses the lobby's settings button, then gives the screen half a second to open before a
    /// test presses or reads its controls.
    /// </summary>
    void openSettings()
    {
        rig.Press(Moonhike.Game.Scenes.Lobby.LobbyHudBuilder.SettingsButtonName);
        rig.Host.RunSeconds(0.5f);
    }

    Color colour(string name) => rig.Named(name).GetComponent<UiImage>()!.color;

    /// <summary>
    /// The icon is a child of the mute button, so it is looked up by the child name "Icon". A
    /// missing icon makes the test fail here with an exception.
    /// </summary>
    Sprite? muteIcon(string name) => rig.Named(name).transform.Find("Icon")!.GetComponent<UiImage>()!.sprite;

    [Fact]
    public void Every_control_opens_on_the_choice_of_the_last_run()
    {
        openSettings();
        // "MusicDown" appears twice on purpose: two presses take the music from 10 to 8, which
        // tells a saved level apart from a single step. The other controls are pressed once and so
        // leave their starting state.
        foreach (var control in new[] { "MusicDown", "MusicDown", "EffectsMute", "VibrationSwitch", "OrbIndicatorSwitch", "IdleStickSwitch", "QualityLow", "LanguageKo" })
        {
            rig.Press(control);
        }
        // The first run's canvas has to be gone before the relaunch, otherwise later lookups by
        // name could find its controls instead of the new ones.
        Component.Destroy(rig.Named("SettingsCanvas"));
        rig.Host.RunFrame();
        rig.Relaunch();

        // The sound follows the stored levels before any screen opens.
        var mixer = rig.World.audio.mixer;
        Assert.True(mixer.GetFloat(VolumeController.BGMParam, out var music));
        Assert.Equal(VolumeController.DecibelFor(8, false), music, 3);
        Assert.True(mixer.GetFloat(VolumeController.SFXParam, out var effects));
        Assert.Equal(Decibels.Silent, effects);

        openSettings();
        var volume = Component.FindObjectOfType<VolumeController>()!;
        Assert.Equal(8f, rig.Named("MusicSlider").GetComponent<UiSlider>()!.value);
        // The effects were muted, not turned down, so the slider still shows 10 while the mixer is
        // silent.
        Assert.Equal(10f, rig.Named("EffectsSlider").GetComponent<UiSlider>()!.value);
        Assert.Same(volume.onSprt, muteIcon("MusicMute"));
        Assert.Same(volume.offSprt, muteIcon("EffectsMute"));

        var etc = Component.FindObjectOfType<EtcController>()!;
        var vibrate = Component.FindObjectOfType<VibrateController>()!;
        Assert.Equal(vibrate.deactiveColor, colour("VibrationSwitch"));
        Assert.Equal(etc.deactiveColor, colour("OrbIndicatorSwitch"));
        Assert.Equal(etc.deactiveColor, colour("IdleStickSwitch"));
        Assert.Equal(Localization.Get("Settings_Off"), rig.Named("VibrationSwitch").GetComponentInChildren<UiText>()!.text);

        var quality = Component.FindObjectOfType<QualityController>()!;
        // Comparing both buttons as a pair catches the case where the chosen one is highlighted
        // but the other is not released.
        Assert.Equal((quality.selectColor, quality.deselectColor), (colour("QualityLow"), colour("QualityHigh")));
        var language = Component.FindObjectOfType<LanguageController>()!;
        Assert.Equal((language.deselectColor, language.selectColor), (colour("LanguageEn"), colour("LanguageKo")));
        Assert.Equal("ko", Localization.locale);
    }

    /// <summary>
    /// Nothing is pressed besides the settings button, so this fixes the defaults. It also gives
    /// the test above its meaning, since each switch there must end up different from what is shown
    /// here.
    /// </summary>
    [Fact]
    public void A_fresh_screen_shows_every_switch_on_and_the_high_quality_and_english_chosen()
    {
        openSettings();
        var volume = Component.FindObjectOfType<VolumeController>()!;
        var etc = Component.FindObjectOfType<EtcController>()!;
        var vibrate = Component.FindObjectOfType<VibrateController>()!;
        var quality = Component.FindObjectOfType<QualityController>()!;
        var language = Component.FindObjectOfType<LanguageController>()!;

        Assert.Same(volume.onSprt, muteIcon("MusicMute"));
        Assert.Same(volume.onSprt, muteIcon("EffectsMute"));
        Assert.Equal(vibrate.activeColor, colour("VibrationSwitch"));
        Assert.Equal(etc.activeColor, colour("OrbIndicatorSwitch"));
        Assert.Equal(etc.activeColor, colour("IdleStickSwitch"));
        Assert.Equal((quality.deselectColor, quality.selectColor), (colour("QualityLow"), colour("QualityHigh")));
        Assert.Equal((language.selectColor, language.deselectColor), (colour("LanguageEn"), colour("LanguageKo")));
    }
}
