using Moonhike.Engine;
using Moonhike.Game.Assets.Sounds;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.UI;
using Moonhike.Game.UI.Settings;
using Moonhike.Game.UI.Widgets;

namespace Moonhike.Game.Scenes.Ui;

/// <summary>
/// The settings pop-up, shared by the lobby and the pause screen: music and effect volumes with their mutes, the
/// language, the quality, vibration, the orb indicator, the idle joystick picture, the prologue and the credits.
/// Every control saves its change at once. Each sits on its own canvas above the scene's screen layer.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>Above the play's pop-ups (35) and its item pop-up (40).</summary>
    public const int SortingOrder = 45;

    /// <summary>The built pop-ups; <see cref="Open"/> shows the settings.</summary>
    public sealed record SettingsScreens(SceneObject settingsPanel, SceneObject creditsPanel, OtherSettingFunctions functions)
    {
        public void Open() => settingsPanel.SetActive(true);
    }

    static readonly Color dim = new(0.02f, 0.02f, 0.08f, 0.62f);
    static readonly Color rowColor = new(1f, 1f, 1f, 0.07f);
    // Nearly opaque: the pause panel stays open underneath.
    static readonly Color boxColor = new(0.07f, 0.08f, 0.16f, 0.97f);
    static readonly Color softWhite = new(1f, 1f, 1f, 0.78f);
    static readonly Color deselected = new(1f, 1f, 1f, 0.3f);

    const float RowWidth = 880f;

    public const string PrologueAskName = "PrologueAsk";

    /// <param name="music">The scene's music, faded out before the prologue replay.</param>
    /// <param name="sceneMask">The scene's mask, closed over the screen before the prologue replay.</param>
    /// <param name="credits">The lobby character's credit mode, if the scene has one.</param>
    /// <param name="endsPlay">Opened over a play: the prologue replay would end it, so the player is asked first.</param>
    public static SettingsScreens Build(SoundSource? music, Animator? sceneMask, ICreditModeTarget? credits = null, bool endsPlay = false)
    {
        var canvas = UiFactory.Canvas("SettingsCanvas", sortingOrder: SortingOrder);
        canvas.gameObject.AddComponent<CanvasScalerSetter>();
        var sounds = canvas.gameObject.AddComponent(new SoundSource { playOnAwake = false, volume = 0.7f });
        var click = canvas.gameObject.AddComponent(new SoundSource { clip = UiSounds.Click, playOnAwake = false, volume = 0.5f });
        var toggleSound = canvas.gameObject.AddComponent(new SoundSource { clip = UiSounds.Toggle, playOnAwake = false, volume = 0.5f });

        var root = UiFactory.Image("SettingsPanel", canvas.transform, null, dim);
        UiFactory.Stretch(root.Rect());
        var box = UiFactory.Panel("SettingsBox", root.transform, boxColor).transform;
        UiFactory.Place(box.Rect(), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(960f, 1960f));
        var popupAnim = default(PopupAnimator);
        UiMotions.MakePopup(root.gameObject, box, () => popupAnim?.PopdownUI(), sounds);
        popupAnim = root.GetComponent<PopupAnimator>();

        var title = UiFactory.Text("SettingsTitle", box, "", 84, Color.white);
        title.fontStyle = FontStyle.Bold;
        LocalizedText.Bind(title, "Settings_Title");
        UiFactory.Place(title.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(700f, 130f));
        var close = UiFactory.IconButton("SettingsClose", box, UiIcon.Close, () => popupAnim?.PopdownUI());
        UiFactory.Place(close.Rect(), new Vector2(1f, 1f), new Vector2(-40f, -45f), new Vector2(130f, 130f));
        UiMotions.AnimateButton(close, click);
        // The privacy options, in the other corner, for players the consent framework applies to.
        UiMotions.AnimateButton(Services.Consent.PrivacyOptionsButton.Build(box).GDPRResetBtn!.GetComponent<UiButton>()!, click);

        var controllers = box.gameObject;
        var volume = controllers.AddComponent(new VolumeController
        {
            onSprt = Sprites.Icon(UiIcon.SoundOn),
            offSprt = Sprites.Icon(UiIcon.SoundOff),
        });
        volumeRow(box, -230f, "Settings_Music", "Music", click, volume, isMusic: true);
        volumeRow(box, -400f, "Settings_Effects", "Effects", click, volume, isMusic: false);

        var language = controllers.AddComponent(new LanguageController { deselectColor = deselected });
        var languageRow = row(box, -590f, "Settings_Language", 150f);
        pairButtons(languageRow, "English", "한국어", "LanguageEn", "LanguageKo", click, out var en, out var ko, localized: false);
        en.onClick.AddListener(() => language.ChangeLocale("en"));
        ko.onClick.AddListener(() => language.ChangeLocale("ko"));
        language.AvalialveLocaleCodeList = ["en", "ko"];
        language.ButtonImages = [en.GetComponent<UiImage>()!, ko.GetComponent<UiImage>()!];

        var quality = controllers.AddComponent(new QualityController { deselectColor = deselected });
        var qualityRow = row(box, -780f, "Settings_Quality", 150f);
        pairButtons(qualityRow, "Settings_Low", "Settings_High", "QualityLow", "QualityHigh", click, out var low, out var high, localized: true);
        low.onClick.AddListener(() => quality.SetQuality(true));
        high.onClick.AddListener(() => quality.SetQuality(false));
        quality.ButtonImages = [low.GetComponent<UiImage>()!, high.GetComponent<UiImage>()!];
        var hint = UiFactory.Text("QualityHint", box, "", 34, softWhite);
        LocalizedText.Bind(hint, "Settings_QualityHint");
        UiFactory.Place(hint.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -935f), new Vector2(RowWidth, 50f));

        var vibrate = controllers.AddComponent(new VibrateController { deactiveColor = deselected });
        vibrate.useHapticBtn = switchRow(box, -1010f, "Settings_Vibration", "VibrationSwitch", toggleSound, vibrate.ToggleHaptic,
            () => SettingManager.Instance?.settingData.isHaptic ?? true);
        var etc = controllers.AddComponent(new EtcController { deactiveColor = deselected });
        etc.orbIndiBtn = switchRow(box, -1160f, "Settings_OrbIndicator", "OrbIndicatorSwitch", toggleSound, etc.ToggleOrbIndi,
            () => SettingManager.Instance?.settingData.OrbIndicatorOn ?? true);
        etc.vStickBtn = switchRow(box, -1310f, "Settings_IdleStick", "IdleStickSwitch", toggleSound, etc.ToggleVStick,
            () => SettingManager.Instance?.settingData.waitVStickImgOn ?? true);

        var functions = controllers.AddComponent(new OtherSettingFunctions { sceneMask = sceneMask, bgmFadeOut = music });
        var prologueAsk = endsPlay ? buildPrologueAsk(canvas.transform, functions, click, sounds) : null;
        var prologue = wideButton(box, -1500f, "Settings_Prologue", "PrologueButton", click,
            prologueAsk != null ? () => prologueAsk.SetActive(true) : functions.SeePrologue);
        UiBinding.Add(prologue, () => prologue.interactable = OtherSettingFunctions.canReplayPrologue);

        var creditsPanel = buildCredits(canvas.transform, credits, click, sounds);
        wideButton(box, -1680f, "Settings_Credits", "CreditsButton", click, () => creditsPanel.SetActive(true));

        var saved = UiFactory.Text("SettingsSavedNote", box, "", 32, softWhite);
        LocalizedText.Bind(saved, "Settings_SavedNote");
        UiFactory.Place(saved.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(RowWidth, 50f));

        root.gameObject.SetActive(false);
        return new SettingsScreens(root.gameObject, creditsPanel, functions);
    }

    static RectTransform row(Transform box, float y, string labelKey, float height)
    {
        var r = UiFactory.Panel("Row_" + labelKey, box, rowColor).Rect();
        r.GetComponent<UiImage>()!.raycastTarget = false;
        UiFactory.Place(r, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(RowWidth, height));
        var label = UiFactory.Text("Label", r, "", 46, Color.white, TextAnchor.MiddleLeft);
        LocalizedText.Bind(label, labelKey);
        // Clear of the first control of any row (the language and quality pairs start 340 in); a long word shrinks.
        UiFactory.Place(label.Rect(), new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(290f, 100f));
        label.bestFit = true;
        label.minFontSize = 30;
        return r;
    }

    static void volumeRow(Transform box, float y, string labelKey, string name, SoundSource click, VolumeController volume, bool isMusic)
    {
        var r = row(box, y, labelKey, 150f);
        // The mute button starts 155 in: the label keeps to the room before it, shrinking a long word to fit.
        var label = r.Find("Label")!.GetComponent<UiText>()!;
        label.rectTransform!.sizeDelta = new Vector2(150f, 100f);
        label.bestFit = true;
        label.minFontSize = 30;
        var mute = UiFactory.IconButton(name + "Mute", r, UiIcon.SoundOn);
        UiFactory.Place(mute.Rect(), new Vector2(0f, 0.5f), new Vector2(205f, 0f), new Vector2(100f, 100f));
        UiMotions.AnimateButton(mute, click);
        var icon = mute.transform.Find("Icon")?.GetComponent<UiImage>();
        var slider = UiFactory.Slider(name + "Slider", r, new Vector2(290f, 90f), 0f, 10f, wholeNumbers: true);
        UiFactory.Place(slider.Rect(), new Vector2(0f, 0.5f), new Vector2(415f, 0f), new Vector2(290f, 90f));
        // Held, a step button keeps stepping: at once, after 0.7 s, then every 0.07 s.
        stepButton(r, name + "Down", "-", 318f, () => slider.value -= 1f, click);
        stepButton(r, name + "Up", "+", 712f, () => slider.value += 1f, click);
        var value = UiFactory.Text(name + "Value", r, "", 46, UiFactory.goldColor);
        UiFactory.Place(value.Rect(), new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(66f, 100f));
        int shownLevel = -1;
        UiBinding.Add(value, () =>
        {
            int level = (int)slider.value;
            if (level == shownLevel) return;
            shownLevel = level;
            value.text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        });
        if (isMusic)
        {
            volume.bgmSlider = slider;
            volume.bgmMuteImg = icon;
            mute.onClick.AddListener(volume.ToggleBGMMute);
            slider.onValueChanged.AddListener(_ => volume.SetBGMVolume());
        }
        else
        {
            volume.sfxSlider = slider;
            volume.sfxMuteImg = icon;
            mute.onClick.AddListener(volume.ToggleSFXMute);
            slider.onValueChanged.AddListener(_ => volume.SetSFXVolume());
        }
    }

    static PushButton stepButton(RectTransform r, string name, string label, float x, Action step, SoundSource click)
    {
        var image = UiFactory.Image(name, r, Sprites.circle, new Color(1f, 1f, 1f, 0.16f));
        image.preserveAspect = false;
        UiFactory.Place(image.Rect(), new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(84f, 84f));
        var text = UiFactory.Text("Label", image.transform, label, 56, Color.white);
        text.fontStyle = FontStyle.Bold;
        var push = image.gameObject.AddComponent<PushButton>();
        push.pushAction.AddListener(step);
        push.pushAction.AddListener(() => click.Play());
        return push;
    }

    static void pairButtons(RectTransform r, string a, string b, string nameA, string nameB, SoundSource click,
        out UiButton first, out UiButton second, bool localized)
    {
        first = UiFactory.Button(nameA, r, localized ? "" : a, null, 44);
        UiFactory.Place(first.Rect(), new Vector2(1f, 0.5f), new Vector2(-290f, 0f), new Vector2(250f, 110f));
        second = UiFactory.Button(nameB, r, localized ? "" : b, null, 44);
        UiFactory.Place(second.Rect(), new Vector2(1f, 0.5f), new Vector2(-25f, 0f), new Vector2(250f, 110f));
        if (localized)
        {
            LocalizedText.Bind(first.GetComponentInChildren<UiText>()!, a);
            LocalizedText.Bind(second.GetComponentInChildren<UiText>()!, b);
        }
        UiMotions.AnimateButton(first, click);
        UiMotions.AnimateButton(second, click);
    }

    static UiImage switchRow(Transform box, float y, string labelKey, string name, SoundSource click, Action toggle, Func<bool> isOn)
    {
        var r = row(box, y, labelKey, 130f);
        r.Find("Label")!.Rect().sizeDelta = new Vector2(560f, 100f);
        var button = UiFactory.Button(name, r, "", toggle, 42);
        UiFactory.Place(button.Rect(), new Vector2(1f, 0.5f), new Vector2(-25f, 0f), new Vector2(230f, 100f));
        UiMotions.AnimateButton(button, click);
        var label = button.GetComponentInChildren<UiText>()!;
        bool? shownOn = null;
        string shownLocale = "";
        UiBinding.Add(label, () =>
        {
            bool on = isOn();
            if (on == shownOn && shownLocale == Localization.locale) return;
            shownOn = on;
            shownLocale = Localization.locale;
            label.text = Localization.Get(on ? "Settings_On" : "Settings_Off");
        });
        return button.GetComponent<UiImage>()!;
    }

    static UiButton wideButton(Transform box, float y, string labelKey, string name, SoundSource click, Action onClick)
    {
        var button = UiFactory.Button(name, box, "", onClick, 48);
        UiFactory.Place(button.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(640f, 130f));
        LocalizedText.Bind(button.GetComponentInChildren<UiText>()!, labelKey);
        UiMotions.AnimateButton(button, click);
        return button;
    }

    /// <summary>Asks before the prologue replay ends the play under the settings: watch it, or stay in the play.</summary>
    static SceneObject buildPrologueAsk(Transform canvasRoot, OtherSettingFunctions functions, SoundSource click, SoundSource sounds)
    {
        var root = UiFactory.Image(PrologueAskName, canvasRoot, null, new Color(0.02f, 0.02f, 0.08f, 0.75f));
        UiFactory.Stretch(root.Rect());
        // Opaque: the settings' rows must not read through the question.
        var box = UiFactory.Panel("PrologueAskBox", root.transform, boxColor with { a = 1f }).transform;
        UiFactory.Place(box.Rect(), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(860f, 560f));
        UiMotions.MakePopup(root.gameObject, box, null, sounds);
        var anim = root.GetComponent<PopupAnimator>()!;
        root.GetComponent<PopupComponent>()!.closeAction.AddListener(anim.PopdownUI);

        var question = UiFactory.Text("PrologueAskText", box, "", 50, Color.white);
        question.fontStyle = FontStyle.Bold;
        LocalizedText.Bind(question, "Settings_PrologueAsk");
        UiFactory.Place(question.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(760f, 240f));
        var stay = UiFactory.Button("PrologueAskCancel", box, "", anim.PopdownUI, 48);
        LocalizedText.Bind(stay.GetComponentInChildren<UiText>()!, "Play_Cancel");
        UiFactory.Place(stay.Rect(), new Vector2(0f, 0f), new Vector2(50f, 60f), new Vector2(360f, 130f));
        UiMotions.AnimateButton(stay, click);
        var watch = UiFactory.Button("PrologueAskConfirm", box, "", () =>
        {
            anim.PopdownUI();
            functions.SeePrologue();
        }, 48);
        LocalizedText.Bind(watch.GetComponentInChildren<UiText>()!, "Settings_PrologueWatch");
        UiFactory.Place(watch.Rect(), new Vector2(1f, 0f), new Vector2(-50f, 60f), new Vector2(360f, 130f));
        UiMotions.AnimateButton(watch, click);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    static SceneObject buildCredits(Transform canvasRoot, ICreditModeTarget? credits, SoundSource click, SoundSource sounds)
    {
        var root = UiFactory.Image("CreditsPanel", canvasRoot, null, new Color(0.02f, 0.02f, 0.08f, 0.75f));
        UiFactory.Stretch(root.Rect());
        var box = UiFactory.Panel("CreditsBox", root.transform, boxColor).transform;
        UiFactory.Place(box.Rect(), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(900f, 1500f));
        UiMotions.MakePopup(root.gameObject, box, null, sounds);
        var anim = root.GetComponent<PopupAnimator>()!;
        root.GetComponent<PopupComponent>()!.closeAction.AddListener(anim.PopdownUI);
        root.gameObject.AddComponent(new AfterTimeDeactivator { tavloDance = credits });

        var title = UiFactory.Text("CreditsTitle", box, "", 76, UiFactory.goldColor);
        title.fontStyle = FontStyle.Bold;
        LocalizedText.Bind(title, "Credits_Title");
        UiFactory.Place(title.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(800f, 120f));
        var body = UiFactory.Text("CreditsBody", box, "", 44, Color.white, TextAnchor.UpperCenter);
        body.lineSpacing = 1.25f;
        LocalizedText.Bind(body, "Credits_Body");
        UiFactory.Place(body.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(800f, 1050f));
        // The version the version check compares, so a player can say which build they have.
        var version = UiFactory.Text("CreditsVersion", box, "v" + AppVersion.Current, 36, new Color(1f, 1f, 1f, 0.55f));
        UiFactory.Place(version.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(800f, 60f));
        var close = UiFactory.Button("CreditsClose", box, "", anim.PopdownUI, 48);
        LocalizedText.Bind(close.GetComponentInChildren<UiText>()!, "Credits_Close");
        UiFactory.Place(close.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(480f, 130f));
        UiMotions.AnimateButton(close, click);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
