/*
 * Builds the comfort page as a hidden pop-up: setting rows, a row per action with a pad cell and a
 * key button, a message line, and Reset and Close buttons. Build keeps one waitingFor token, which
 * the rows read and set through the waiting and wait delegates. A press arms captureNextKey or
 * captureNextPad on the world's input; what is captured goes through BindAndSay or PadBindAndSay
 * to the binding rules, and say saves and applies a new binding and words the outcome. That path
 * does not set the buttons' texts: their bindings read the settings again.
 */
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
    static readonly Color waitingColor = new(1f, 0.8f, 0.3f);
    /// <summary>
    /// The box is 940 wide with 40 of padding on each side, which leaves 860; change them together.
    /// </summary>
    const float RowWidth = 860f;
    /// <summary>
    /// Just holds the 80-high key and pad buttons.
    /// </summary>
    const float KeyRowHeight = 82f;

    public static SceneObject Build(Transform canvasRoot, SoundSource click, SoundSource toggleSound, SoundSource sounds)
    {
        var root = UiFactory.Image(PanelName, canvasRoot, null, new Color(0.02f, 0.02f, 0.08f, 0.75f));
        UiFactory.Stretch(root.Rect());
        var box = UiFactory.Panel("ComfortBox", root.transform, boxColor).Rect();
        UiFactory.Place(box, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(940f, 1900f));
        UiLayout.On(box, StackAxis.Vertical, 14f, new UiPadding(40f, 40f, 170f, 60f), TextAnchor.UpperCenter, fitContent: true);
        UiMotions.MakePopup(root.gameObject, box, null, sounds);
        // MakePopup has to run first: both components fetched here are taken to be on the root,
        // with no null check.
        var anim = root.GetComponent<PopupAnimator>()!;
        root.GetComponent<PopupComponent>()!.closeAction.AddListener(anim.PopdownUI);

        // Kept out of the box's vertical stack and placed by hand; the stack's top padding of 170
        // leaves the room for it.
        var title = UiLayout.KeptInPlace(UiFactory.Text("ComfortTitle", box, "", 72, UiFactory.goldColor));
        title.fontStyle = FontStyle.Bold;
        LocalizedText.Bind(title, "Comfort_Title");
        UiFactory.Place(title.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(860f, 110f));

        // Made without a parent because the key rows' callbacks need it before they are built; it
        // joins the box after them, since the stack places children in order.
        var message = UiFactory.Text(MessageName, null, "", 34, new Color(1f, 1f, 1f, 0.85f));
        UiLayout.Sized(message.Rect(), RowWidth, 100f);
        // Null while nothing waits, the action's name while its key button waits, "pad:" and the
        // name while its pad button does. Being one value, it lets at most one button look as if
        // it waits.
        string? waitingFor = null;
        // These controls carry no controllers, so a change on this page is stored and saved
        // directly by SettingControls.
        var rows = new SettingRows(box, RowWidth, new SettingControls(), click, toggleSound);
        foreach (var setting in SettingDeclarations.On(SettingsPage.Comfort))
        {
            // This one declaration stands for a whole table, a row per action, so it does not go
            // through SettingRows.
            if (setting.kind == SettingKind.KeyBindings) keyRows(box, message, () => waitingFor, w => waitingFor = w, click);
            else rows.Add(setting);
        }
        // What came of the last key pressed, under the rows it speaks of.
        message.transform.SetParent(box, false);

        var reset = UiFactory.Button("KeysReset", box, "", () =>
        {
            // Waiting ends before the reset; a capture left armed would bind the next key pressed
            // over the fresh defaults.
            waitingFor = null;
            World.current.input.captureNextKey = null;
            World.current.input.captureNextPad = null;
            if (SettingManager.Instance is { } manager)
            {
                // Both sets go back to defaults in the settings before the single save; only then
                // does the input take them over.
                KeyBindingRules.ResetToDefaults(manager.settingData);
                PadBindingRules.ResetToDefaults(manager.settingData);
                manager.SaveData();
                KeyBindingRules.Apply(manager.settingData, World.current.input);
                PadBindingRules.Apply(manager.settingData, World.current.input);
            }
            message.text = Localization.Get("Keys_WereReset");
        }, 44);
        LocalizedText.Bind(reset.GetComponentInChildren<UiText>()!, "Keys_Reset");
        UiLayout.Sized(reset.Rect(), 560f, 120f);
        UiMotions.AnimateButton(reset, click);

        var close = UiFactory.Button("ComfortClose", box, "", () =>
        {
            // Drops a capture still armed, or the next key pressed after the page has closed would
            // be bound to the action.
            waitingFor = null;
            World.current.input.captureNextKey = null;
            World.current.input.captureNextPad = null;
            message.text = "";
            anim.PopdownUI();
        }, 48);
        LocalizedText.Bind(close.GetComponentInChildren<UiText>()!, "Credits_Close");
        UiLayout.Sized(close.Rect(), 480f, 130f);
        UiMotions.AnimateButton(close, click);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>A row for each action: its key, which takes the next key pressed, and its pad column.</summary>
    static void keyRows(Transform box, UiText message, Func<string?> waiting, Action<string?> wait, SoundSource click)
    {
        foreach (var action in KeyBindingRules.Actions)
        {
            // The fixed parts take 844 of the 860: label 350, two cells of 210, two gaps of 14,
            // padding 30 and 16. The label grows into the rest.
            var row = SettingRows.RowPanel(box, action.labelKey, RowWidth, KeyRowHeight, 350f, spacing: 14f, rightPadding: 16f,
                fontSize: 40, leftPadding: 30f);
            row.gameObject.name = "KeyRow_" + action.name;
            var name = action.name;
            // Added before the key button, so the horizontal stack puts the pad column between the
            // label and the key.
            padCell(row, action, message, waiting, wait, click);
            var keyButton = UiFactory.Button("Key_" + name, row, "", () =>
            {
                // Pressing another row while one waits simply replaces the token and the callback.
                // The pad capture is dropped so that a pad button cannot answer for a key row.
                wait(name);
                World.current.input.captureNextPad = null;
                message.text = Localization.Get("Keys_Press");
                World.current.input.captureNextKey = key =>
                {
                    // Waiting ends whether the key is then bound or refused; a refused key needs a
                    // new press on the row's button.
                    wait(null);
                    message.text = BindAndSay(name, key);
                };
            }, 40);
            UiLayout.Sized(keyButton.Rect(), 210f, 80f);
            UiMotions.AnimateButton(keyButton, click);
            var keyText = keyButton.GetComponentInChildren<UiText>()!;
            var keyImage = keyButton.GetComponent<UiImage>()!;
            // Remembered before the binding can tint the image, so the waiting colour can be
            // undone.
            var normal = keyImage.color;
            UiBinding.Add(keyText, () =>
            {
                bool isWaiting = waiting() == name;
                // The indexer throws for an action without an entry, so the current bindings must
                // hold a key for each listed action.
                keyText.text = isWaiting ? "…" : KeyName(Current()[name]);
                keyImage.color = isWaiting ? waitingColor : normal;
            });
        }
    }

    /// <summary>The row's pad column: its button (or buttons), which take the next pad button pressed; the stick steers.</summary>
    static void padCell(RectTransform row, KeyBindingRules.KeyAction action, UiText message, Func<string?> waiting, Action<string?> wait,
        SoundSource click)
    {
        // An action outside the pad rules gets a plain text of the same 210 by 80 as the buttons,
        // which keeps the columns aligned.
        if (!PadBindingRules.Actions.Contains(action))
        {
            var stick = UiFactory.Text("Pad_" + action.name, row, "", 36, new Color(1f, 1f, 1f, 0.6f));
            LocalizedText.Bind(stick, "Keys_Stick");
            UiLayout.Sized(stick.Rect(), 210f, 80f);
            return;
        }
        // The prefix keeps the two cells of a row apart: both compare against the same token, and
        // the key button uses the bare name.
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
        UiLayout.Sized(button.Rect(), 210f, 80f);
        UiMotions.AnimateButton(button, click);
        var text = button.GetComponentInChildren<UiText>()!;
        var image = button.GetComponent<UiImage>()!;
        var normal = image.color;
        UiBinding.Add(text, () =>
        {
            bool isWaiting = waiting() == token;
            var settings = SettingManager.Instance?.settingData ?? new SettingData();
            // An action may hold several pad buttons: LeftShoulder and RightShoulder read "LB /
            // RB", and an empty list reads "—".
            var buttons = PadBindingRules.ButtonsOf(settings, action.name).Select(PadName).ToList();
            text.text = isWaiting ? "…" : buttons.Count == 0 ? "—" : string.Join(" / ", buttons);
            image.color = isWaiting ? waitingColor : normal;
        });
    }

    /// <summary>Puts the action on the pad button and says what came of it.</summary>
    public static string PadBindAndSay(string action, GamepadButton pad)
    {
        // Without a settings manager nothing is bound, and the empty text clears the message.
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
        // First throws on an unknown name, so pad actions, and the clashing action too, must be
        // listed in KeyBindingRules.Actions.
        string label(string a) => Localization.Get(KeyBindingRules.Actions.First(x => x.name == a).labelKey);
        switch (outcome)
        {
            // Only this outcome saves and applies; a refusal just returns its text. The apply
            // delegate lets keys and pad buttons share this method.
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

    /// <summary>
    /// Without a manager the rows show the bindings of a fresh SettingData.
    /// </summary>
    static Dictionary<string, KeyCode> Current() =>
        KeyBindingRules.Current(SettingManager.Instance?.settingData ?? new SettingData());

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
        // The length test lets through names with exactly one character after the five of "Alpha";
        // longer ones stay whole.
        if (name.StartsWith("Alpha", StringComparison.Ordinal) && name.Length == 6) return name[5..];
        return key switch
        {
            KeyCode.Escape => "Esc",
            KeyCode.Backspace => "Backspace",
            _ => name,
        };
    }
}
