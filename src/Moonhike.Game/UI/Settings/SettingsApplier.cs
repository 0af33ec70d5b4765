using Moonhike.Engine;
using Moonhike.Game.Core;

namespace Moonhike.Game.UI.Settings;

/// <summary>
/// Puts the stored settings into effect when the app-wide managers wake (after the settings manager has loaded them),
/// so the volumes and the frame rate hold from the first frame, before any settings screen opens.
/// </summary>
public class SettingsApplier : Behaviour
{
    protected override void Awake()
    {
        var settings = SettingManager.Instance?.settingData;
        if (settings == null) return;
        VolumeController.ApplyTo(World.current.audio.mixer, settings);
        QualityLook.Apply();
        KeyBindingRules.Apply(settings, World.current.input);
        PadBindingRules.Apply(settings, World.current.input);
        CanvasScaler.layerScale = settings.UiScale / 100f;
    }
}
