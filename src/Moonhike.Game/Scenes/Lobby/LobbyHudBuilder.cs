/*
 * Builds the lobby's canvas in code and wires its controls to the menu, the stage setter and the
 * reward components. Build runs once per canvas: it makes each group of widgets under one root,
 * then returns a Hud record with the pieces a caller still needs to reach. Small helpers
 * (rewardButton, arrow, tabButton) make the repeated shapes, and the group builders attach the
 * behaviour to what they return. The balance has to be built before the crystal reward, because
 * the component made with the balance receives its countdown parts from the reward button.
 */
using Moonhike.Engine;
using Moonhike.Game.Assets.Pictures;
using Moonhike.Game.Lobby;
using Moonhike.Game.Platform;
using Moonhike.Game.Services;
using Moonhike.Game.UI;
using Moonhike.Game.UI.Widgets;
using static Moonhike.Game.Scenes.Lobby.LobbyUiKit;

namespace Moonhike.Game.Scenes.Lobby;

/// <summary>
/// The lobby's screen layer: the title, the crystal balance and the two timed rewards at the top, the settings entry,
/// the stage arrows and the start at the bottom, and the buttons that open the upgrade and vehicle panels.
/// </summary>
public static class LobbyHudBuilder
{
    public const string SettingsButtonName = "SettingsButton";

    /// <summary>
    /// Holds references into the built canvas so a caller can wire or update parts without
    /// searching by name. The settings button and the stage controls are left out because Build
    /// connects them itself.
    /// </summary>
    public sealed record Hud(
        Transform root,
        CrystalUIManager crystalUI,
        TitleItemUIManager itemUI,
        RewardButtonBehaviour crystalReward,
        RewardButtonBehaviour itemReward,
        UiButton crystalButton,
        UiButton itemButton,
        UiButton upgradesButton,
        UiButton vehiclesButton,
        SceneObject upgradesAlarm,
        LogoDecoPlayer logo);

    /// <summary>
    /// Changes both arguments as well as building: the menu receives the canvas root, and the stage
    /// setter receives its number text and both arrows.
    /// </summary>
    public static Hud Build(LobbyMenu menu, StageSetter stageSetter)
    {
        var canvas = UiFactory.Canvas("LobbyHUD", sortingOrder: 10);
        var root = canvas.transform;
        menu.screenRoot = root;

        var logo = buildLogo(root);
        var crystalUI = buildBalance(root);
        // Passes in the component made by buildBalance, which shows the crystal count in the pill
        // but takes its countdown and ready mark from this button.
        var (crystalReward, crystalButton) = buildCrystalReward(root, crystalUI);
        var (itemReward, itemButton, itemUI) = buildItemReward(root);

        var settings = UiFactory.IconButton(SettingsButtonName, root, UiIcon.Settings, menu.OpenSettings);
        UiFactory.Place(settings.Rect(), new Vector2(1f, 1f), new Vector2(-50f, -60f), new Vector2(140f, 140f));

        buildStageSelect(root, stageSetter);
        // tabButton adds no click listener, so these two buttons do nothing when pressed until one
        // is attached through the returned Hud.
        var (upgrades, upgradesAlarm) = tabButton(root, "UpgradesButton", "Lobby_Upgrades", UiIcon.Plus, new Vector2(0f, 0f), new Vector2(50f, 60f));
        // The vehicles button gets an alarm mark too, but it is built hidden and its reference is
        // dropped here; only the upgrades mark goes into the Hud.
        var (vehicles, _) = tabButton(root, "VehiclesButton", "Lobby_Vehicles", UiIcon.Star, new Vector2(1f, 0f), new Vector2(-50f, 60f));

        return new Hud(root, crystalUI, itemUI, crystalReward, itemReward, crystalButton, itemButton, upgrades, vehicles, upgradesAlarm, logo);
    }

    /// <summary>
    /// Layers the logo from back to front by order of creation: plate, shine, title, tagline, then
    /// a clear tap area. Moving a step changes what covers what.
    /// </summary>
    private static LogoDecoPlayer buildLogo(Transform root)
    {
        var box = UiFactory.Place(UiFactory.Element("Logo", root), new Vector2(0.5f, 1f), new Vector2(0f, -370f), new Vector2(760f, 170f));
        // A soft plate under the title and its tagline: a bright star of a full sky never sits in the letters.
        var plate = UiFactory.Panel("LogoPlate", box, new Color(0.04f, 0.04f, 0.14f, 0.5f));
        plate.raycastTarget = false;
        // The plate is larger than the 170-high logo box on purpose of its offset: 250 high and
        // centred 30 down, it reaches 155 below the box's middle, past the tagline's lower edge at
        // 121 (85 to the box's edge, then 36 more).
        UiFactory.Place(plate.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(740f, 250f));
        // The shine repeats the title's key, so both show the same words in the current language;
        // it is slightly larger (100 against 96) and sits 4 units higher than the title.
        var shine = Keyed(UiFactory.Text("LogoShine", box, "", 100, new Color(1f, 0.95f, 0.7f, 0.9f)), "Lobby_Title");
        shine.fontStyle = FontStyle.Bold;
        UiFactory.Place(shine.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(780f, 170f));
        var title = Keyed(UiFactory.Text("LogoText", box, "", 96, UiFactory.goldColor), "Lobby_Title");
        title.fontStyle = FontStyle.Bold;
        UiFactory.Place(title.Rect(), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(760f, 160f));
        var tagline = Keyed(UiFactory.Text("LogoTagline", box, "", 38, softWhite), "Lobby_Tagline");
        UiFactory.Place(tagline.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, -36f), new Vector2(900f, 60f));
        // An invisible image stretched over the whole logo box gives the tap something to hit,
        // since the plate ignores raycasts; its button calls the player's ResetTimer.
        var hit = UiFactory.Image("LogoTap", box, null, Color.clear);
        UiFactory.Stretch(hit.Rect());
        var player = box.gameObject.AddComponent<LogoDecoPlayer>();
        player.logoVFX = shine.gameObject;
        hit.gameObject.AddComponent(new UiButton()).onClick.AddListener(player.ResetTimer);
        // The shine starts hidden, and the player holds it as logoVFX. It is switched off last,
        // after its text, placement and reference are all set.
        shine.gameObject.SetActive(false);
        return player;
    }

    /// <summary>
    /// Returns the component with only its balance text set; remainChecker, remainTime and ADAlarm
    /// stay unset until buildCrystalReward fills them.
    /// </summary>
    private static CrystalUIManager buildBalance(Transform root)
    {
        var pill = Pill("CrystalBalance", root, new Vector2(0f, 1f), new Vector2(40f, -60f), new Vector2(400f, 120f));
        var icon = UiFactory.Image("CrystalIcon", pill, Sprites.Icon(UiIcon.Crystal), UiFactory.goldColor);
        icon.raycastTarget = false;
        UiFactory.Place(icon.Rect(), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(84f, 84f));
        var text = UiFactory.Text("CrystalBalanceText", pill, "0", 64, UiFactory.goldColor, TextAnchor.MiddleLeft);
        text.fontStyle = FontStyle.Bold;
        UiFactory.Place(text.Rect(), new Vector2(0f, 0.5f), new Vector2(116f, 0f), new Vector2(280f, 110f));
        var ui = pill.gameObject.AddComponent<CrystalUIManager>();
        ui.remainText = text;
        return ui;
    }

    private static (RewardButtonBehaviour reward, UiButton button) buildCrystalReward(Transform root, CrystalUIManager ui)
    {
        // The reward's crystal amount goes in as a label argument rather than being written into
        // the text, so the label follows the constant when it changes.
        var (button, checker, time, alarm) = rewardButton(root, "CrystalRewardButton", LobbyPictures.Crystals,
            "Lobby_FreeCrystals", [TitleAdRewarder.CrystalRewardSTATIC], new Vector2(0f, 1f), new Vector2(40f, -200f));
        ui.remainChecker = checker;
        ui.remainTime = time;
        ui.ADAlarm = alarm;
        var reward = button.gameObject.AddComponent<RewardButtonBehaviour>();
        button.onClick.AddListener(reward.CallRewardAd);
        return (reward, button);
    }

    /// <summary>
    /// Splits one feature over two places: the button at the top right carries the reward and the
    /// countdown, while the component that owns both the countdown and the item counts lives on a
    /// separate pill at the left.
    /// </summary>
    private static (RewardButtonBehaviour reward, UiButton button, TitleItemUIManager ui) buildItemReward(Transform root)
    {
        var (button, checker, time, alarm) = rewardButton(root, "ItemRewardButton", LobbyPictures.Gift,
            "Lobby_FreeItem", [], new Vector2(1f, 1f), new Vector2(-40f, -200f));
        var reward = button.gameObject.AddComponent<RewardButtonBehaviour>();
        button.onClick.AddListener(reward.CallRewardAd);

        // Sits beside the crystal balance: that pill starts at 40 and is 400 wide, so 460 leaves a
        // gap of 20. Being 20 shorter and 10 lower, this one shares its centre line.
        var counts = Pill("ItemCounts", root, new Vector2(0f, 1f), new Vector2(460f, -70f), new Vector2(400f, 100f));
        var ui = counts.gameObject.AddComponent<TitleItemUIManager>();
        ui.remainChecker = checker;
        ui.remainTime = time;
        ui.ADAlarm = alarm;
        // Each item takes a 130-wide step. For i = 2 the picture starts at 276 and the count at
        // 346, ending at 396 inside the 400-wide pill; a fourth item would start at 406 and fall
        // outside, so more kinds need a new layout.
        for (var i = 0; i < TitleAdRewarder.ItemKindsSTATIC; i++)
        {
            var pic = UiFactory.Image("ItemIcon" + i, counts, LobbyPictures.Item(i), Color.white);
            pic.raycastTarget = false;
            UiFactory.Place(pic.Rect(), new Vector2(0f, 0.5f), new Vector2(16f + (130f * i), 0f), new Vector2(66f, 66f));
            var count = UiFactory.Text("ItemCount" + i, counts, "0", 48, Color.white, TextAnchor.MiddleLeft);
            count.fontStyle = FontStyle.Bold;
            UiFactory.Place(count.Rect(), new Vector2(0f, 0.5f), new Vector2(86f + (130f * i), 0f), new Vector2(50f, 90f));
            // Texts are added in item order, so the index in itemTxts is the same item number that
            // chose the picture.
            ui.itemTxts.Add(count);
        }
        buildItemExplain(root, counts);
        return (reward, button, ui);
    }

    /// <summary>A tap on the item counts shows what the three items do, for a few seconds.</summary>
    private static void buildItemExplain(Transform root, RectTransform counts)
    {
        var panel = UiFactory.Panel("ItemExplain", root, new Color(0.1f, 0.09f, 0.24f, 0.95f));
        panel.raycastTarget = false;
        // While shown, the panel lies over the logo: it spans 340 to 570 below the top edge, and
        // the logo box 370 to 540. It ignores raycasts, so it does not itself take taps meant for
        // what lies beneath.
        UiFactory.Place(panel.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -340f), new Vector2(1000f, 230f));
        var text = Keyed(UiFactory.Text("ItemExplainText", panel.transform, "", 38, Color.white), "Lobby_ItemExplain");
        UiFactory.Stretch(text.Rect(), 30f);
        panel.gameObject.AddComponent<ItemExplainDeactivator>();
        panel.gameObject.SetActive(false);

        // The pill's image has to accept raycasts for the button added next to receive a tap.
        counts.GetComponent<UiImage>()!.raycastTarget = true;
        counts.gameObject.AddComponent(new UiButton()).onClick.AddListener(() =>
        {
            // Each showing starts its own few seconds.
            panel.gameObject.SetActive(false);
            // Switching on a panel that is already on would change nothing, so a second tap
            // restarts the showing only because it was switched off first.
            panel.gameObject.SetActive(true);
        });
    }

    /// <summary>A reward button: picture, label, and either the countdown or the ready mark.</summary>
    private static (UiButton button, SceneObject checker, UiText time, SceneObject alarm) rewardButton(
        Transform root, string name, Sprite picture, string labelKey, object[] labelArgs, Vector2 anchor, Vector2 position)
    {
        var image = UiFactory.Panel(name, root, new Color(0.2f, 0.16f, 0.42f, 0.92f));
        UiFactory.Place(image.Rect(), anchor, position, new Vector2(480f, 120f));
        var button = image.gameObject.AddComponent(new UiButton());
        button.targetGraphic = image;
        var pic = UiFactory.Image("Picture", image.transform, picture, Color.white);
        pic.raycastTarget = false;
        UiFactory.Place(pic.Rect(), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(96f, 96f));
        var text = UiFactory.Text("Label", image.transform, "", 40, Color.white, TextAnchor.MiddleLeft);
        text.fontStyle = FontStyle.Bold;
        UiFactory.Place(text.Rect(), new Vector2(0f, 0.5f), new Vector2(120f, 20f), new Vector2(280f, 60f));
        Keyed(text, labelKey, labelArgs);

        // The countdown and the ready mark are given the same rectangle, so they overlap if both
        // are shown. Both are left active here and returned separately, for the component that
        // receives them to switch.
        var checker = UiFactory.Element("Countdown", image.transform);
        UiFactory.Place(checker, new Vector2(0f, 0.5f), new Vector2(120f, -26f), new Vector2(300f, 56f));
        var clock = UiFactory.Text("CountdownText", checker, "0:00", 40, softWhite, TextAnchor.MiddleLeft);
        var alarm = UiFactory.Element("Ready", image.transform);
        UiFactory.Place(alarm, new Vector2(0f, 0.5f), new Vector2(120f, -26f), new Vector2(300f, 56f));
        var ready = Keyed(UiFactory.Text("ReadyText", alarm, "", 40, new Color(0.55f, 1f, 0.6f), TextAnchor.MiddleLeft), "Lobby_Ready");
        ready.fontStyle = FontStyle.Bold;
        AlarmMark("ReadyMark", alarm, new Vector2(1f, 0.5f), new Vector2(40f, 30f), 52f);
        return (button, checker.gameObject, clock, alarm.gameObject);
    }

    /// <summary>
    /// Fills the setter's text and arrow fields and binds its DecStage, IncStage and StartPlay. The
    /// start button hangs from the root, not the box: it spans 220 to 400 above the bottom edge, 20
    /// below the box that starts at 420.
    /// </summary>
    private static void buildStageSelect(Transform root, StageSetter setter)
    {
        var box = UiFactory.Panel("StageSelect", root, new Color(0.07f, 0.08f, 0.16f, 0.82f)).Rect();
        box.gameObject.AddComponent<Play.Tutorials.KeepClearOfHints>();
        box.GetComponent<UiImage>()!.raycastTarget = false;
        UiFactory.Place(box, new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(640f, 230f));
        var label = Keyed(UiFactory.Text("StageLabel", box, "", 40, softWhite), "Lobby_Stage");
        UiFactory.Place(label.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(400f, 60f));
        var number = UiFactory.Text("StageNumber", box, "1", 120, UiFactory.goldColor);
        number.fontStyle = FontStyle.Bold;
        UiFactory.Place(number.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(360f, 150f));
        setter.targetStageTxt = number;
        setter.downArrow = arrow(box, "StageDown", right: false, setter.DecStage);
        setter.upArrow = arrow(box, "StageUp", right: true, setter.IncStage);

        var start = KeyedButton(UiFactory.Button("StartButton", root, "", setter.StartPlay, 76), "Lobby_Start");
        UiFactory.Place(start.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(640f, 180f));
        var play = UiFactory.Image("StartIcon", start.transform, Sprites.Icon(UiIcon.Play), UiFactory.buttonTextColor);
        play.raycastTarget = false;
        UiFactory.Place(play.Rect(), new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(90f, 90f));
    }

    /// <summary>
    /// The right flag picks the side, the sign of the inset and the picture: true anchors at the
    /// right edge with -24, false at the left edge with 24, so the two arrows mirror each other.
    /// </summary>
    private static UiButton arrow(RectTransform box, string name, bool right, Action press)
    {
        var image = UiFactory.Image(name, box, Sprites.circle, UiFactory.goldColor);
        image.preserveAspect = false;
        UiFactory.Place(image.Rect(), new Vector2(right ? 1f : 0f, 0.5f), new Vector2(right ? -24f : 24f, -10f), new Vector2(150f, 150f));
        var button = image.gameObject.AddComponent(new UiButton());
        button.targetGraphic = image;
        var glyph = UiFactory.Image("Arrow", image.transform, LobbyPictures.Arrow(right), UiFactory.buttonTextColor);
        glyph.raycastTarget = false;
        UiFactory.Stretch(glyph.Rect(), 30f);
        // Held down, the arrow keeps stepping, so a far stage is a short hold away.
        var push = image.gameObject.AddComponent<PushButton>();
        push.pushAction.AddListener(press);
        // Enter or a controller's A on the focused arrow steps once, as a tap does.
        button.onClick.AddListener(() =>
        {
            // A tap reaches both the push component and this click. TakePointerPress tells whether
            // the pointer press was already handled there; without the check one tap could step
            // two stages, and without the fallback a key press would step none.
            if (!push.TakePointerPress()) press();
        });
        return button;
    }

    private static (UiButton button, SceneObject alarm) tabButton(Transform root, string name, string labelKey, UiIcon icon, Vector2 anchor, Vector2 position)
    {
        var image = UiFactory.Panel(name, root, new Color(0.2f, 0.16f, 0.42f, 0.92f));
        UiFactory.Place(image.Rect(), anchor, position, new Vector2(470f, 130f));
        var button = image.gameObject.AddComponent(new UiButton());
        button.targetGraphic = image;
        var glyph = UiFactory.Image("Icon", image.transform, Sprites.Icon(icon), UiFactory.goldColor);
        glyph.raycastTarget = false;
        UiFactory.Place(glyph.Rect(), new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(80f, 80f));
        var text = Keyed(UiFactory.Text("Label", image.transform, "", 48, Color.white, TextAnchor.MiddleLeft), labelKey);
        text.fontStyle = FontStyle.Bold;
        UiFactory.Place(text.Rect(), new Vector2(0f, 0.5f), new Vector2(124f, 0f), new Vector2(330f, 120f));
        // The positive offset pushes the mark 10 units out past the button's top right corner. It
        // starts hidden, and the caller gets it back to show when there is something to flag.
        var alarm = AlarmMark(name + "Alarm", image.transform, new Vector2(1f, 1f), new Vector2(10f, 10f));
        alarm.SetActive(false);
        return (button, alarm);
    }
}
