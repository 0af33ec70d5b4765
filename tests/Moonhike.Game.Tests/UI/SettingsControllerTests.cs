/*
 * Checks the settings screen's controllers one at a time: volume, language, quality, frame rate,
 * the on/off switches, the prologue replay and the retranslation of texts. The constructor adds a
 * SettingManager to the fixture's scene before a test builds its own controls. A typical test adds
 * the controls, runs a frame so the controller can start, calls the method a button would call,
 * then compares the stored settings with what the player sees or hears. The locale, frame rate and
 * time scale are static, so they outlive the objects that a test creates.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Tests.Support;
using Moonhike.Game.UI;
using Moonhike.Game.UI.Settings;

namespace Moonhike.Game.Tests.UI;

public sealed class SettingsControllerTests : IDisposable
{
    private readonly GameFixture fx = new();
    private readonly SettingManager settings;
    private readonly Mixer mixer = new();

    /// <summary>
    /// Field initializers run before this body, so the fixture is in place when the manager is
    /// added. The language is set to English here so that the language and text tests start from a
    /// known choice.
    /// </summary>
    public SettingsControllerTests()
    {
        settings = GameFixture.Add<SettingManager>();
        settings.settingData.Language = "en";
    }

    public void Dispose()
    {
        fx.Dispose();
    }

    /// <summary>
    /// Loads the settings again through DataConfigIOManager instead of reading the manager's own
    /// data. An assertion on the result therefore fails if a controller changes the setting but
    /// does not save it.
    /// </summary>
    private static SettingData stored() =>
        DataConfigIOManager.LoadData<SettingData>(SettingManager.SettingKey, out _);

    /// <summary>
    /// The unmuted rows lie on a line of 4 dB per level: 10 gives -8, 5 gives -28 and 1 gives -44.
    /// Level 0 leaves that line, which would give -48, and drops to -80. Mute gives the same -80
    /// whatever the level, as the row with level 7 shows.
    /// </summary>
    [Theory]
    [InlineData(10, false, -8f)]
    [InlineData(5, false, -28f)]
    [InlineData(1, false, -44f)]
    [InlineData(0, false, -80f)]
    [InlineData(7, true, -80f)]
    public void The_volume_level_sets_the_mixer_decibels(int level, bool mute, float dB)
    {
        Assert.Equal(dB, VolumeController.DecibelFor(level, mute), 3);
    }

    /// <summary>
    /// Builds the two sliders and their controller around the shared mixer. The 0 to 10 range is
    /// set before the controller runs, so a stored level such as 3 fits on the slider. The one
    /// frame lets the controller put the stored values on the sliders and the mixer.
    /// </summary>
    private (VolumeController volume, UiSlider music, UiSlider effects) volumeScreen()
    {
        var music = GameFixture.Add<UiSlider>("Music");
        var effects = GameFixture.Add<UiSlider>("Effects");
        foreach (var s in new[] { music, effects })
        {
            s.minValue = 0;
            s.maxValue = 10;
        }
        var volume = new SceneObject("Volume").AddComponent(new VolumeController { Mixer = mixer, bgmSlider = music, sfxSlider = effects });
        fx.Host.RunFrames(1);
        return (volume, music, effects);
    }

    [Fact]
    public void A_slider_change_is_saved_at_once_and_muting_keeps_the_level()
    {
        var (volume, music, effects) = volumeScreen();

        // A value between two steps is cut down, not rounded: 5.7 is stored as 5, which the mixer
        // hears as -28 dB.
        music.value = 5.7f;
        volume.SetBGMVolume();
        Assert.Equal(5, stored().BGMVolume);
        Assert.True(mixer.GetFloat("BGM", out var dB) && MathF.Abs(dB + 28f) < 1e-3f);

        // Muting changes only the flag and the mixer. The level of 5 stays stored, which is how
        // the second toggle can return to -28 dB.
        volume.ToggleBGMMute();
        Assert.True(stored().BGMMute);
        Assert.Equal(5, stored().BGMVolume);
        mixer.GetFloat("BGM", out dB);
        Assert.Equal(-80f, dB);

        volume.ToggleBGMMute();
        mixer.GetFloat("BGM", out dB);
        Assert.Equal(-28f, dB, 3);

        // A level of 0 is as silent as mute but does not set the mute flag, so the two ways to
        // silence remain separate in the stored data.
        effects.value = 0f;
        volume.SetSFXVolume();
        Assert.False(stored().SFXMute);
        mixer.GetFloat("SFX", out dB);
        Assert.Equal(-80f, dB);
    }

    [Fact]
    public void The_screen_opens_on_the_stored_volumes()
    {
        // The settings are changed before the screen is built, so the slider and mixer values can
        // only come from the controller's start. Level 3 gives -36 dB, and the effects are silent
        // through mute alone.
        settings.settingData.SetBGM(3);
        settings.settingData.SetSFXMute(true);
        var (_, music, _) = volumeScreen();

        Assert.Equal(3f, music.value);
        mixer.GetFloat("BGM", out var bgm);
        mixer.GetFloat("SFX", out var sfx);
        Assert.Equal(-36f, bgm, 3);
        Assert.Equal(-80f, sfx);
    }

    /// <summary>
    /// "ja" is not in the controller's list, so pressing it must leave the stored language, the
    /// locale and the button colours on English.
    /// </summary>
    [Theory]
    [InlineData("ko", "ko")]
    [InlineData("en", "en")]
    [InlineData("ja", "en")]
    public void A_language_button_selects_only_a_known_language_and_colours_the_buttons_for_the_stored_one(string pressed, string expected)
    {
        var en = GameFixture.Add<UiImage>("En");
        var ko = GameFixture.Add<UiImage>("Ko");
        // The two lists run in parallel: the image at an index belongs to the language code at the
        // same index.
        var language = new SceneObject("Language").AddComponent(new LanguageController
        {
            AvalialveLocaleCodeList = ["en", "ko"],
            ButtonImages = [en, ko],
        });
        fx.Host.RunFrames(1);

        language.ChangeLocale(pressed);

        Assert.Equal(expected, stored().Language);
        Assert.Equal(expected, Localization.locale);
        Assert.Equal(expected == "en" ? language.selectColor : language.deselectColor, en.color);
        Assert.Equal(expected == "ko" ? language.selectColor : language.deselectColor, ko.color);
    }

    /// <summary>
    /// Low quality caps the frame rate at 30. High quality hands it back to the display, because no
    /// other frame rate has been chosen here.
    /// </summary>
    [Theory]
    [InlineData(true, 30)]
    [InlineData(false, ScreenState.FollowDisplay)]
    public void Quality_sets_the_frame_rate_and_is_saved(bool low, int fps)
    {
        GameFixture.Add<GameManager>();
        var lowBtn = GameFixture.Add<UiImage>("Low");
        var highBtn = GameFixture.Add<UiImage>("High");
        var quality = new SceneObject("Quality").AddComponent(new QualityController { ButtonImages = [lowBtn, highBtn] });
        fx.Host.RunFrames(1);

        quality.SetQuality(low);

        Assert.Equal(low, stored().isLowQual);
        Assert.Equal(fps, Application.targetFrameRate);
        Assert.Equal(low ? QualityLook.LowParticleDensity : 1f, fx.Host.world.looks.particleDensity);
        Assert.Equal(low ? quality.selectColor : quality.deselectColor, lowBtn.color);
        Assert.Equal(low ? quality.deselectColor : quality.selectColor, highBtn.color);
    }

    [Fact]
    public void The_frame_rate_button_steps_saves_paces_the_window_and_says_what_holds()
    {
        GameFixture.Add<GameManager>();
        var frameRate = new SceneObject("FrameRate").AddComponent<FrameRateController>();
        fx.Host.RunFrames(1);
        var seen = new List<(string stored, int target, string shown)>();

        // Four steps make one full round from the default: 60, 30, unlimited, then back to
        // display. Each entry records the saved word, the applied target and the shown text
        // together, so a step that updates only some of them fails.
        for (int i = 0; i < 4; i++)
        {
            frameRate.Step();
            seen.Add((stored().FrameRate, Application.targetFrameRate, FrameRateController.ShownText()));
        }
        // Low quality overrides the chosen frame rate, so the text must name that limit although
        // the stored choice is still "display".
        SettingManager.Instance!.settingData.SetGameQuality(true);

        Assert.Equal(
            [
                ("60", 60, Localization.Get("Settings_FrameRate60")),
                ("30", 30, Localization.Get("Settings_FrameRate30")),
                ("unlimited", ScreenState.Unlimited, Localization.Get("Settings_FrameRateUnlimited")),
                ("display", ScreenState.FollowDisplay, Localization.Get("Settings_FrameRateDisplay")),
            ],
            seen);
        Assert.Equal(Localization.Get("Settings_FrameRateLowQuality"), FrameRateController.ShownText());
    }

    [Fact]
    public void Each_switch_flips_its_setting_saves_it_and_recolours_its_button()
    {
        var orb = GameFixture.Add<UiImage>("Orb");
        var stick = GameFixture.Add<UiImage>("Stick");
        var haptic = GameFixture.Add<UiImage>("Haptic");
        var etc = new SceneObject("Etc").AddComponent(new EtcController { orbIndiBtn = orb, vStickBtn = stick });
        var vibrate = new SceneObject("Vibrate").AddComponent(new VibrateController { useHapticBtn = haptic });
        fx.Host.RunFrames(1);
        // The switches start on, so a single toggle below must turn each one off.
        Assert.Equal(etc.activeColor, orb.color);

        etc.ToggleOrbIndi();
        etc.ToggleVStick();
        vibrate.ToggleHaptic();

        var d = stored();
        Assert.False(d.OrbIndicatorOn);
        Assert.False(d.waitVStickImgOn);
        Assert.False(d.isHaptic);
        Assert.Equal(etc.deactiveColor, orb.color);
        Assert.Equal(etc.deactiveColor, stick.color);
        Assert.Equal(vibrate.deactiveColor, haptic.color);
    }

    [Fact]
    public void The_prologue_replay_closes_the_mask_fades_the_music_and_asks_for_the_prologue_on_the_real_clock()
    {
        int asked = 0;
        OtherSettingFunctions.prologueRequest = () => asked++;
        try
        {
            var mask = new SceneObject("Mask");
            var anim = mask.AddComponent<Animator>();
            anim.controller = Moonhike.Game.Scenes.Ui.UiMotions.MaskController();
            // The mask starts hidden, so SeePrologue has to activate it before its closing
            // animation can play.
            mask.SetActive(false);
            var music = GameFixture.Add<SoundSource>("Music");
            var functions = new SceneObject("Functions").AddComponent(new OtherSettingFunctions { sceneMask = anim, bgmFadeOut = music });
            // With play time stopped, the mask, the fade and the request can only advance on the
            // real clock.
            Time.timeScale = 0f;

            functions.SeePrologue();
            // At 0.55 s the mask has closed and the music is silent, yet nothing has been asked.
            // The request comes by 0.65 s, exactly once, and the time scale is back at 1 by then.
            fx.Host.RunSeconds(0.55f);
            Assert.True(mask.activeSelf);
            Assert.Equal("MaskOut", anim.currentStateName);
            Assert.Equal(0f, music.volume);
            Assert.Equal(0, asked);
            fx.Host.RunSeconds(0.1f);

            Assert.Equal(1, asked);
            Assert.Equal(1f, Time.timeScale);
        }
        finally
        {
            // The time scale is static, so it is restored even when an assertion fails while it is
            // still 0.
            Time.timeScale = 1f;
        }
    }

    [Fact]
    public void Texts_built_with_fixed_entries_take_the_new_language_shown_or_hidden()
    {
        var shown = GameFixture.Add<UiText>("Shown");
        shown.text = Localization.Get("Play_Paused");
        var panel = new SceneObject("Panel");
        var hidden = new SceneObject("Hidden");
        // The hidden text is itself active but sits under an inactive panel, so a search limited
        // to active objects would miss it.
        hidden.transform.SetParent(panel.transform, false);
        var hiddenText = hidden.AddComponent<UiText>();
        hiddenText.text = Localization.Get("Clear_Title");
        panel.SetActive(false);
        var number = GameFixture.Add<UiText>("Number");
        // "42" is not a text from the language tables, so it must come through unchanged.
        number.text = "42";

        Localization.locale = "ko";
        TextRetranslator.Retranslate("en", "ko");

        Assert.Equal("일시 정지", shown.text);
        Assert.Equal("스테이지 클리어!", hiddenText.text);
        Assert.Equal("42", number.text);
    }
}
