using Moonhike.Engine;
using Moonhike.Game.Play.Tutorials;

namespace Moonhike.Game.Scenes.Play.Tutorials;

/// <summary>The play scene's tutorials: the first-play hints and the play half of the vehicle tutorial, on their own layer above the panels.</summary>
public static class TutorialSceneBuilder
{
    public const string CanvasName = "TutorialCanvas";

    /// <param name="stick">The resting joystick at the bottom of the screen.</param>
    /// <param name="orb">The orb, which the second hint follows.</param>
    /// <param name="crystals">The crystals earned on the clear panel.</param>
    /// <param name="upgradeButton">The first stat's buy button on the clear panel.</param>
    /// <param name="upgrades">The clear panel's stat upgrades.</param>
    /// <param name="clearHintSlot">The free place on the clear panel for its hints' boxes.</param>
    public static TutorialController Build(Transform? stick, Transform? orb, Transform crystals, Transform? upgradeButton, SceneObject upgrades,
        Transform? clearHintSlot = null)
    {
        var canvas = UiFactory.Canvas(CanvasName, sortingOrder: 25);
        var root = canvas.transform;
        var holder = new SceneObject("TutorialController");
        holder.transform.SetParent(root, false);
        var tutorial = holder.AddComponent<TutorialController>();
        // Low, between the stick and the free item's label: the rider above it stays in sight.
        tutorial.tutorial1 = HintBuilder.Build(root, "Tutorial1", "Tuto_Move", stick, new Vector2(0f, 340f), ringSize: 380f);
        tutorial.tutorial2 = HintBuilder.Build(root, "Tutorial2", "Tuto_Deliver", orb, new Vector2(0f, 420f), ringSize: 0f);
        tutorial.tutorial3 = HintBuilder.Build(root, "Tutorial3", "Tuto_Crystals", crystals, new Vector2(0f, -300f), ringSize: 260f, tapToGoOn: true,
            boxSize: (clearHintSlot as RectTransform)?.sizeDelta, boxSlot: clearHintSlot, textSize: clearHintSlot != null ? 40 : 46);
        tutorial.tutorial4 = HintBuilder.Build(root, "Tutorial4", "Tuto_Upgrade", upgradeButton, new Vector2(-300f, 300f), ringSize: 150f, tapToGoOn: true,
            boxSize: (clearHintSlot as RectTransform)?.sizeDelta, boxSlot: clearHintSlot, textSize: clearHintSlot != null ? 40 : 46);
        tutorial.upgradePopup = upgrades;
        return tutorial;
    }

    /// <summary>
    /// The play half of the vehicle tutorial, on the same layer: a hint on the clear panel's lobby button. The lobby
    /// button goes straight to the lobby, so there is no pop-up for a second hint to point at.
    /// </summary>
    /// <param name="clearHintSlot">The free place on the clear panel for its hints' boxes; the panel has no other room.</param>
    public static EquipTutorial_Play BuildVehicleHint(Transform? lobbyButton, SceneObject? toHomePopup, Transform? clearHintSlot = null)
    {
        var root = SceneObject.Find(CanvasName)!.transform;
        var holder = new SceneObject("EquipTutorial_Play");
        holder.transform.SetParent(root, false);
        var tutorial = holder.AddComponent<EquipTutorial_Play>();
        tutorial.tutorial1 = HintBuilder.Build(root, "EquipTutorialPlay1", "Tuto_Home", lobbyButton, new Vector2(290f, -330f), ringSize: 190f,
            boxSize: (clearHintSlot as RectTransform)?.sizeDelta, boxSlot: clearHintSlot, textSize: clearHintSlot != null ? 40 : 46);
        tutorial.tutorial2 = HintBuilder.Build(root, "EquipTutorialPlay2", "Tuto_HomeConfirm", toHomePopup?.transform, new Vector2(0f, 300f), ringSize: 0f);
        tutorial.toHomePopup = toHomePopup;
        return tutorial;
    }
}
