using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.UI.Settings;
using S = Moonhike.Game.Core.SettingDeclarations;

namespace Moonhike.Game.Scenes.Ui;

/// <summary>
/// What a change made on a settings row sets off. A setting with a controller of its own (the mixer, the language,
/// the frame rate, the buttons' colours) goes through it; any other is stored and saved at once, so a new plain
/// setting needs nothing here.
/// </summary>
internal sealed class SettingControls
{
    public VolumeController? volume;
    public LanguageController? language;
    public QualityController? quality;
    public FrameRateController? frameRate;
    public VibrateController? vibrate;
    public EtcController? etc;

    static SettingManager? manager => SettingManager.Instance;

    public static bool Read(ToggleSetting s) => manager is { } m ? m.settingData[s] : s.defaultValue();

    public static int Read(NumberSetting s) => manager is { } m ? m.settingData[s] : s.defaultValue;

    public static string Read(ChoiceSetting s) => manager is { } m ? m.settingData[s] : s.defaultValue();

    public void Flip(ToggleSetting s)
    {
        if (s == S.isHaptic && vibrate != null) vibrate.ToggleHaptic();
        else if (s == S.OrbIndicatorOn && etc != null) etc.ToggleOrbIndi();
        else if (s == S.waitVStickImgOn && etc != null) etc.ToggleVStick();
        else Set(s, !Read(s));
    }

    public void Set(ToggleSetting s, bool on)
    {
        if (s == S.isLowQual && quality != null)
        {
            quality.SetQuality(on);
            return;
        }
        if (manager is not { } m) return;
        m.settingData[s] = on;
        m.SaveData();
    }

    public void Choose(ChoiceSetting s, string choice)
    {
        if (s == S.Language && language != null)
        {
            language.ChangeLocale(choice);
            return;
        }
        if (manager is not { } m) return;
        m.settingData[s] = choice;
        m.SaveData();
    }

    /// <summary>The choice after the one held, wrapping round.</summary>
    public void StepChoice(ChoiceSetting s)
    {
        if (s == S.FrameRate && frameRate != null)
        {
            frameRate.Step();
            return;
        }
        int i = s.choices.ToList().IndexOf(Read(s));
        Choose(s, s.choices[(i + 1) % s.choices.Count]);
    }

    /// <summary>What a stepping button says for the choice held.</summary>
    public static string ShownName(ChoiceSetting s)
    {
        if (s == S.FrameRate) return FrameRateController.ShownText();
        int i = s.choices.ToList().IndexOf(Read(s));
        var name = s.names != null && i >= 0 && i < s.names.Count ? s.names[i] : Read(s);
        return s.localizedNames ? Localization.Get(name) : name;
    }

    public static void Step(NumberSetting s, int by)
    {
        if (manager is not { } m) return;
        m.settingData[s] = m.settingData[s] + by;
        m.SaveData();
        if (s == S.UiScale) CanvasScaler.layerScale = m.settingData[s] / 100f;
    }

    /// <summary>Hands a switch's button to the controller that colours it.</summary>
    public void Bind(ToggleSetting s, UiImage button)
    {
        if (s == S.isHaptic && vibrate != null) vibrate.useHapticBtn = button;
        else if (s == S.OrbIndicatorOn && etc != null) etc.orbIndiBtn = button;
        else if (s == S.waitVStickImgOn && etc != null) etc.vStickBtn = button;
    }

    /// <summary>Hands a pair of buttons (on first, then off) to the controller that colours them.</summary>
    public void BindPair(ToggleSetting s, UiImage on, UiImage off)
    {
        if (s == S.isLowQual && quality != null) quality.ButtonImages = [on, off];
    }

    /// <summary>Hands a choice's buttons, in the order of its choices, to the controller that colours them.</summary>
    public void BindChoices(ChoiceSetting s, List<UiImage> buttons)
    {
        if (s != S.Language || language == null) return;
        language.AvalialveLocaleCodeList = [.. s.choices];
        language.ButtonImages = buttons;
    }

    /// <summary>Hands a level's slider and mute to the volume controller; any other level is stored as it moves.</summary>
    public void BindLevel(NumberSetting s, UiSlider slider, UiButton? mute, UiImage? muteIcon)
    {
        if (volume == null || (s != S.BGMVolume && s != S.SFXVolume))
        {
            slider.SetValueWithoutNotify(Read(s));
            slider.onValueChanged.AddListener(v =>
            {
                if (manager is not { } m) return;
                m.settingData[s] = (int)v;
                m.SaveData();
            });
            if (mute != null && s.mute is { } m) mute.onClick.AddListener(() => Flip(m));
            return;
        }
        if (mute == null) return;
        if (s == S.BGMVolume)
        {
            volume.bgmSlider = slider;
            volume.bgmMuteImg = muteIcon;
            mute.onClick.AddListener(volume.ToggleBGMMute);
            slider.onValueChanged.AddListener(_ => volume.SetBGMVolume());
        }
        else if (s == S.SFXVolume)
        {
            volume.sfxSlider = slider;
            volume.sfxMuteImg = muteIcon;
            mute.onClick.AddListener(volume.ToggleSFXMute);
            slider.onValueChanged.AddListener(_ => volume.SetSFXVolume());
        }
    }
}
