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
/// language, the quality, the frame rate, vibration, the orb indicator, the idle joystick picture, the prologue and the credits.
/// Every control saves its change at once. Each sits on its own canvas above the scene's screen layer.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>Above the play's pop-ups (35) and its item pop-up (40).</summary>
    public const int SortingOrder = 45;

    /// <summary>The built pop-ups; <see cref="Open"/> shows the settings.</summary>
    public sealed record SettingsScreens(SceneObject settingsPanel, SceneObject creditsPanel, OtherSettingFunctions functions)
    {
        /// <summary>
        /// Build leaves the panel inactive, so activating it is all that is needed; the credits
        /// panel is not touched.
        /// </summary>
        public void Open() => settingsPanel.SetActive(true);
    }

    static readonly Color dim = new(0.02f, 0.02f, 0.08f, 0.62f);
    // Nearly opaque: the pause panel stays open underneath.
    static readonly Color boxColor = new(0.07f, 0.08f, 0.16f, 0.97f);
    static readonly Color softWhite = new(1f, 1f, 1f, 0.78f);
    static readonly Color deselected = new(1f, 1f, 1f, 0.3f);

    const float RowWidth = 880f;
    const float RowSpacing = 16f;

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
        var box = UiFactory.Panel("SettingsBox", root.transform, boxColor).Rect();
        UiFactory.Place(box, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(960f, 2100f));
        // The rows below the title, each page's settings in their order; the box is as tall as they need.
        UiLayout.On(box, StackAxis.Vertical, RowSpacing, new UiPadding(40f, 40f, 190f, 40f), TextAnchor.UpperCenter, fitContent: true);
        var popupAnim = default(PopupAnimator);
        UiMotions.MakePopup(root.gameObject, box, () => popupAnim?.PopdownUI(), sounds);
        popupAnim = root.GetComponent<PopupAnimator>();

        var title = UiLayout.KeptInPlace(UiFactory.Text("SettingsTitle", box, "", 84, Color.white));
        title.fontStyle = FontStyle.Bold;
        LocalizedText.Bind(title, "Settings_Title");
        // Clear of the corner buttons on both sides.
        UiFactory.Place(title.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(620f, 130f));
        var close = UiLayout.KeptInPlace(UiFactory.IconButton("SettingsClose", box, UiIcon.Close, () => popupAnim?.PopdownUI()));
        UiFactory.Place(close.Rect(), new Vector2(1f, 1f), new Vector2(-40f, -45f), new Vector2(130f, 130f));
        UiMotions.AnimateButton(close, click);
        // The privacy options, in the other corner, for players the consent framework applies to.
        var privacy = UiLayout.KeptInPlace(Services.Consent.PrivacyOptionsButton.Build(box).GDPRResetBtn!.GetComponent<UiButton>()!);
        UiMotions.AnimateButton(privacy, click);

        var controllers = box.gameObject;
        var controls = new SettingControls
        {
            volume = controllers.AddComponent(new VolumeController
            {
                onSprt = Sprites.Icon(UiIcon.SoundOn),
                offSprt = Sprites.Icon(UiIcon.SoundOff),
            }),
            language = controllers.AddComponent(new LanguageController { deselectColor = deselected }),
            quality = controllers.AddComponent(new QualityController { deselectColor = deselected }),
            frameRate = controllers.AddComponent<FrameRateController>(),
            vibrate = controllers.AddComponent(new VibrateController { deactiveColor = deselected }),
            etc = controllers.AddComponent(new EtcController { deactiveColor = deselected }),
        };
        var rows = new SettingRows(box, RowWidth, controls, click, toggleSound);
        foreach (var setting in SettingDeclarations.On(SettingsPage.Main)) rows.Add(setting);

        var functions = controllers.AddComponent(new OtherSettingFunctions { sceneMask = sceneMask, bgmFadeOut = music });
        var prologueAsk = endsPlay ? buildPrologueAsk(canvas.transform, functions, click, sounds) : null;
        // The prologue and the credits share a row, so the keys and comfort options get the one below.
        var pair = UiLayout.Stack("PrologueAndCredits", box, StackAxis.Horizontal, 20f);
        UiLayout.Sized(pair.rectTransform, RowWidth, 130f);
        var prologue = wideButton(pair.transform, 430f, "Settings_Prologue", "PrologueButton", click,
            prologueAsk != null ? () => prologueAsk.SetActive(true) : functions.SeePrologue);
        UiBinding.Add(prologue, () => prologue.interactable = OtherSettingFunctions.canReplayPrologue);

        var creditsPanel = buildCredits(canvas.transform, credits, click, sounds);
        wideButton(pair.transform, 430f, "Settings_Credits", "CreditsButton", click, () => creditsPanel.SetActive(true));
        var comfortPanel = ComfortPanelBuilder.Build(canvas.transform, click, toggleSound, sounds);
        wideButton(box, 640f, "Settings_Comfort", ComfortPanelBuilder.OpenButtonName, click, () => comfortPanel.SetActive(true));

        var saved = UiFactory.Text("SettingsSavedNote", box, "", 32, softWhite);
        LocalizedText.Bind(saved, "Settings_SavedNote");
        UiLayout.Sized(saved.Rect(), RowWidth, 50f);

        root.gameObject.SetActive(false);
        return new SettingsScreens(root.gameObject, creditsPanel, functions);
    }

    static UiButton wideButton(Transform parent, float width, string labelKey, string name, SoundSource click, Action onClick)
    {
        var button = UiFactory.Button(name, parent, "", onClick, 48);
        UiLayout.Sized(button.Rect(), width, 130f);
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
        var box = UiFactory.Panel("PrologueAskBox", root.transform, boxColor with { a = 1f }).Rect();
        UiFactory.Place(box, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(860f, 560f));
        UiLayout.On(box, StackAxis.Vertical, 70f, UiPadding.Symmetric(50f, 60f), TextAnchor.UpperCenter, fitContent: true);
        UiMotions.MakePopup(root.gameObject, box, null, sounds);
        var anim = root.GetComponent<PopupAnimator>()!;
        root.GetComponent<PopupComponent>()!.closeAction.AddListener(anim.PopdownUI);

        var question = UiFactory.Text("PrologueAskText", box, "", 50, Color.white);
        question.fontStyle = FontStyle.Bold;
        LocalizedText.Bind(question, "Settings_PrologueAsk");
        UiLayout.Sized(question.Rect(), 760f, 240f);
        var answers = UiLayout.Stack("PrologueAskAnswers", box, StackAxis.Horizontal, 40f);
        UiLayout.Sized(answers.rectTransform, 760f, 130f);
        var stay = UiFactory.Button("PrologueAskCancel", answers.transform, "", anim.PopdownUI, 48);
        LocalizedText.Bind(stay.GetComponentInChildren<UiText>()!, "Play_Cancel");
        UiLayout.Sized(stay.Rect(), 360f, 130f);
        UiMotions.AnimateButton(stay, click);
        var watch = UiFactory.Button("PrologueAskConfirm", answers.transform, "", () =>
        {
            anim.PopdownUI();
            functions.SeePrologue();
        }, 48);
        LocalizedText.Bind(watch.GetComponentInChildren<UiText>()!, "Settings_PrologueWatch");
        UiLayout.Sized(watch.Rect(), 360f, 130f);
        UiMotions.AnimateButton(watch, click);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    static SceneObject buildCredits(Transform canvasRoot, ICreditModeTarget? credits, SoundSource click, SoundSource sounds)
    {
        var root = UiFactory.Image("CreditsPanel", canvasRoot, null, new Color(0.02f, 0.02f, 0.08f, 0.75f));
        UiFactory.Stretch(root.Rect());
        var box = UiFactory.Panel("CreditsBox", root.transform, boxColor).Rect();
        UiFactory.Place(box, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(900f, 1500f));
        UiLayout.On(box, StackAxis.Vertical, 30f, UiPadding.Symmetric(50f, 60f), TextAnchor.UpperCenter, fitContent: true);
        UiMotions.MakePopup(root.gameObject, box, null, sounds);
        var anim = root.GetComponent<PopupAnimator>()!;
        root.GetComponent<PopupComponent>()!.closeAction.AddListener(anim.PopdownUI);
        root.gameObject.AddComponent(new AfterTimeDeactivator { tavloDance = credits });

        var title = UiFactory.Text("CreditsTitle", box, "", 76, UiFactory.goldColor);
        title.fontStyle = FontStyle.Bold;
        LocalizedText.Bind(title, "Credits_Title");
        UiLayout.Sized(title.Rect(), 800f, 120f);
        var body = UiFactory.Text("CreditsBody", box, "", 44, Color.white, TextAnchor.UpperCenter);
        body.lineSpacing = 1.25f;
        LocalizedText.Bind(body, "Credits_Body");
        UiLayout.Sized(body.Rect(), 800f, 960f);
        // The version the version check compares, so a player can say which build they have.
        var version = UiFactory.Text("CreditsVersion", box, "v" + AppVersion.Current, 36, new Color(1f, 1f, 1f, 0.55f));
        UiLayout.Sized(version.Rect(), 800f, 60f);
        var close = UiFactory.Button("CreditsClose", box, "", anim.PopdownUI, 48);
        LocalizedText.Bind(close.GetComponentInChildren<UiText>()!, "Credits_Close");
        UiLayout.Sized(close.Rect(), 480f, 130f);
        UiMotions.AnimateButton(close, click);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
