/*
 * Turns setting declarations into rows of controls, stacked in the order Add is called. Add picks
 * a row builder from the declaration's type and shape; the builder starts with RowPanel and
 * appends its controls from left to right. Presses go to SettingControls, which stores the value
 * or passes it to a controller, while UiBinding callbacks refresh the texts that show a value.
 * Controllers must be set on the SettingControls before Add, because its Bind methods check for
 * them once, while the row is built.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.UI;
using Moonhike.Game.UI.Widgets;

namespace Moonhike.Game.Scenes.Ui;

/// <summary>
/// Builds a setting's row from its declaration, under a stack that places it: a label that takes the room the
/// controls leave, then the controls its kind calls for. Rows are named "Row_" and the label key, as before.
/// </summary>
internal sealed class SettingRows(Transform stack, float width, SettingControls controls, SoundSource click, SoundSource toggleSound)
{
    static readonly Color rowColor = new(1f, 1f, 1f, 0.07f);
    static readonly Color softWhite = new(1f, 1f, 1f, 0.78f);

    /// <summary>
    /// Level and pair rows use this height, single-button rows use Row, and steppers use ShortRow;
    /// each is taller than the controls it holds.
    /// </summary>
    public const float TallRow = 150f;
    public const float Row = 130f;
    public const float ShortRow = 100f;

    public void Add(SettingDeclaration setting)
    {
        // The first match wins, so the narrower patterns stand before the general one of the same
        // type.
        switch (setting)
        {
            case NumberSetting { kind: SettingKind.Level } level:
                levelRow(level);
                break;
            case NumberSetting number:
                stepperRow(number);
                break;
            // Needs both label keys; a toggle with only one of them falls through to the single
            // switch.
            case ToggleSetting { onLabelKey: { } on, offLabelKey: { } off } pair:
                togglePairRow(pair, on, off);
                break;
            case ToggleSetting toggle:
                switchRow(toggle);
                break;
            // Exactly two choices get a button each. Only this row calls BindChoices, so a
            // controller that colours choice buttons receives none from a list of any other
            // length.
            case ChoiceSetting { choices.Count: 2 } choice:
                choicePairRow(choice);
                break;
            case ChoiceSetting choice:
                choiceStepRow(choice);
                break;
            // A declaration without a row stops the build of the page instead of silently going
            // missing from it.
            default:
                throw new InvalidOperationException($"No row shows a {setting.kind} setting ({setting.key}).");
        }
        // Runs after the row is added, so the hint lies directly beneath it in the stack.
        if (setting is ToggleSetting { hintKey: { } hint }) hintLine(setting.controlName, hint);
    }

    /// <summary>A row panel with its label, stacking what follows; the label shrinks a long word to fit.</summary>
    public static RectTransform RowPanel(Transform parent, string labelKey, float width, float height, float labelMinWidth,
        float spacing = 15f, float rightPadding = 25f, int fontSize = 46, float leftPadding = 40f)
    {
        var r = UiLayout.Sized(UiFactory.Panel("Row_" + labelKey, parent, rowColor).Rect(), width, height);
        // The background is only decoration and must not catch presses.
        r.GetComponent<UiImage>()!.raycastTarget = false;
        UiLayout.On(r, StackAxis.Horizontal, spacing, new UiPadding(leftPadding, rightPadding, 0f, 0f), TextAnchor.MiddleLeft);
        var label = UiFactory.Text("Label", r, "", fontSize, Color.white, TextAnchor.MiddleLeft);
        LocalizedText.Bind(label, labelKey);
        // Keeps the label inside the row: a height of 150 gives 100, 100 gives 98 and 82 gives 80.
        UiLayout.Growing(label.Rect(), labelMinWidth, MathF.Min(100f, height - 2f));
        label.bestFit = true;
        label.minFontSize = 30;
        return r;
    }

    void levelRow(NumberSetting level)
    {
        var name = level.controlName;
        var r = RowPanel(stack, level.labelKey!, width, TallRow, 150f, spacing: 10f, rightPadding: 10f);
        // Both stay null for a level without a mute setting, and BindLevel accepts that.
        UiButton? mute = null;
        UiImage? icon = null;
        if (level.mute != null)
        {
            mute = UiFactory.IconButton(name + "Mute", r, UiIcon.SoundOn);
            UiLayout.Sized(mute.Rect(), 100f, 100f);
            UiMotions.AnimateButton(mute, click);
            icon = mute.transform.Find("Icon")?.GetComponent<UiImage>();
        }
        // Held, a step button keeps stepping: at once, after 0.7 s, then every 0.07 s.
        UiSlider? slider = null;
        // Built before the slider so that it stands to its left. The callback captures the
        // variable, not its present null, and runs only on a press, when the slider has been
        // assigned.
        stepButton(r, name + "Down", "-", () => slider!.value -= level.step);
        slider = UiFactory.Slider(name + "Slider", r, new Vector2(290f, 90f), level.min, level.max, wholeNumbers: true);
        UiLayout.Sized(slider.Rect(), 290f, 90f);
        stepButton(r, name + "Up", "+", () => slider.value += level.step);
        var value = UiFactory.Text(name + "Value", r, "", 46, UiFactory.goldColor);
        UiLayout.Sized(value.Rect(), 66f, 100f);
        // A start value no real level has, so the first run of the binding writes the text; later
        // runs write only when the level changes.
        int shownLevel = int.MinValue;
        UiBinding.Add(value, () =>
        {
            // Read from the slider, not the settings, so the number follows whatever moves the
            // slider.
            int now = (int)slider.value;
            if (now == shownLevel) return;
            shownLevel = now;
            value.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, level.valueFormat, now);
        });
        // Comes last because it needs the finished slider and mute button: it either hands them to
        // the volume controller or loads the stored value and saves each move.
        controls.BindLevel(level, slider, mute, icon);
    }

    PushButton stepButton(Transform r, string name, string label, Action step)
    {
        var image = UiFactory.Image(name, r, Sprites.circle, new Color(1f, 1f, 1f, 0.16f));
        image.preserveAspect = false;
        UiLayout.Sized(image.Rect(), 84f, 84f);
        var text = UiFactory.Text("Label", image.transform, label, 56, Color.white);
        text.fontStyle = FontStyle.Bold;
        var push = image.gameObject.AddComponent<PushButton>();
        // Two listeners on one action: each firing steps the value and plays the click, so a held
        // button clicks with every repeat.
        push.pushAction.AddListener(step);
        push.pushAction.AddListener(() => click.Play());
        return push;
    }

    /// <summary>− and + around the value, each press one step.</summary>
    void stepperRow(NumberSetting number)
    {
        var r = RowPanel(stack, number.labelKey!, width, ShortRow, 300f, spacing: 10f, rightPadding: 16f, fontSize: 40, leftPadding: 30f);
        var minus = UiFactory.Button(number.controlName + "Down", r, "-", () => SettingControls.Step(number, -number.step), 48);
        UiLayout.Sized(minus.Rect(), 90f, 80f);
        UiMotions.AnimateButton(minus, click);
        var value = UiFactory.Text(number.controlName + "Value", r, "", 40, Color.white);
        UiLayout.Sized(value.Rect(), 140f, 90f);
        var plus = UiFactory.Button(number.controlName + "Up", r, "+", () => SettingControls.Step(number, number.step), 48);
        UiLayout.Sized(plus.Rect(), 90f, 80f);
        UiMotions.AnimateButton(plus, click);
        // Reads the stored setting back, so the number shows what was really kept after a press.
        UiBinding.Add(value, () => value.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, number.valueFormat,
            SettingControls.Read(number)));
    }

    /// <summary>One button that says On or Off and flips the setting.</summary>
    void switchRow(ToggleSetting toggle)
    {
        var r = RowPanel(stack, toggle.labelKey!, width, Row, 300f);
        var button = UiFactory.Button(toggle.controlName + "Switch", r, "", () => controls.Flip(toggle), 42);
        UiLayout.Sized(button.Rect(), 230f, 100f);
        UiMotions.AnimateButton(button, toggleSound);
        var label = button.GetComponentInChildren<UiText>()!;
        // Null means nothing has been shown yet, which forces the first write. The locale is
        // remembered too, so a language change rewrites the word even when the switch has not
        // moved.
        bool? shownOn = null;
        string shownLocale = "";
        UiBinding.Add(label, () =>
        {
            bool on = SettingControls.Read(toggle);
            if (on == shownOn && shownLocale == Localization.locale) return;
            shownOn = on;
            shownLocale = Localization.locale;
            label.text = Localization.Get(on ? "Settings_On" : "Settings_Off");
        });
        // Has an effect only for toggles whose controller is present; others show their state by
        // the text alone.
        controls.Bind(toggle, button.GetComponent<UiImage>()!);
    }

    void togglePairRow(ToggleSetting toggle, string onKey, string offKey)
    {
        var r = RowPanel(stack, toggle.labelKey!, width, TallRow, 290f);
        // Each button is named after its label's last word: "QualityLow" for "Settings_Low".
        var on = pairButton(r, toggle.controlName + lastWord(onKey), onKey, localized: true, () => controls.Set(toggle, true));
        // Each button sets its own fixed value rather than flipping, so pressing the active one
        // again changes nothing.
        var off = pairButton(r, toggle.controlName + lastWord(offKey), offKey, localized: true, () => controls.Set(toggle, false));
        // The order matters: BindPair expects the "on" image first.
        controls.BindPair(toggle, on.GetComponent<UiImage>()!, off.GetComponent<UiImage>()!);
    }

    void choicePairRow(ChoiceSetting choice)
    {
        var r = RowPanel(stack, choice.labelKey!, width, TallRow, 290f);
        var images = new List<UiImage>();
        for (int i = 0; i < choice.choices.Count; i++)
        {
            // Copied inside the loop so each press keeps its own choice; capturing i would leave
            // both callbacks with its final value, 2, past the end of the list.
            var value = choice.choices[i];
            // Raises the first letter for the object's name, so "abc" ends it with "Abc"; an empty
            // choice would throw here.
            var name = choice.controlName + char.ToUpperInvariant(value[0]) + value[1..];
            // Names, when given, must cover each choice, as they are matched by index; without
            // them the raw value is the label.
            var label = choice.names?[i] ?? value;
            images.Add(pairButton(r, name, label, choice.localizedNames, () => controls.Choose(choice, value)).GetComponent<UiImage>()!);
        }
        // The images are in the order of the choices, which is how the controller tells which
        // button belongs to which.
        controls.BindChoices(choice, images);
    }

    /// <summary>
    /// With localized true the label is a text key, bound so the button follows the language;
    /// otherwise it is shown as it stands.
    /// </summary>
    UiButton pairButton(Transform r, string name, string label, bool localized, Action press)
    {
        var button = UiFactory.Button(name, r, localized ? "" : label, press, 44);
        UiLayout.Sized(button.Rect(), 250f, 110f);
        if (localized) LocalizedText.Bind(button.GetComponentInChildren<UiText>()!, label);
        UiMotions.AnimateButton(button, click);
        return button;
    }

    /// <summary>One button that names the choice held and steps to the next.</summary>
    void choiceStepRow(ChoiceSetting choice)
    {
        var r = RowPanel(stack, choice.labelKey!, width, Row, 300f);
        var button = UiFactory.Button(choice.controlName + "Button", r, "", () => controls.StepChoice(choice), 40);
        UiLayout.Sized(button.Rect(), 400f, 100f);
        UiMotions.AnimateButton(button, click);
        var label = button.GetComponentInChildren<UiText>()!;
        string shown = "";
        // Comparing the finished text catches a new choice and a new language alike, so no locale
        // is remembered here.
        UiBinding.Add(label, () =>
        {
            var text = SettingControls.ShownName(choice);
            if (text == shown) return;
            shown = text;
            label.text = text;
        });
    }

    /// <summary>
    /// "Settings_Low" has its last underscore at 8, so the slice from 9 gives "Low". Without an
    /// underscore the index is -1 and the whole key comes back.
    /// </summary>
    static string lastWord(string key) => key[(key.LastIndexOf('_') + 1)..];

    void hintLine(string name, string hintKey)
    {
        // Goes straight into the stack, without a row panel, at the rows' full width.
        var hint = UiFactory.Text(name + "Hint", stack, "", 34, softWhite);
        LocalizedText.Bind(hint, hintKey);
        UiLayout.Sized(hint.Rect(), width, 50f);
    }
}
