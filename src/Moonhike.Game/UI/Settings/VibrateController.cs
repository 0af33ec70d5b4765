/*
 * Inverts the saved vibration flag on each toggle and tints the button from the stored value, at
 * start and after a change; with no settings manager a toggle does nothing.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;

namespace Moonhike.Game.UI.Settings;

/// <summary>The vibration switch; every vibration request of the game reads it.</summary>
public class VibrateController : Behaviour
{
    public UiImage? useHapticBtn;
    public Color activeColor = new(1f, 0.8f, 0.3f);
    public Color deactiveColor = new(1f, 1f, 1f, 0.35f);

    protected override void Start() => colour();

    public void ToggleHaptic()
    {
        var manager = SettingManager.Instance;
        if (manager == null) return;
        manager.settingData.SetHaptic(!manager.settingData.isHaptic);
        manager.SaveData();
        // Comes after the flag is set, since the colour is read back from the setting data.
        colour();
    }

    private void colour()
    {
        var d = SettingManager.Instance?.settingData;
        if (d != null && useHapticBtn != null) useHapticBtn.color = d.isHaptic ? activeColor : deactiveColor;
    }
}
