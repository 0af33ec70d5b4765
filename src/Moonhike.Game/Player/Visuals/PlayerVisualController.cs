/*
 * Builds the visible player through a chain of callbacks, then passes what happens in play on to
 * animators, particles and the shadow. InitModelingAsync picks the asset keys, loadEquip
 * instantiates the vehicle, the vehicle's Equip_ChaSetter brings in the rider, and InitChaAnimator
 * stores the rider's parts and enables both animators. Animators and effect objects may be absent,
 * before loading ends or for good, so calls on them are guarded by null checks.
 * HitInvincibleBlinker components register themselves here from their own Start, and StartHitBlink
 * later sets them flashing together.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Play;
using Moonhike.Game.Util;

namespace Moonhike.Game.Player.Visuals;

/// <summary>
/// Loads the vehicle and its rider by asset key and drives everything about the player that is only seen:
/// moving and stun animations, the hit burst, the invincibility flash, the buff particles and the portal.
/// </summary>
public class PlayerVisualController : Behaviour
{
    public const string ShadowName = "Shadow";
    private static readonly Vector3 shadowFullScale = new(1.5f, 1.5f, 1f);

    public SceneObject? hitFX;

    /// <summary>Shows where a hit came from.</summary>
    public HitDirectionMarker? hitMarker;
    public SceneObject? disappearPortal;
    public ParticleEmitter? hitParticle;
    public SceneObject? buffParticleObj;

    public Animator? equipAnimator;
    public Animator? characterAnimator;
    public PlayerFaceController? faceController;
    public List<HitInvincibleBlinker>? invincibleBlinkers;

    public bool isMoving;
    public bool isStun;
    public float specialAnimMinSpeed = 1f;
    public float specialAnimMaxSpeed = 3f;

    /// <summary>The loaded vehicle model (the rider sits on its pivot).</summary>
    public SceneObject? equipObj;

    /// <summary>
    /// Handle of the latest shadow scaling, kept so that scaleShadow can stop it; two running at
    /// once would both write the same scale.
    /// </summary>
    private SequenceHandle? shadowInst;

    /// <summary>
    /// initTime is how many seconds the shadow takes to grow, not a limit on loading. loadedAction
    /// runs first, when the seat setter reports back; the portal and the shadow follow 0.3 seconds
    /// later.
    /// </summary>
    public void InitModelingAsync(float initTime, Action loadedAction)
    {
        void extended()
        {
            loadedAction?.Invoke();
            this.DelayedCall(() =>
            {
                disappearPortal?.SetActive(true);
                scaleShadow(shadowFullScale, initTime);
            }, 0.3f);
        }

        // Without a GameManager both indices become 1. The retry is allowed for other vehicles
        // alone, since for index 1 it would request the same key again.
        var gm = GameManager.Instance;
        int eqIdx = gm?.EqIdx ?? 1;
        int chaIdx = gm?.ChaIdx ?? 1;
        loadEquip(AssetKeyCtrl.EqAssetKey_Play(eqIdx), AssetKeyCtrl.ChaAssetKey_Play(chaIdx), extended, fallback: eqIdx != 1);
    }

    /// <summary>
    /// Retries at most once, because the second call passes fallback as false. If vehicle 7 fails,
    /// vehicle 1 is requested with the same rider key; if that fails too, the chain ends with a
    /// warning and loaded is not called, as also happens when the model has no seat.
    /// </summary>
    private void loadEquip(string eqKey, string chaKey, Action loaded, bool fallback)
    {
        AssetCatalogue.Current.InstantiateAsync(eqKey, transform, eq =>
        {
            if (eq == null)
            {
                // A vehicle index from a damaged record must not leave the play without a character: ride the first one.
                GameLog.Warn($"Vehicle '{eqKey}' failed to load.");
                if (fallback) loadEquip(AssetKeyCtrl.EqAssetKey_Play(1), chaKey, loaded, fallback: false);
                return;
            }
            // Stored before the rider is requested, because InitChaAnimator enables this animator
            // together with the rider's.
            equipObj = eq;
            equipAnimator = eq.GetComponentInChildren<Animator>(true);
            var setter = eq.GetComponentInChildren<Equip_ChaSetter>(true);
            if (setter == null)
            {
                GameLog.Warn($"Vehicle '{eqKey}' has no character seat.");
                return;
            }
            setter.InstCharacterAsync(chaKey, loaded, InitChaAnimator);
        });
    }

    /// <summary>
    /// Builds from templates in one synchronous pass instead of by asset key. A vehicle without a
    /// seat gets an Equip_ChaSetter added here, where loadEquip would stop; portal and shadow stay
    /// untouched.
    /// </summary>
    public void test_InitModeling(Template equipModel, Template playerModel)
    {
        equipObj = Instantiate(equipModel, transform);
        equipAnimator = equipObj.GetComponentInChildren<Animator>(true);
        var setter = equipObj.GetComponentInChildren<Equip_ChaSetter>(true) ?? equipObj.AddComponent<Equip_ChaSetter>();
        setter.InstCharacter(playerModel, out var charAnim, out var faceCtrl);
        characterAnimator = charAnim;
        faceController = faceCtrl;
        enableAnimators();
    }

    public void InitChaAnimator(SceneObject chaObj)
    {
        characterAnimator = chaObj.GetComponentInChildren<Animator>(true);
        faceController = chaObj.GetComponentInChildren<PlayerFaceController>(true);
        enableAnimators();
    }

    private void enableAnimators()
    {
        if (equipAnimator != null) equipAnimator.enabled = true;
        if (characterAnimator != null) characterAnimator.enabled = true;
    }

    /// <summary>
    /// Acts on changes alone: a state equal to the last one returns early, so repeated calls do not
    /// set the animator parameter again.
    /// </summary>
    public void SetMovingAnim(bool ismove)
    {
        if (ismove == isMoving) return;
        equipAnimator?.SetBool("ismoving", ismove);
        isMoving = ismove;
    }

    public void SetEquipSpecialAnimSpeed(float ratio)
    {
        if (equipAnimator == null) return;
        // Blends linearly between the two speeds after clamping: with 1 and 3, a ratio of 0.5
        // gives 2, and 1.7 gives 3 just as 1 does.
        float c = Mathf.Clamp01(ratio);
        equipAnimator.SetFloat("movesync", (1f - c) * specialAnimMinSpeed + c * specialAnimMaxSpeed);
    }

    public void SetStunAnim(bool isstun)
    {
        // A second stun request during a stun ends here, so trigger and burst do not restart until
        // a call with false has cleared the state.
        if (isstun == isStun) return;
        if (isstun)
        {
            equipAnimator?.SetTrigger("stun");
            if (hitFX != null)
            {
                // Shown again from the start on every stun, so each hit plays its own burst.
                hitFX.SetActive(false);
                hitFX.SetActive(true);
            }
        }
        equipAnimator?.SetBool("isstun", isstun);
        characterAnimator?.SetBool("isstun", isstun);
        if (faceController != null) faceController.blockBlink = isstun;
        isStun = isstun;
    }

    public void SetHitFX(Vector3 hitpos, float duration)
    {
        hitMarker?.Show(hitpos);
        // Longer effects get more and longer-lived particles, in whole steps of 0.58 seconds. A
        // duration of 2 gives n = 3, so n + 2 = 5 for the burst, e = 1.225 and lifetimes from 0.98
        // to about 2.08.
        int n = (int)(duration / 0.58f);
        if (hitParticle != null)
        {
            hitParticle.emissionEnabled = true;
            // The emitter is reused from hit to hit, so the previous burst must go before the new
            // one is added.
            hitParticle.bursts.Clear();
            hitParticle.bursts.Add(new ParticleBurst(0f, n + 2, 1, 0.01f));
            float e = 1f + 0.075f * n;
            hitParticle.startLifetime = new FloatRange(0.8f * e, 1.7f * e);
        }
        if (hitFX != null)
        {
            Vector3 d = hitpos - transform.position;
            // Dropping the height keeps the effect turning about the vertical axis. A hit straight
            // above or below leaves a length near zero, which the check below keeps out of the
            // division.
            d.y = 0f;
            float len = d.magnitude;
            d = len > 0.00001f ? d / len : Vector3.zero;
            hitFX.transform.rotation = Quat.LookRotation(d, Vector3.up);
        }
    }

    public void StartHitBlink(float duration)
    {
        if (invincibleBlinkers == null) return;
        // Nothing here takes a blinker off the list when its model goes, so destroyed ones have to
        // be skipped.
        foreach (var blinker in invincibleBlinkers)
            if (!blinker.isDestroyed) blinker.StartBlink(duration);
    }

    public void InvincibleFX(float duration)
    {
        StartHitBlink(duration);
        if (buffParticleObj != null) StartSequence(TimedActionExtensions.OnOffSequence(buffParticleObj, true, duration));
    }

    public void TriggerDisappear()
    {
        equipAnimator?.SetTrigger("disappear");
        characterAnimator?.SetTrigger("disappear");
        this.DelayedCall(() => disappearPortal?.SetActive(true), 0.7f);
        scaleShadow(Vector3.zero, 1.5f);
    }

    public void TriggerResurect()
    {
        equipAnimator?.SetTrigger("resurect");
        characterAnimator?.SetTrigger("resurect");
        // Switched off first so that a portal still showing from TriggerDisappear is activated
        // anew 0.1 seconds later.
        disappearPortal?.SetActive(false);
        this.DelayedCall(() => disappearPortal?.SetActive(true), 0.1f);
        scaleShadow(shadowFullScale, PlayProcessController.InitTimeSTATIC);
    }

    public void AddInvincibleBlinker(HitInvincibleBlinker blinker)
    {
        invincibleBlinkers ??= new List<HitInvincibleBlinker>();
        invincibleBlinkers.Add(blinker);
    }

    private void scaleShadow(Vector3 target, float duration)
    {
        var shadow = findShadow();
        if (shadow == null) return;
        // A new grow or shrink takes over from the one still running.
        StopSequence(shadowInst);
        shadowInst = StartSequence(TimedActionExtensions.ScaleInterpSequence(shadow, target, duration));
    }

    private Transform? findShadow()
    {
        // The shadow hangs off the player character, which this component sits on or under.
        for (Transform? t = transform; t != null; t = t.parent)
        {
            // Climbs from this transform towards the root, looking for the name at each level, so
            // the nearest match wins; the deep search runs just at the root, after the cheaper
            // lookups have failed.
            var found = t.Find(ShadowName) ?? (t.parent == null ? t.FindDeep(ShadowName) : null);
            if (found != null) return found;
        }
        return null;
    }
}
