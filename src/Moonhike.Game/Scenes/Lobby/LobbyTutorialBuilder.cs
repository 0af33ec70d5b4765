using Moonhike.Engine;
using Moonhike.Game.Play.Tutorials;
using Moonhike.Game.Scenes.Play.Tutorials;

namespace Moonhike.Game.Scenes.Lobby;

/// <summary>The lobby half of the vehicle tutorial: a hint on the vehicles button, then on the first vehicle still locked.</summary>
public static class LobbyTutorialBuilder
{
    public const string CanvasName = "LobbyTutorialCanvas";

    public static EquipTutorial_Home Build(Transform vehiclesButton, SceneObject vehiclePanel, SceneObject unlockPopup)
    {
        var canvas = UiFactory.Canvas(CanvasName, sortingOrder: 50);
        var root = canvas.transform;
        var holder = new SceneObject("EquipTutorial_Home");
        holder.transform.SetParent(root, false);
        var tutorial = holder.AddComponent<EquipTutorial_Home>();
        tutorial.tutorial1 = HintBuilder.Build(root, "EquipTutorial1", "Tuto_Vehicle", vehiclesButton, new Vector2(-160f, 600f), ringSize: 230f);
        // The first row's vehicle is owned from the start; the second is the first to unlock.
        var row = vehiclePanel.transform.FindDeep("VehicleRow2");
        tutorial.tutorial2 = HintBuilder.Build(root, "EquipTutorial2", "Tuto_Unlock", row, new Vector2(80f, 200f), ringSize: 0f);
        tutorial.equipPopup = vehiclePanel;
        tutorial.boxUnlockObj = unlockPopup;
        return tutorial;
    }

    /// <summary>The lobby's lesson: what the upgrade levels do, the first time the upgrade panel opens.</summary>
    public static LessonTeller BuildLessons(SceneObject upgradePanel)
    {
        var root = SceneObject.Find(CanvasName)!.transform;
        var holder = new SceneObject(LessonSceneBuilder.TellerName);
        holder.transform.SetParent(root, false);
        var teller = holder.AddComponent<LessonTeller>();
        var slot = upgradePanel.transform.FindDeep(LobbyPanelsBuilder.UpgradeHintSlotName);
        var firstRow = upgradePanel.transform.FindDeep("StatRow_Normal0");
        var hint = HintBuilder.Build(root, "LessonUpgradeLevels", "Lesson_UpgradeLevels", firstRow, Vector2.zero, ringSize: 0f, tapToGoOn: true,
            boxSize: (slot as RectTransform)?.sizeDelta, boxSlot: slot, textSize: 40);
        teller.lessons =
        [
            new Lesson
            {
                name = LessonNames.UpgradeLevels,
                hint = hint,
                isDue = () => upgradePanel.activeInHierarchy,
                // Past the panel's opening.
                dueFor = 0.4f,
            },
        ];
        return teller;
    }
}
