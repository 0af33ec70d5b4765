/*
 * Puts a rider on a vehicle, either at once from a template or asynchronously by asset key. Both
 * asynchronous paths send their result through seat, which records the rider; if the load gave
 * nothing, it logs a warning and the callbacks are skipped.
 */
using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Player.Visuals;

/// <summary>Sits on a vehicle model and seats the rider on the vehicle's pivot.</summary>
public class Equip_ChaSetter : Behaviour
{
    public const string PivotName = "pivot_Character";

    /// <summary>Where the rider sits; the vehicle's child "pivot_Character" unless set.</summary>
    public Transform? pivot;

    /// <summary>The rider seated on this vehicle, once loaded.</summary>
    public SceneObject? characterObj;

    protected override void Awake() => findPivot();

    public void InstCharacter(Template character, out Animator? charAnim, out PlayerFaceController? faceCtrl)
    {
        characterObj = Instantiate(character, findPivot());
        charAnim = characterObj.GetComponentInChildren<Animator>(true);
        faceCtrl = characterObj.GetComponentInChildren<PlayerFaceController>(true);
    }

    public void InstCharacterAsync(string chakey, Action loadedAction, Action<SceneObject> animInitAction)
    {
        AssetCatalogue.Current.InstantiateAsync(chakey, findPivot(), cha =>
        {
            if (!seat(cha, chakey)) return;
            // Runs before the animator callback, so code in loadedAction must not expect the
            // rider's animator to have been handed over yet.
            loadedAction?.Invoke();
            animInitAction?.Invoke(cha!);
        });
    }

    public void InstCharacterAsync_Title(string chakey, Action<Animator?> loadedAction)
    {
        AssetCatalogue.Current.InstantiateAsync(chakey, findPivot(), cha =>
        {
            if (!seat(cha, chakey)) return;
            loadedAction?.Invoke(cha!.GetComponentInChildren<Animator>(true));
        });
    }

    private bool seat(SceneObject? cha, string chakey)
    {
        if (cha == null)
        {
            GameLog.Warn($"Character '{chakey}' failed to load.");
            return false;
        }
        characterObj = cha;
        return true;
    }

    private Transform findPivot()
    {
        // Awake and each seating call come through here, so seating does not depend on Awake
        // having run. A pivot once found is kept; without one the rider sits on the vehicle's own
        // transform.
        pivot ??= transform.FindDeep(PivotName);
        return pivot ?? transform;
    }
}
