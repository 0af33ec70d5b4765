using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Lobby;

/// <summary>
/// An unlock panel of one vehicle: progress towards its goal while locked, an unlock button once the goal is reached,
/// and the unlocked view (with its "ride" control) afterwards. The kinds say what the goal is.
/// </summary>
public class VehicleUnlocker : Behaviour
{
    /// <summary>What a reached goal reads as, so that it shows above a full bar.</summary>
    public const float ReachedProgressSTATIC = 1.5f;

    // What a run holds lives in its world; a new world starts from new state.
    sealed class RunState
    {
        public VehicleSetManager? VehicleManagerSTATIC;
    }

    static RunState run => World.CurrentLocal<RunState>();

    public static VehicleSetManager? VehicleManagerSTATIC { get => run.VehicleManagerSTATIC; set => run.VehicleManagerSTATIC = value; }

    public int eqIdx = 1;
    public SceneObject? beforeObj;
    public SceneObject? afterObj;
    public UiSlider? slider;
    public SceneObject? unlockButton;
    public VehicleUnlockPopup? unlockPopup;

    protected override void OnEnable()
    {
        if (VehicleManagerSTATIC == null || VehicleManagerSTATIC.isDestroyed)
        {
            VehicleManagerSTATIC = FindObjectOfType<VehicleSetManager>();
        }
        refresh();
    }

    /// <summary>Progress towards the goal (≥ 1 reached); each kind writes its own label too.</summary>
    protected virtual float calculateProgress() => 0f;

    public void UnlockEquip()
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            GameLog.Warn("GameManager not found; the vehicle stays locked.");
            return;
        }
        gm.progressData.UnlockVehicle(eqIdx - 1);
        gm.SaveData();
        unlockPopup?.ActivateRewardPopup(eqIdx - 1);
        refresh();
        // The other panels on screen follow at once (crystals spent here may put another goal out of reach).
        foreach (var other in FindObjectsOfType<VehicleUnlocker>())
        {
            if (!ReferenceEquals(other, this))
            {
                other.refresh();
            }
        }
        VehicleManagerSTATIC?.CheckObjActivation();
    }

    public void SetNewEquip() => VehicleManagerSTATIC?.SetEquip(eqIdx);

    public bool isUnlocked
    {
        get
        {
            var unlocks = GameManager.Instance?.progressData.VehicleUnlocks;
            return unlocks != null && eqIdx >= 1 && eqIdx <= unlocks.Count && unlocks[eqIdx - 1];
        }
    }

    public void refresh()
    {
        if (isUnlocked)
        {
            afterObj?.SetActive(true);
            beforeObj?.SetActive(false);
            return;
        }
        afterObj?.SetActive(false);
        beforeObj?.SetActive(true);
        var p = calculateProgress();
        // Shown exactly while the goal is met: a crystal balance spent elsewhere takes the offer away again.
        unlockButton?.SetActive(p >= 1f);
        if (slider != null)
        {
            slider.value = Mathf.Clamp(p, 0f, 1f);
        }
    }

    /// <summary>current / goal while short of it, else <see cref="ReachedProgressSTATIC"/>.</summary>
    public static float Progress(float current, float goal) => current < goal ? current / goal : ReachedProgressSTATIC;
}
