using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.UI;

/// <summary>A hint line that names the controls of the device the player is using: the controller's, or the mouse and keys.</summary>
public class DeviceHint : Behaviour
{
    public UiText? text;
    public string pointerKey = "";
    public string gamepadKey = "";

    private InputDevice? shown;

    protected override void OnEnable() => Localization.localeChanged += relabel;

    protected override void OnDisable() => Localization.localeChanged -= relabel;

    // A new language shows at once, as on every other text.
    private void relabel() => shown = null;

    protected override void Update()
    {
        var device = Input.lastDevice == InputDevice.Gamepad ? InputDevice.Gamepad : InputDevice.Pointer;
        if (text == null || shown == device) return;
        shown = device;
        text.text = Localization.Get(device == InputDevice.Gamepad ? gamepadKey : pointerKey);
    }
}
