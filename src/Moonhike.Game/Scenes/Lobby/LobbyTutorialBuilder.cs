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
}
