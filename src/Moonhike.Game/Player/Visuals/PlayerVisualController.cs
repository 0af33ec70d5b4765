using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Play;
using Moonhike.Game.Util;

namespace Moonhike.Game.Player.Visuals;

/// <summary>
/// Loads the vehicle and its rider by asset key and drives everything about the player that is only seen:
/// moving and stun animations, the hit burst, the invincibility flash, the buff particles and the portal.
/// </summary>
public class PlayerVisualController : Behaviour
{
    public SceneObject? hitFX;
    public SceneObject? disappearPortal;
    public SceneObject? buffParticleObj;

    public List<HitInvincibleBlinker>? invincibleBlinkers;

    public bool isMoving;
    public bool isStun;
    public float specialAnimMinSpeed = 1f;
    public float specialAnimMaxSpeed = 3f;

    /// <summary>The loaded vehicle and rider models.</summary>
    public SceneObject? equipObj;
    public SceneObject? characterObj;

    public void InitModelingAsync(float initTime, Action loadedAction)
    {
        _ = initTime;
        _ = loadedAction;
    }

    public void test_InitModeling(Template equipModel, Template playerModel)
    {
        equipObj = Instantiate(equipModel, transform);
        _ = playerModel;
    }

    public void SetMovingAnim(bool ismove)
    {
        if (ismove == isMoving) return;
        isMoving = ismove;
    }

    public void SetEquipSpecialAnimSpeed(float ratio)
    {
        _ = ratio;
    }

    public void SetStunAnim(bool isstun)
    {
        if (isstun == isStun) return;
        if (isstun) hitFX?.SetActive(true);
        isStun = isstun;
    }

    public void StartHitBlink(float duration)
    {
        if (invincibleBlinkers == null) return;
        foreach (var b in invincibleBlinkers) b.StartBlink(duration);
    }

    public void SetHitFX(Vector3 hitpos, float duration)
    {
        _ = hitpos;
        _ = duration;
    }

    public void InvincibleFX(float duration)
    {
        StartHitBlink(duration);
        if (buffParticleObj != null) StartSequence(TimedActionExtensions.OnOffSequence(buffParticleObj, true, duration));
    }

    public void TriggerDisappear()
    {
        this.DelayedCall(() => disappearPortal?.SetActive(true), 0.7f);
    }

    public void TriggerResurect()
    {
        disappearPortal?.SetActive(false);
        this.DelayedCall(() => disappearPortal?.SetActive(true), 0.1f);
        _ = PlayProcessController.InitTimeSTATIC;
        _ = GameManager.Instance;
    }

    public void AddInvincibleBlinker(HitInvincibleBlinker blinker)
    {
        invincibleBlinkers ??= new List<HitInvincibleBlinker>();
        invincibleBlinkers.Add(blinker);
    }

    public void InitChaAnimator(SceneObject chaObj)
    {
        characterObj = chaObj;
    }
}
