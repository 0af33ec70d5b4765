using Moonhike.Engine;
using Moonhike.Game.Play;
using Moonhike.Game.Platform;
using Moonhike.Game.Player;
using Moonhike.Game.Assets.Sounds;
using Moonhike.Game.Scenes.Ui;
using Moonhike.Game.UI;
using Moonhike.Game.UI.Widgets;

namespace Moonhike.Game.Scenes.Play;

/// <summary>The play's screen layer: stage number, life gauge, pause, the pause and game-over panels, the joystick.</summary>
public static class PlayHudBuilder
{
    public sealed record Hud(UiText stageNumber, PLifeSpriter lifeGauge, SceneObject gameOverPanel, SceneObject resurrectBanner,
        PlayBackKey backKey, SceneObject pausePanel, SettingsPanelBuilder.SettingsScreens settings, ReadyPromptBuilder.Prompt readyPrompt);

    static readonly Color LifeFull = new(0.45f, 0.95f, 0.55f);

    /// <summary>The top row: the life gauge on the left and the pause button on the right share this height.</summary>
    public const float TopRowY = -150f;
    /// <summary>
    /// Measured from the screen's top left corner. The special-mode icons derive their own place
    /// from this and StageBoxSize, so moving or resizing the box moves them too: -335 - 180 - 14
    /// puts them at -529.
    /// </summary>
    public static readonly Vector2 StageBoxAt = new(150f, -335f);
    /// <summary>
    /// Both texts in the box are 20 units narrower than it, 230 here, so they keep clear of its
    /// sides.
    /// </summary>
    public static readonly Vector2 StageBoxSize = new(250f, 180f);

    /// <summary>
    /// Left out of the layers that ScreenOwningPanels hides, since the pause and game-over panels
    /// live on this canvas and would vanish with it.
    /// </summary>
    public const string PopupCanvasName = "PlayPopups";
    /// <summary>
    /// PlaySceneBuilder lists this name among the layers to hide while a panel owns the screen, so
    /// the canvas must be created under it.
    /// </summary>
    public const string HudCanvasName = "PlayHUD";

    /// <summary>Above the hints (25) and the special stage's warning (30), below the settings.</summary>
    public const int PopupSortingOrder = 35;

    /// <summary>Under the clear panel (20), over the play's top bar, counters and items.</summary>
    public const int BlockerSortingOrder = 19;

    public static Hud Build(PlaySceneController scene, PlayProcessController hub, SoundSource? music = null)
    {
        var canvas = UiFactory.Canvas(HudCanvasName, sortingOrder: 10);
        canvas.gameObject.AddComponent<CanvasScalerSetter>();
        var root = canvas.transform;
        var sounds = canvas.gameObject.AddComponent(new SoundSource { playOnAwake = false, volume = 0.7f });
        var click = canvas.gameObject.AddComponent(new SoundSource { clip = UiSounds.Click, playOnAwake = false, volume = 0.5f });
        var back = canvas.gameObject.AddComponent<PlayBackKey>();
        back.scene = scene;

        // Stage number, top left under the life gauge, so the top centre of the map stays in view.
        var stageBox = UiFactory.Place(UiFactory.Element("StageBox", root), new Vector2(0f, 1f), StageBoxAt, StageBoxSize);
        stageBox.gameObject.AddComponent<Tutorials.KeepClearOfHints>();
        UiFactory.Stretch(UiFactory.Panel("StageBoxPanel", stageBox).Rect()).GetComponent<UiImage>()!.raycastTarget = false;
        var stageLabel = UiFactory.Text("StageLabel", stageBox, "", 34, new Color(1f, 1f, 1f, 0.8f));
        LocalizedText.Bind(stageLabel, "Play_Stage", "").shape = t => t.Trim();
        stageLabel.GetComponent<LocalizedText>()!.Refresh();
        UiFactory.Place(stageLabel.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(StageBoxSize.x - 20f, 48f));
        var stageNumber = UiFactory.Text("StageNumber", stageBox, "1", 88, UiFactory.goldColor);
        stageNumber.fontStyle = FontStyle.Bold;
        UiFactory.Place(stageNumber.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(StageBoxSize.x - 20f, 106f));

        var lifeGauge = BuildLifeGauge(root);

        var pauseButton = UiFactory.IconButton("PauseButton", root, UiIcon.Pause, back.OnBackKey);
        UiFactory.Place(pauseButton.Rect(), new Vector2(1f, 1f), new Vector2(-110f, TopRowY), new Vector2(150f, 150f));
        UiMotions.AnimateButton(pauseButton, click);
        var focusLoss = canvas.gameObject.AddComponent<FocusLossPause>();
        focusLoss.pauseButton = pauseButton;
        focusLoss.backKey = back;
        canvas.gameObject.AddComponent<SteeringHidesFocus>().pauseButton = pauseButton;

        var banner = UiFactory.Text("ResurrectBanner", root, "", 90, UiFactory.goldColor);
        LocalizedText.Bind(banner, "Play_Resurrected");
        UiFactory.Place(banner.Rect(), new Vector2(0.5f, 0.62f), Vector2.zero, new Vector2(1000f, 160f));
        banner.gameObject.SetActive(false);

        var hint = UiFactory.Text("MoveHint", root, "", 40, new Color(1f, 1f, 1f, 0.6f));
        UiFactory.Place(hint.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(1000f, 70f));
        var hintDevice = hint.gameObject.AddComponent<DeviceHint>();
        hintDevice.text = hint;
        hintDevice.pointerKey = "Play_PressToMove";
        hintDevice.gamepadKey = "Play_PressToMovePad";
        // Said until the player rides, then gone.
        hint.gameObject.AddComponent<MoveHintFader>();
        var readyPrompt = ReadyPromptBuilder.Build(root);

        // The pop-ups of the play on their own layer, over the play's screen, its items and hints; the blocker sits
        // right behind them.
        var popupCanvas = UiFactory.Canvas(PopupCanvasName, sortingOrder: PopupSortingOrder);
        popupCanvas.gameObject.AddComponent<CanvasScalerSetter>();
        var popupRoot = popupCanvas.transform;
        // The blocker has a layer of its own under every pop-up: the clear panel sits on a lower canvas than this one
        // (the first play's hints point into it from above), and a blocker here would swallow its taps.
        var blockerCanvas = UiFactory.Canvas("PlayPopupBlocker", sortingOrder: BlockerSortingOrder);
        blockerCanvas.gameObject.AddComponent<CanvasScalerSetter>();
        var blocker = UiFactory.Image("PopupBlocker", blockerCanvas.transform, null, Color.clear);
        UiFactory.Stretch(blocker.Rect());
        var popups = canvas.gameObject.AddComponent(new PopupManager { blocker = blocker.gameObject });
        popups.defaultAction.AddListener(back.OnBackKey);
        blocker.gameObject.SetActive(false);

        var settings = SettingsPanelBuilder.Build(music, SceneMaskBuilder.Build(), endsPlay: true);
        var pausePanel = BuildPausePanel(popupRoot, back, scene, settings, click, sounds);
        back.pausePanel = pausePanel;

        var gameOver = BuildGameOverPanel(popupRoot, scene, hub, click, sounds);
        back.blockingPanel = gameOver;

        BuildJoystick();
        return new Hud(stageNumber, lifeGauge, gameOver, banner.gameObject, back, pausePanel, settings, readyPrompt);
    }

    static PLifeSpriter BuildLifeGauge(Transform root)
    {
        var box = UiFactory.Place(UiFactory.Element("LifeGauge", root), new Vector2(0f, 1f), new Vector2(170f, TopRowY), new Vector2(120f, 120f));
        box.gameObject.AddComponent<Tutorials.KeepClearOfHints>();
        box.pivot = new Vector2(0f, 0.5f);
        var heart = UiFactory.Image("LifeHeart", box, Sprites.Icon(UiIcon.Heart), new Color(1f, 0.42f, 0.5f));
        UiFactory.Place(heart.Rect(), new Vector2(0f, 0.5f), new Vector2(-95f, 0f), new Vector2(110f, 110f));

        var bar = UiFactory.Element("LifeBar", box);
        bar.anchorMin = bar.anchorMax = new Vector2(0f, 0.5f);
        bar.pivot = new Vector2(0.5f, 0.5f);
        bar.sizeDelta = new Vector2(300f, PLifeSpriter.BarHeightSTATIC);
        bar.anchoredPosition = new Vector2(150f, 0f);
        UiFactory.Stretch(UiFactory.Panel("LifeBarBack", bar).Rect());

        var slider = UiFactory.Slider("LifeFill", bar, new Vector2(300f, PLifeSpriter.BarHeightSTATIC));
        UiFactory.Stretch(slider.Rect(), 8f);
        slider.interactable = false;
        if (slider.handleRect != null) slider.handleRect.gameObject.SetActive(false);
        if (slider.fillRect?.GetComponent<UiImage>() is UiImage fill) fill.color = LifeFull;

        // The number beside the bar's end, bold and no taller than the bar, where the fill never runs under it.
        var value = UiFactory.Text("LifeValue", bar, "250", 58, Color.white, TextAnchor.MiddleLeft);
        value.fontStyle = FontStyle.Bold;
        var valueRect = value.Rect();
        valueRect.anchorMin = valueRect.anchorMax = new Vector2(1f, 0.5f);
        valueRect.pivot = new Vector2(0f, 0.5f);
        valueRect.sizeDelta = new Vector2(190f, PLifeSpriter.BarHeightSTATIC);
        valueRect.anchoredPosition = new Vector2(18f, 0f);
        var gauge = box.gameObject.AddComponent<PLifeSpriter>();
        gauge.barRect = bar;
        gauge.fillSlider = slider;
        gauge.valueTxt = value;
        var low = box.gameObject.AddComponent<SoundSource>();
        low.clip = SoundSynth.Tone("LowLife", 440f, 0.4f);
        low.loop = false;
        low.playOnAwake = false;
        low.volume = PLifeSpriter.LowHPVolumeSTATIC;
        gauge.lowHPAudio = low;
        box.gameObject.AddComponent<LowLifeAlarm>().gauge = gauge;
        return gauge;
    }

    static SceneObject BuildPausePanel(Transform root, PlayBackKey back, PlaySceneController scene,
        SettingsPanelBuilder.SettingsScreens settings, SoundSource click, SoundSource sounds)
    {
        var dim = UiFactory.Image("PausePanel", root, null, new Color(0f, 0f, 0f, 0.55f));
        UiFactory.Stretch(dim.Rect());
        var panel = UiFactory.Panel("PauseBox", dim.transform);
        UiFactory.Place(panel.Rect(), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(760f, 900f));
        UiMotions.MakePopup(dim.gameObject, panel.transform, back.ClosePause, sounds);
        var title = UiFactory.Text("PauseTitle", panel.transform, "", 84, Color.white);
        LocalizedText.Bind(title, "Play_Paused");
        UiFactory.Place(title.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(700f, 130f));
        // The keyboard's focus lands on Resume: Enter right after Esc goes back to the play.
        labelledButton("ResumeButton", panel.transform, "Play_Resume", back.ClosePause, new Vector2(0f, 100f), click).firstFocus = 1;
        labelledButton("PauseRetryButton", panel.transform, "Play_Retry", scene.ResetScene, new Vector2(0f, -70f), click);
        labelledButton("PauseSettingsButton", panel.transform, "Play_Settings", settings.Open, new Vector2(0f, -240f), click);
        // Leaving asks first; the question sits over the pause panel on the same layer.
        var confirm = LeaveConfirmBuilder.Build(root, scene, click, sounds);
        lobbyButton("PauseLobbyButton", panel.transform, confirm.Open, click);
        dim.gameObject.SetActive(false);
        return dim.gameObject;
    }

    /// <summary>
    /// Makes a button with an empty caption and binds its text to a localization key. The child
    /// text is taken for granted, so this relies on UiFactory.Button creating one even for an empty
    /// caption.
    /// </summary>
    static UiButton labelledButton(string name, Transform parent, string key, Action onClick, Vector2 at, SoundSource click, float width = 480f)
    {
        var button = UiFactory.Button(name, parent, "", onClick);
        LocalizedText.Bind(button.GetComponentInChildren<UiText>()!, key);
        UiFactory.Place(button.Rect(), new Vector2(0.5f, 0.5f), at, new Vector2(width, 140f));
        UiMotions.AnimateButton(button, click);
        return button;
    }

    static SceneObject BuildGameOverPanel(Transform root, PlaySceneController scene, PlayProcessController hub, SoundSource click, SoundSource sounds)
    {
        var dim = UiFactory.Image("GameOverPanel", root, null, new Color(0.05f, 0f, 0.05f, 0.6f));
        UiFactory.Stretch(dim.Rect());
        var panel = UiFactory.Panel("GameOverBox", dim.transform);
        UiFactory.Place(panel.Rect(), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(800f, 820f));
        // The back key leaves the game-over panel as it is: the play is over until the player chooses.
        UiMotions.MakePopup(dim.gameObject, panel.transform, null, sounds);
        var title = UiFactory.Text("GameOverTitle", panel.transform, "", 96, new Color(1f, 0.55f, 0.55f));
        LocalizedText.Bind(title, "Play_GameOver");
        UiFactory.Place(title.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(760f, 140f));

        // Revive, its count of revivals left in the clear under it, then Retry well apart.
        // The focus goes to what keeps the player playing: revive while revivals are left, else retry; never home.
        var revive = UiFactory.Button("ResurrectButton", panel.transform, "", hub.Resurect);
        revive.firstFocus = 2;
        LocalizedText.Bind(revive.GetComponentInChildren<UiText>()!, "Play_Resurrect");
        UiMotions.AnimateButton(revive, click);
        UiFactory.Place(revive.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, 35f), new Vector2(520f, 150f));
        var remain = UiFactory.Text("ResurrectRemain", panel.transform, "(2/2)", 46, new Color(1f, 1f, 1f, 0.85f));
        UiFactory.Place(remain.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, -80f), new Vector2(400f, 64f));
        var checker = panel.gameObject.AddComponent<RemainResurectChecker>();
        checker.resurectButton = revive;
        checker.remainText = remain;

        var retry = UiFactory.Button("RetryButton", panel.transform, "", scene.ResetScene);
        retry.firstFocus = 1;
        LocalizedText.Bind(retry.GetComponentInChildren<UiText>()!, "Play_Retry");
        UiMotions.AnimateButton(retry, click);
        UiFactory.Place(retry.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(520f, 150f));
        lobbyButton("GameOverLobbyButton", panel.transform, scene, click);
        dim.gameObject.SetActive(false);
        return dim.gameObject;
    }

    /// <summary>The round "back to the lobby" button at a panel's top left.</summary>
    internal static UiButton lobbyButton(string name, Transform panel, PlaySceneController scene, SoundSource? click = null) =>
        lobbyButton(name, panel, scene.LoadLobby, click);

    internal static UiButton lobbyButton(string name, Transform panel, Action onClick, SoundSource? click = null)
    {
        var button = UiFactory.IconButton(name, panel, UiIcon.Home, onClick);
        UiFactory.Place(button.Rect(), new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(120f, 120f));
        UiMotions.AnimateButton(button, click);
        return button;
    }

    static void BuildJoystick()
    {
        // Its own canvas without a scaler: the stick's units are screen pixels, as the joystick's radius is.
        var stickCanvas = new SceneObject("StickCanvas");
        // Order 5 keeps the stick below the HUD's 10, so buttons and panels draw over it.
        stickCanvas.AddComponent<Canvas>().sortingOrder = 5;
        // Ring, knob and idle ring all leave raycasts off, so the drawn stick never takes the
        // press that steers.
        var ring = UiFactory.Image("VirtualStick", stickCanvas.transform, Sprites.ring, new Color(1f, 1f, 1f, 0.55f));
        ring.raycastTarget = false;
        // A child of the ring, so it travels with the ring and its own position is the offset from
        // the ring's centre.
        var knob = UiFactory.Image("StickKnob", ring.transform, Sprites.circle, new Color(1f, 1f, 1f, 0.85f));
        knob.raycastTarget = false;
        var idle = UiFactory.Image("IdleStick", stickCanvas.transform, Sprites.ring, new Color(1f, 1f, 1f, 0.2f));
        idle.raycastTarget = false;
        // 140 across is twice the control radius of 70 that PlayerCharacterBuilder sets, so the
        // resting ring shows the stick's reach.
        UiFactory.Place(idle.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(140f, 140f));
        var imager = ring.gameObject.AddComponent<VitualStickImager>();
        imager.stickTransform = knob.Rect();
        imager.dummyImage = idle;
    }
}
