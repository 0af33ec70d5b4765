/*
 * Turns stored volume steps from 0 to 10 and mute flags into mixer levels in decibels. A slider or
 * mute handler writes the setting data, saves it, then calls its channel's apply method, which
 * reads the data back, sets the mixer and swaps the mute picture. ApplyTo sets the mixer without
 * an instance of this class; both routes get their levels from DecibelFor.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;

namespace Moonhike.Game.UI.Settings;

/// <summary>The music and effect volume sliders and mute buttons; each change is saved at once and applied to the mixer.</summary>
public class VolumeController : Behaviour
{
    public const string BGMParam = "BGM";
    public const string SFXParam = "SFX";

    public Mixer? Mixer;
    public UiSlider? bgmSlider;
    public UiSlider? sfxSlider;
    public UiImage? bgmMuteImg;
    public UiImage? sfxMuteImg;
    public Sprite? onSprt;
    public Sprite? offSprt;
    public float minimumDecibel = -40f;
    public float subMaxDecibel = 0f;
    public float bgmDefaultDecibel = -8f;

    static SettingData? data => SettingManager.Instance?.settingData;

    protected override void Start()
    {
        Mixer ??= World.current.audio.mixer;
        var d = data;
        if (d != null)
        {
            // Set without raising the slider's change event, so showing the stored step is not
            // taken for a change by the player.
            bgmSlider?.SetValueWithoutNotify(d.BGMVolume);
            sfxSlider?.SetValueWithoutNotify(d.SFXVolume);
        }
        applyBGM();
        applySFX();
    }

    /// <summary>The mixer level of a volume step: silent when muted or at 0, else evenly in decibels up to the default level.</summary>
    public static float DecibelFor(int level, bool mute, float minimumDecibel = -40f, float subMaxDecibel = 0f, float bgmDefaultDecibel = -8f)
    {
        if (mute || level <= 0) return Decibels.Silent;
        // With the default arguments, step 10 gives -8 - 40 + 40 = -8 dB, step 5 gives -28 and
        // step 1 gives -44. Steps above 10 count as 10.
        return bgmDefaultDecibel + minimumDecibel + (subMaxDecibel - minimumDecibel) * Math.Min(level, 10) / 10f;
    }

    /// <summary>Sets both channels of <paramref name="mixer"/> from the settings (at start-up, before any screen opens).</summary>
    public static void ApplyTo(Mixer mixer, SettingData d)
    {
        // There is no instance to take the range from, so the parameter defaults of DecibelFor
        // apply; they equal the initial values of the fields above.
        mixer.SetFloat(BGMParam, DecibelFor(d.BGMVolume, d.BGMMute));
        mixer.SetFloat(SFXParam, DecibelFor(d.SFXVolume, d.SFXMute));
    }

    public void SetBGMVolume()
    {
        var d = data;
        if (d == null || bgmSlider == null) return;
        // The cast drops the fraction, so a slider at 7.9 is stored as step 7.
        d.SetBGM(Math.Clamp((int)bgmSlider.value, 0, 10));
        // Instance cannot be null here, because the data checked above was read through it.
        SettingManager.Instance!.SaveData();
        applyBGM();
    }

    public void SetSFXVolume()
    {
        var d = data;
        if (d == null || sfxSlider == null) return;
        d.SetSFX(Math.Clamp((int)sfxSlider.value, 0, 10));
        SettingManager.Instance!.SaveData();
        applySFX();
    }

    public void ToggleBGMMute()
    {
        var d = data;
        if (d == null) return;
        d.SetBGMMute(!d.BGMMute);
        SettingManager.Instance!.SaveData();
        applyBGM();
    }

    public void ToggleSFXMute()
    {
        var d = data;
        if (d == null) return;
        d.SetSFXMute(!d.SFXMute);
        SettingManager.Instance!.SaveData();
        applySFX();
    }

    private void applyBGM()
    {
        var d = data;
        if (d == null) return;
        Mixer?.SetFloat(BGMParam, DecibelFor(d.BGMVolume, d.BGMMute, minimumDecibel, subMaxDecibel, bgmDefaultDecibel));
        if (bgmMuteImg != null) bgmMuteImg.sprite = d.BGMMute ? offSprt : onSprt;
    }

    private void applySFX()
    {
        var d = data;
        if (d == null) return;
        Mixer?.SetFloat(SFXParam, DecibelFor(d.SFXVolume, d.SFXMute, minimumDecibel, subMaxDecibel, bgmDefaultDecibel));
        if (sfxMuteImg != null) sfxMuteImg.sprite = d.SFXMute ? offSprt : onSprt;
    }
}
