using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Play;
using Moonhike.Game.Player.Effects;
using Moonhike.Game.Player.Visuals;
using Moonhike.Game.Util;

namespace Moonhike.Game.Player;

/// <summary>
/// The hub of the player character: wires its parts together, brings it in once its model is loaded, and is the one
/// way in for everything that harms or helps it (hits with stun, continuous damage, immunity, hurt mode). It follows
/// the play's game over, clear and resurrection, and every frame lets the miner pick a shard to turn toward.
/// </summary>
public class PlayerStatManager : Behaviour, IHitTarget
{
    /// <summary>Seconds of protection added after a stun and after immunity.</summary>
    public static readonly float invincibleTime = 0.5f;

    // What a run holds lives in its world; a new world starts from new state.
    sealed class RunState
    {
        public Transform? playerTransformSTATIC;
    }

    static RunState run => World.CurrentLocal<RunState>();

    /// <summary>The character's placement, for the spirits that orbit and follow it.</summary>
    public static Transform? playerTransformSTATIC { get => run.playerTransformSTATIC; set => run.playerTransformSTATIC = value; }

    /// <summary>Damage of a hit per second of stun, before defence.</summary>
    public const float DamagePerStunSTATIC = 60f;

    public const float MinStunSTATIC = 0.2f;
    public const float HurtStunRatioSTATIC = 1.3f;
    public const float HurtDamageRatioSTATIC = 2f;

    /// <summary>How far below the floor the character waits while its model loads.</summary>
    public const float HideDepthSTATIC = 2f;

    /// <summary>Seconds from a clear to the character leaving the scene.</summary>
    public const float DeactiveDelaySTATIC = 2.5f;

    public const long HitVibrateMsSTATIC = 100;

    public const string RenderCamName = "RenderCam";

    public PlayerLifer? playerLifer;
    public PlayerMover? playerMover;
    public PlayerVisualController? visualCtrl;
    public IShardMiner? shardMiner;
    public SceneObject? renderCam;
    public Component? targetShard;
    public bool isStop = true;
    public bool isMining;
    public bool isInvincible;
    public bool isImmune;
    public bool isHurt;
    public SequenceHandle? stunSequence;

    /// <summary>Hits that took effect in this play (for the run report).</summary>
    public int hitCount { get; private set; }
    public SceneObject? hurtAddFX1;
    public SceneObject? hurtAddFX2;
    public bool isTestModel;
    public Template? equipModel;
    public Template? chaModel;

    private Vector3 homePos;

    protected override void Awake()
    {
        PlaySystemRefStorage.playerStatManager = this;
        playerTransformSTATIC = transform;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(PlaySystemRefStorage.playerStatManager, this))
        {
            PlaySystemRefStorage.playerStatManager = null;
        }
        if (ReferenceEquals(playerTransformSTATIC, transform))
        {
            playerTransformSTATIC = null;
        }
    }

    protected override void Start()
    {
        // Out of sight below the floor until the model is in place.
        homePos = transform.position;
        transform.position = homePos + Vector3.down * HideDepthSTATIC;

        renderCam ??= SceneObject.Find(RenderCamName);
        renderCam?.SetActive(false);

        playerLifer ??= GetComponentInChildren<PlayerLifer>(true);
        playerMover ??= GetComponentInChildren<PlayerMover>(true);
        visualCtrl ??= GetComponentInChildren<PlayerVisualController>(true);
        shardMiner ??= GetComponentInChildren<IShardMiner>(true);

        if (visualCtrl == null)
        {
            // Nothing to load: the character still comes into play, unseen.
            GameLog.Info("PlayerVisualController not found.");
            onModelLoaded();
        }
        else if (isTestModel && equipModel != null && chaModel != null)
        {
            visualCtrl.test_InitModeling(equipModel, chaModel);
            onModelLoaded();
        }
        else
        {
            visualCtrl.InitModelingAsync(PlayProcessController.InitTimeSTATIC, onModelLoaded);
        }

        var hub = PlaySystemRefStorage.playProcessController;
        if (hub != null)
        {
            hub.SubscribeGameoverAction(stopPlay);
            hub.SubscribeResurectAction(resurectPlayer);
            hub.SubscribeClearAction(endPlay);
        }
    }

    protected override void Update()
    {
        // No mining before the play begins: a rider that waits at its start, in the orb's reach, earns nothing.
        if (isStop || !PlayReadyBeat.HasBegun)
        {
            return;
        }
        targetShard = shardMiner?.FindNearShard();
        if (targetShard != null)
        {
            isMining = true;
            playerMover?.LookShard(true, targetShard.transform);
        }
        else
        {
            isMining = false;
            if (playerMover != null)
            {
                playerMover.isMining = false;
            }
        }
    }

    /// <summary>A hit with a stun of <paramref name="stun"/> seconds from <paramref name="pos"/>; damage follows from the stun.</summary>
    public void Hit(float stun, Vector3 pos)
    {
        if (isInvincible || isImmune)
        {
            return;
        }
        hitCount++;
        // The smallest stun also catches a missing (NaN) value.
        if (!(stun >= MinStunSTATIC))
        {
            stun = MinStunSTATIC;
        }
        var hurt = isHurt;
        var duration = hurt ? stun * HurtStunRatioSTATIC : stun;
        stunSequence = StartSequence(StunSequence(duration, new Vector3(pos.x, 0f, pos.z)));

        var damage = stun * DamagePerStunSTATIC;
        if (hurt)
        {
            damage *= HurtDamageRatioSTATIC;
        }
        var isOver = false;
        playerLifer?.LossLife(damage, out isOver);
        if (isOver)
        {
            gameover();
        }

        if (SettingManager.Instance?.settingData.isHaptic == true)
        {
            PlayProcessController.vibrateRequest?.Invoke(HitVibrateMsSTATIC);
        }
    }

    /// <summary>Continuous damage for this frame: no stun, no spirit loss, no vibration.</summary>
    public void TickHit(float dmg)
    {
        if (isInvincible || isImmune)
        {
            return;
        }
        var isOver = false;
        playerLifer?.LossTickLife(isHurt ? dmg * HurtDamageRatioSTATIC : dmg, out isOver);
        if (isOver)
        {
            gameover();
        }
    }

    public void BecomeImmune(float duration) => StartSequence(ImmuneSequence(duration));

    /// <summary>Hits stun 1.3 times longer and all damage doubles, for the rest of the play.</summary>
    public void TriggerHurt()
    {
        isHurt = true;
        hurtAddFX1?.SetActive(true);
        hurtAddFX2?.SetActive(true);
    }

    public void ActivePlayer()
    {
        if (playerMover != null)
        {
            playerMover.IsStop = false;
        }
        isStop = false;
        isInvincible = false;
        setContactVolume(true);
    }

    public void DeactivePlayer() => gameObject.SetActive(false);

    /// <summary>Game over: the character vanishes and stays out of play until a resurrection.</summary>
    public void stopPlay()
    {
        // A stun still running would release the character later.
        if (isInvincible)
        {
            StopSequence(stunSequence);
        }
        isInvincible = true;
        visualCtrl?.TriggerDisappear();

        isStop = true;
        isMining = false;
        if (playerMover != null)
        {
            playerMover.IsStop = true;
            playerMover.isMining = false;
        }
        shardMiner?.StopMining();

        if (playerLifer != null)
        {
            playerLifer.isRegen = false;
        }
        setContactVolume(false);
    }

    public void endPlay()
    {
        stopPlay();
        this.DelayedCall(DeactivePlayer, DeactiveDelaySTATIC);
    }

    /// <summary>Back after the start delay with full life; hurt mode and a running immunity carry on.</summary>
    public void resurectPlayer()
    {
        visualCtrl?.TriggerResurect();
        this.DelayedCall(() =>
        {
            ActivePlayer();
            if (playerLifer != null)
            {
                playerLifer.Resurect();
                playerLifer.isRegen = true;
            }
        }, PlayProcessController.InitTimeSTATIC);
    }

    /// <summary>Stands the character, pushes it away from the hit and shows it stunned; protection outlasts the stun.</summary>
    public IEnumerator StunSequence(float duration, Vector3 hitPos)
    {
        if (playerMover != null)
        {
            playerMover.IsStop = true;
        }
        isInvincible = true;
        visualCtrl?.StartHitBlink(duration);
        visualCtrl?.SetHitFX(hitPos, duration);
        yield return null;

        playerMover?.StunPush(duration, hitPos);
        visualCtrl?.SetMovingAnim(false);
        visualCtrl?.SetStunAnim(true);
        yield return Wait.Seconds(duration * 0.8f);

        // Free to move while still shown stunned.
        if (playerMover != null)
        {
            playerMover.IsStop = false;
        }
        yield return Wait.Seconds(duration * 0.2f);

        visualCtrl?.SetStunAnim(false);
        yield return Wait.Seconds(invincibleTime);

        isInvincible = false;
    }

    public IEnumerator ImmuneSequence(float duration)
    {
        isImmune = true;
        visualCtrl?.InvincibleFX(duration);
        shardMiner?.TriggerBuff(duration);
        playerMover?.TriggerBuff(duration);
        yield return Wait.Seconds(duration + invincibleTime);
        isImmune = false;
    }

    private void onModelLoaded()
    {
        transform.position = homePos;
        renderCam?.SetActive(true);
        this.DelayedCall(ActivePlayer, PlayProcessController.InitTimeSTATIC);
    }

    private void gameover()
    {
        var hub = PlaySystemRefStorage.playProcessController;
        if (hub != null)
        {
            hub.Gameover();
            return;
        }
        // Without a hub nobody else would stop the character.
        GameLog.Info("process Ctrl not found.");
        stopPlay();
    }

    private void setContactVolume(bool on)
    {
        var volume = GetComponent<Collider>();
        if (volume != null)
        {
            volume.enabled = on;
        }
    }
}
