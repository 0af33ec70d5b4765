/*
 * Flips two saved display settings, the orb indicator and the waiting joystick picture, and tints
 * each one's button to match. A toggle writes the inverted flag into the shared setting data,
 * saves, then repaints both buttons from that data, so the colours follow the stored state and not
 * a copy kept here.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;

namespace Moonhike.Game.UI.Settings;

/// <summary>The orb indicator and idle joystick picture switches.</summary>
public class EtcController : Behaviour
{
    public UiImage? orbIndiBtn;
    public UiImage? vStickBtn;
    public Color activeColor = new(1f, 0.8f, 0.3f);
    public Color deactiveColor = new(1f, 1f, 1f, 0.35f);

    protected override void Start() => colour();

    public void ToggleOrbIndi()
    {
        var manager = SettingManager.Instance;
        if (manager == null) return;
        manager.settingData.SetOrbIndi(!manager.settingData.OrbIndicatorOn);
        manager.SaveData();
        colour();
    }

    public void ToggleVStick()
    {
        var manager = SettingManager.Instance;
        if (manager == null) return;
        manager.settingData.SetVStickImgOn(!manager.settingData.waitVStickImgOn);
        manager.SaveData();
        colour();
    }

    private void colour()
    {
        var d = SettingManager.Instance?.settingData;
        // With no settings manager the buttons keep the colours they already have.
        if (d == null) return;
        if (orbIndiBtn != null) orbIndiBtn.color = d.OrbIndicatorOn ? activeColor : deactiveColor;
        if (vStickBtn != null) vStickBtn.color = d.waitVStickImgOn ? activeColor : deactiveColor;
    }
}
