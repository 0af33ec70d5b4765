using Moonhike.Engine;
using Moonhike.Game.Assets.Pictures;
using Moonhike.Game.Lobby;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Services;
using Moonhike.Game.UI;
using static Moonhike.Game.Scenes.Lobby.LobbyUiKit;

namespace Moonhike.Game.Scenes.Lobby;

/// <summary>The lobby's two panels: the stat upgrades (the same list as the clear panel's) and the vehicles with their unlocks.</summary>
public static class LobbyPanelsBuilder
{
    public const int VehicleCount = 5;

    /// <summary>How each vehicle after the first is unlocked: by crystals, by reward claims or by the best stage.</summary>
    public static readonly (UnlockKind kind, int goal)[] Unlocks =
    [
        (UnlockKind.Owned, 0),
        (UnlockKind.Crystal, 20000),
        (UnlockKind.Rewards, 50),
        (UnlockKind.Stage, 60),
        (UnlockKind.Stage, 150),
    ];

    public enum UnlockKind
    {
        Owned,
        Crystal,
        Rewards,
        Stage,
    }

    const float RowHeight = 250f;

    /// <summary>The free place on the upgrade panel, between the list and the close button, for a lesson's box.</summary>
    public const string UpgradeHintSlotName = "UpgradeHintSlot";

    public static (SceneObject panel, StatLvUpgrader upgrader) BuildUpgradePanel(Transform root, LobbyMenu menu, CrystalUIManager crystalUI)
    {
        // The list's own header (title, alarm, balance) heads the panel.
        // Room at the foot for the close button: the list's balance sits where it would be.
        var (panel, box) = Modal(root, "UpgradePanel", "", new Vector2(1000f, 1600f), menu, top: 40f, bottom: 190f, spacing: 20f);
        var list = UiLayout.Sized(UiFactory.Element("StatUpgrades", box), 920f, 1140f);
        var upgrader = ClearPanelBuilder.BuildStatUpgradeList(list);
        UiLayout.Sized(UiFactory.Element(UpgradeHintSlotName, box), 820f, 210f);
        var close = (RectTransform)box.FindDeep("UpgradePanelClose")!;
        UiFactory.Place(close, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(130f, 130f));
        // The lobby's balance at the top follows every purchase as well as the panel's own.
        var own = upgrader.crystalUI;
        upgrader.crystalUI = new BothCounters(own, crystalUI);
        return (panel, upgrader);
    }

    public static (SceneObject panel, VehicleSetManager manager) BuildVehiclePanel(Transform root, LobbyMenu menu, VehicleSetManager manager,
        VehicleUnlockPopup popup, CrystalUIManager crystalUI, TitleAdRewarder rewarder)
    {
        var (panel, box) = Modal(root, "VehiclePanel", "Lobby_Vehicles", new Vector2(1000f, 1560f), menu, bottom: 68f);
        for (var i = 0; i < VehicleCount; i++)
        {
            var row = UiFactory.Panel("VehicleRow" + (i + 1), box, new Color(1f, 1f, 1f, 0.07f)).Rect();
            row.GetComponent<UiImage>()!.raycastTarget = false;
            UiLayout.Sized(row, 920f, RowHeight);
            buildVehicleRow(row, i + 1, manager, popup, crystalUI, rewarder);
        }
        return (panel, manager);
    }

    private static void buildVehicleRow(RectTransform row, int number, VehicleSetManager manager, VehicleUnlockPopup popup,
        CrystalUIManager crystalUI, TitleAdRewarder rewarder)
    {
        // The picture, then a column of the name over the vehicle's state: riding it, or what unlocks it.
        UiLayout.On(row, StackAxis.Horizontal, 20f, new UiPadding(20f, 20f, 0f, 0f), TextAnchor.MiddleLeft);
        var pic = UiFactory.Image("VehiclePicture", row, LobbyPictures.Vehicle(number), Color.white);
        pic.raycastTarget = false;
        UiLayout.Sized(pic.Rect(), 200f, 200f);
        var column = UiLayout.Stack("Details", row, StackAxis.Vertical, 4f, new UiPadding(0f, 0f, 16f, 0f));
        UiLayout.Sized(column.rectTransform, 660f, RowHeight);
        var name = Keyed(UiFactory.Text("VehicleName", column.transform, "", 48, Color.white, TextAnchor.MiddleLeft), "Vehicle_Name" + number);
        name.fontStyle = FontStyle.Bold;
        UiLayout.Sized(name.Rect(), 640f, 60f);

        var (kind, goal) = Unlocks[number - 1];
        var unlocker = kind switch
        {
            UnlockKind.Crystal => row.gameObject.AddComponent(new VehicleUnlock_Crystal { targetCrystal = goal, crystalUI = crystalUI }),
            UnlockKind.Rewards => row.gameObject.AddComponent(new VehicleUnlock_Ad { targetAdNum = goal, adRewarder = rewarder }),
            UnlockKind.Stage => row.gameObject.AddComponent(new VehicleUnlock_Stage { targetStage = goal }),
            _ => (VehicleUnlocker)row.gameObject.AddComponent(new VehicleUnlocker()),
        };
        unlocker.eqIdx = number;
        unlocker.unlockPopup = popup;

        // Unlocked: "Riding" when this is the current vehicle, else the button that rides it.
        var after = UiLayout.Sized(UiFactory.Element("Unlocked", column.transform), 660f, 130f);
        var riding = Keyed(UiFactory.Text("RidingText", after, "", 44, new Color(0.55f, 1f, 0.6f)), "Vehicle_Riding");
        riding.fontStyle = FontStyle.Bold;
        // One place for "Riding" and the ride button: the label shows only while the button is hidden.
        UiFactory.Place(riding.Rect(), new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(300f, 120f));
        var ride = KeyedButton(UiFactory.Button("RideButton" + number, after, "", unlocker.SetNewEquip, 48), "Vehicle_Ride");
        UiFactory.Place(ride.Rect(), new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(300f, 120f));
        UiBinding.Add(riding, () => riding.enabled = !ride.gameObject.activeSelf);
        manager.equipBtnObjs.Add(ride.gameObject);
        unlocker.afterObj = after.gameObject;

        // Locked: the goal, the progress bar with its label, and the unlock button once the goal is reached.
        var before = UiLayout.Sized(UiFactory.Element("Locked", column.transform), 660f, 150f);
        UiLayout.On(before, StackAxis.Vertical, 8f);
        var goalLine = UiLayout.Stack("GoalLine", before, StackAxis.Horizontal, 10f, alignment: TextAnchor.MiddleLeft);
        UiLayout.Sized(goalLine.rectTransform, 660f, 56f);
        var lockIcon = UiFactory.Image("LockIcon", goalLine.transform, Sprites.Icon(UiIcon.Lock), softWhite);
        lockIcon.raycastTarget = false;
        UiLayout.Sized(lockIcon.Rect(), 56f, 56f);
        var goalText = UiFactory.Text("GoalText", goalLine.transform, "", 36, softWhite, TextAnchor.MiddleLeft);
        if (goalKey(kind) is string key)
        {
            // A format's text follows a change of language through its binding.
            Keyed(goalText, key, goal);
        }
        UiLayout.Sized(goalText.Rect(), 590f, 56f);
        var barLine = UiLayout.Stack("BarLine", before, StackAxis.Horizontal, 40f, alignment: TextAnchor.MiddleLeft);
        UiLayout.Sized(barLine.rectTransform, 660f, 86f);
        var slider = UiFactory.Slider("Progress", barLine.transform, new Vector2(360f, 56f));
        UiLayout.Sized(slider.Rect(), 360f, 56f);
        slider.interactable = false;
        slider.handleRect?.gameObject.SetActive(false);
        // On the bar itself, so the unlock button beside it never hides the count (a price stays readable), on a dark
        // plate that keeps white text legible over the gold fill as over the empty track.
        var plate = UiFactory.Panel("ProgressPlate", slider.transform, new Color(0.05f, 0.05f, 0.12f, 0.78f));
        plate.raycastTarget = false;
        UiFactory.Place(plate.Rect(), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(250f, 52f));
        var prog = UiFactory.Text("ProgressText", plate.transform, "0/0", 38, Color.white);
        prog.fontStyle = FontStyle.Bold;
        prog.raycastTarget = false;
        UiFactory.Stretch(prog.Rect(), 0f);
        unlocker.slider = slider;
        unlocker.beforeObj = before.gameObject;

        Action press = unlocker is VehicleUnlock_Crystal crystal ? crystal.BuyAndUnlock : unlocker.UnlockEquip;
        var label = kind == UnlockKind.Crystal ? "Vehicle_Buy" : "Vehicle_Unlock";
        var unlock = KeyedButton(UiFactory.Button("UnlockButton" + number, barLine.transform, "", press, 44), label);
        UiLayout.Sized(unlock.Rect(), 250f, 86f);
        unlock.gameObject.SetActive(false);
        unlocker.unlockButton = unlock.gameObject;

        switch (unlocker)
        {
            case VehicleUnlock_Crystal c:
                c.progText = prog;
                break;
            case VehicleUnlock_Ad a:
                a.progText = prog;
                break;
            case VehicleUnlock_Stage s:
                s.progText = prog;
                break;
        }
    }

    private static string? goalKey(UnlockKind kind) => kind switch
    {
        UnlockKind.Crystal => "Vehicle_GoalCrystal",
        UnlockKind.Rewards => "Vehicle_GoalRewards",
        UnlockKind.Stage => "Vehicle_GoalStage",
        _ => null,
    };

    /// <summary>Refreshes two balances as one.</summary>
    private sealed class BothCounters(ICrystalCounter? a, ICrystalCounter? b) : ICrystalCounter
    {
        public void RenewRemain()
        {
            a?.RenewRemain();
            b?.RenewRemain();
        }
    }
}
