using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Lobby;

/// <summary>Chooses among the unlocked vehicles: shows the equip button of every unlocked vehicle but the current one.</summary>
public class VehicleSetManager : Behaviour
{
    /// <summary>Entry i chooses vehicle i + 1.</summary>
    public List<SceneObject> equipBtnObjs = [];
    public TitleTavloSetter? tavloSetter;
    public SoundSource? audioSource;

    /// <summary>Runs after every vehicle change (the lobby's vehicle tutorial and panels listen here).</summary>
    public event Action<int>? vehicleChanged;

    protected override void Awake() => VehicleUnlocker.VehicleManagerSTATIC = this;

    protected override void OnEnable() => CheckObjActivation();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(VehicleUnlocker.VehicleManagerSTATIC, this))
        {
            VehicleUnlocker.VehicleManagerSTATIC = null;
        }
    }

    public void CheckObjActivation()
    {
        var gm = GameManager.Instance;
        for (var i = 0; i < equipBtnObjs.Count; i++)
        {
            var unlocked = gm != null && i < gm.progressData.VehicleUnlocks.Count && gm.progressData.VehicleUnlocks[i];
            equipBtnObjs[i].SetActive(unlocked && gm!.EqIdx != i + 1);
        }
    }

    public void SetEquip(int idx)
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            GameLog.Warn("GameManager not found; the vehicle is not changed.");
            return;
        }
        if (gm.EqIdx == idx)
        {
            return;
        }
        // Only an unlocked vehicle can be ridden, whatever control asked.
        if (idx < 1 || idx > gm.progressData.VehicleUnlocks.Count || !gm.progressData.VehicleUnlocks[idx - 1])
        {
            GameLog.Warn($"Vehicle {idx} is locked; it is not chosen.");
            return;
        }
        audioSource?.Play();
        gm.SetVehicle(idx);
        tavloSetter?.ChangeEquip();
        CheckObjActivation();
        vehicleChanged?.Invoke(idx);
    }
}
