using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.UI;
using Moonhike.Game.UI.Settings;
using Moonhike.Game.UI.Widgets;

namespace Moonhike.Game.Scenes.Ui;

/// <summary>
/// The settings' second page: reduced flashing, and the keys of each action. A key row waits for the next key
/// pressed; a key another action has, or one the screens need, is refused with the reason on the page.
/// </summary>
public static class ComfortPanelBuilder
{
    public const string PanelName = "ComfortPanel";
    public const string OpenButtonName = "ComfortButton";
    public const string MessageName = "KeysMessage";

    static readonly Color boxColor = new(0.07f, 0.08f, 0.16f, 0.97f);
    static readonly Color rowColor = new(1f, 1f, 1f, 0.07f);
    static readonly Color waitingColor = new(1f, 0.8f, 0.3f);
    const float RowHeight = 92f;

    public static SceneObject Build(Transform canvasRoot, SoundSource click, SoundSource toggleSound, SoundSource sounds)
    {
        var root = UiFactory.Image(PanelName, canvasRoot, null, new Color(0.02f, 0.02f, 0.08f, 0.75f));
        UiFactory.Stretch(root.Rect());
        var box = UiFactory.Panel("ComfortBox", root.transform, boxColor).transform;
        UiFactory.Place(box.Rect(), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(940f, 1900f));
        UiMotions.MakePopup(root.gameObject, box, null, sounds);
        var anim = root.GetComponent<PopupAnimator>()!;
        root.GetComponent<PopupComponent>()!.closeAction.AddListener(anim.PopdownUI);

        var title = UiFactory.Text("ComfortTitle", box, "", 72, UiFactory.goldColor);
        title.fontStyle = FontStyle.Bold;
        LocalizedText.Bind(title, "Comfort_Title");
        UiFactory.Place(title.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(860f, 110f));

        SettingsPanelBuilder.switchRow(box, -190f, "Settings_ReduceFlashing", "ReduceFlashingSwitch", toggleSound, toggleFlashing,
            () => SettingManager.Instance?.settingData.ReduceFlashing ?? false);
        SettingsPanelBuilder.switchRow(box, -330f, "Settings_ColourVision", "ColourVisionSwitch", toggleSound, toggleColourVision,
            () => SettingManager.Instance?.settingData.ColourVisionWarnings ?? false);

        var message = UiFactory.Text(MessageName, box, "", 34, new Color(1f, 1f, 1f, 0.85f));
        UiFactory.Place(message.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -1440f), new Vector2(860f, 100f));
        string? waitingFor = null;
        float y = -485f;
        foreach (var action in KeyBindingRules.Actions)
        {
            var row = UiFactory.Panel("KeyRow_" + action.name, box, rowColor).Rect();
            row.GetComponent<UiImage>()!.raycastTarget = false;
            UiFactory.Place(row, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(860f, RowHeight - 10f));
            var label = UiFactory.Text("Label", row, "", 40, Color.white, TextAnchor.MiddleLeft);
            LocalizedText.Bind(label, action.labelKey);
            UiFactory.Place(label.Rect(), new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(350f, 90f));
            var name = action.name;
            var keyButton = UiFactory.Button("Key_" + name, row, "", () =>
            {
                waitingFor = name;
                World.current.input.captureNextPad = null;
                message.text = Localization.Get("Keys_Press");
                World.current.input.captureNextKey = key =>
                {
                    waitingFor = null;
                    message.text = BindAndSay(name, key);
                };
            }, 40);
            UiFactory.Place(keyButton.Rect(), new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(210f, 80f));
            padCell(row, action, message, () => waitingFor, w => waitingFor = w, click);
            UiMotions.AnimateButton(keyButton, click);
            var keyText = keyButton.GetComponentInChildren<UiText>()!;
            var keyImage = keyButton.GetComponent<UiImage>()!;
            var normal = keyImage.color;
            UiBinding.Add(keyText, () =>
            {
                bool waiting = waitingFor == name;
                keyText.text = waiting ? "…" : KeyName(Current()[name]);
                keyImage.color = waiting ? waitingColor : normal;
            });
            y -= RowHeight;
        }

        sizeRow(box, y - 10f, click);

        var reset = UiFactory.Button("KeysReset", box, "", () =>
        {
            waitingFor = null;
            World.current.input.captureNextKey = null;
            World.current.input.captureNextPad = null;
            if (SettingManager.Instance is { } manager)
            {
                KeyBindingRules.ResetToDefaults(manager.settingData);
                PadBindingRules.ResetToDefaults(manager.settingData);
                manager.SaveData();
                KeyBindingRules.Apply(manager.settingData, World.current.input);
                PadBindingRules.Apply(manager.settingData, World.current.input);
            }
            message.text = Localization.Get("Keys_WereReset");
        }, 44);
        LocalizedText.Bind(reset.GetComponentInChildren<UiText>()!, "Keys_Reset");
        UiFactory.Place(reset.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(560f, 120f));
        UiMotions.AnimateButton(reset, click);

        var close = UiFactory.Button("ComfortClose", box, "", () =>
        {
            waitingFor = null;
            World.current.input.captureNextKey = null;
            World.current.input.captureNextPad = null;
            message.text = "";
            anim.PopdownUI();
        }, 48);
        LocalizedText.Bind(close.GetComponentInChildren<UiText>()!, "Credits_Close");
        UiFactory.Place(close.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(480f, 130f));
        UiMotions.AnimateButton(close, click);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>The row's pad column: its button (or buttons), which take the next pad button pressed; the stick steers.</summary>
    static void padCell(RectTransform row, KeyBindingRules.KeyAction action, UiText message, Func<string?> waiting, Action<string?> wait,
        SoundSource click)
    {
        if (!PadBindingRules.Actions.Contains(action))
        {
            var stick = UiFactory.Text("Pad_" + action.name, row, "", 36, new Color(1f, 1f, 1f, 0.6f));
            LocalizedText.Bind(stick, "Keys_Stick");
            UiFactory.Place(stick.Rect(), new Vector2(1f, 0.5f), new Vector2(-240f, 0f), new Vector2(210f, 80f));
            return;
        }
        string token = "pad:" + action.name;
        var button = UiFactory.Button("Pad_" + action.name, row, "", () =>
        {
            wait(token);
            World.current.input.captureNextKey = null;
            message.text = Localization.Get("Keys_PressPad");
            World.current.input.captureNextPad = pad =>
            {
                wait(null);
                message.text = PadBindAndSay(action.name, pad);
            };
        }, 36);
        UiFactory.Place(button.Rect(), new Vector2(1f, 0.5f), new Vector2(-240f, 0f), new Vector2(210f, 80f));
        UiMotions.AnimateButton(button, click);
        var text = button.GetComponentInChildren<UiText>()!;
        var image = button.GetComponent<UiImage>()!;
        var normal = image.color;
        UiBinding.Add(text, () =>
        {
            bool isWaiting = waiting() == token;
            var settings = SettingManager.Instance?.settingData ?? new SettingData();
            var buttons = PadBindingRules.ButtonsOf(settings, action.name).Select(PadName).ToList();
            text.text = isWaiting ? "…" : buttons.Count == 0 ? "—" : string.Join(" / ", buttons);
            image.color = isWaiting ? waitingColor : normal;
        });
    }

    /// <summary>Puts the action on the pad button and says what came of it.</summary>
    public static string PadBindAndSay(string action, GamepadButton pad)
    {
        if (SettingManager.Instance is not { } manager) return "";
        var outcome = PadBindingRules.Bind(manager.settingData, action, pad, out var clash);
        return say(manager, outcome, action, clash, PadName(pad), PadBindingRules.Apply);
    }

    /// <summary>
    /// What a binding came to, in the player's words; a new binding is saved and put to work at once.
    /// </summary>
    static string say(SettingManager manager, KeyBindingRules.Outcome outcome, string action, string? clash, string shown,
        Action<SettingData, InputState> apply)
    {
        string label(string a) => Localization.Get(KeyBindingRules.Actions.First(x => x.name == a).labelKey);
        switch (outcome)
        {
            case KeyBindingRules.Outcome.Bound:
                manager.SaveData();
                apply(manager.settingData, World.current.input);
                return Localization.Format("Keys_Bound", label(action), shown);
            case KeyBindingRules.Outcome.Clash:
                return Localization.Format("Keys_Clash", shown, label(clash!));
            default:
                return Localization.Format("Keys_Reserved", shown);
        }
    }

    /// <summary>A pad button as its label reads.</summary>
    public static string PadName(GamepadButton b) => b switch
    {
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.Back => "View",
        _ => b.ToString(),
    };

    /// <summary>The screen layer's size: − and + step it by 10 % between 70 % and 100 %, at once for every layer.</summary>
    static void sizeRow(Transform box, float y, SoundSource click)
    {
        var row = UiFactory.Panel("Row_UiScale", box, rowColor).Rect();
        row.GetComponent<UiImage>()!.raycastTarget = false;
        UiFactory.Place(row, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(860f, 100f));
        var label = UiFactory.Text("Label", row, "", 40, Color.white, TextAnchor.MiddleLeft);
        LocalizedText.Bind(label, "Settings_UiScale");
        UiFactory.Place(label.Rect(), new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(420f, 90f));
        var value = UiFactory.Text("UiScaleValue", row, "", 40, Color.white);
        UiFactory.Place(value.Rect(), new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(140f, 90f));
        void step(int by)
        {
            if (SettingManager.Instance is not { } manager) return;
            manager.settingData.UiScale = Math.Clamp(manager.settingData.UiScale + by, 70, 100);
            manager.SaveData();
            CanvasScaler.layerScale = manager.settingData.UiScale / 100f;
        }
        var minus = UiFactory.Button("UiScaleDown", row, "-", () => step(-10), 48);
        UiFactory.Place(minus.Rect(), new Vector2(1f, 0.5f), new Vector2(-270f, 0f), new Vector2(90f, 80f));
        UiMotions.AnimateButton(minus, click);
        var plus = UiFactory.Button("UiScaleUp", row, "+", () => step(10), 48);
        UiFactory.Place(plus.Rect(), new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(90f, 80f));
        UiMotions.AnimateButton(plus, click);
        UiBinding.Add(value, () => value.text = $"{SettingManager.Instance?.settingData.UiScale ?? 100} %");
    }

    static Dictionary<string, KeyCode> Current() =>
        KeyBindingRules.Current(SettingManager.Instance?.settingData ?? new SettingData());

    static void toggleFlashing()
    {
        if (SettingManager.Instance is not { } manager) return;
        manager.settingData.ReduceFlashing = !manager.settingData.ReduceFlashing;
        manager.SaveData();
    }

    static void toggleColourVision()
    {
        if (SettingManager.Instance is not { } manager) return;
        manager.settingData.ColourVisionWarnings = !manager.settingData.ColourVisionWarnings;
        manager.SaveData();
    }

    /// <summary>Puts the action on the key and says what came of it, in the player's words.</summary>
    public static string BindAndSay(string action, KeyCode key)
    {
        if (SettingManager.Instance is not { } manager) return "";
        var outcome = KeyBindingRules.Bind(manager.settingData, action, key, out var clash);
        return say(manager, outcome, action, clash, KeyName(key), KeyBindingRules.Apply);
    }

    /// <summary>A key as its cap reads: "1" for Alpha1, "Esc" for Escape.</summary>
    public static string KeyName(KeyCode key)
    {
        var name = key.ToString();
        if (name.StartsWith("Alpha", StringComparison.Ordinal) && name.Length == 6) return name[5..];
        return key switch
        {
            KeyCode.Escape => "Esc",
            KeyCode.Backspace => "Backspace",
            _ => name,
        };
    }
}
