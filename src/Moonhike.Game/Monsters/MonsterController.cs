using Moonhike.Engine;
using Moonhike.Game.Platform;
using Moonhike.Game.Player;

namespace Moonhike.Game.Monsters;

/// <summary>
/// A monster's hub: finds its parts when started, runs its life through the machine, hits the player on contact and
/// removes itself from the registry of live monsters when it goes.
/// </summary>
public class MonsterController : Behaviour
{
    public const string PlayerTag = "Player";

    /// <summary>Effects appear this high above the ground.</summary>
    public const float FXHeight = 1.5f;

    // What a run holds lives in its world; a new world starts from new state.
    sealed class RunState
    {
        public float maxLifeTime = 25f;
    }

    static RunState run => World.CurrentLocal<RunState>();

    /// <summary>Longest life of any monster, in seconds (tests and tuning may change it for a run).</summary>
    public static float MONmaxLifeTimeSTATIC { get => run.maxLifeTime; set => run.maxLifeTime = value; }

    public Transform? playerTransform { get; private set; }

    public Animator? enemyAnimator { get; private set; }

    public MonsterIndicatorCtrl? indicatorCtrl { get; private set; }

    public Collider? enemyCollider { get; private set; }

    public float collideStunTime = 0.8f;

    /// <summary>Contact with the player hits and ends the monster; when false, contact does nothing.</summary>
    public bool isExplode = true;

    public Template? explodeFX;

    /// <summary>Place the contact burst halfway towards the player instead of at the monster.</summary>
    public bool isexplodeFXAtPlayer = true;

    public MonsterMachine? machine;
    public MonsterState_Appear? enemyAppear;
    public MonsterState_Preaction? enemyPreact;
    public MonsterState_Action? enemyAction;
    public MonsterState_Disappear? enemyDiappear;
    public MonsterState_Explode? enemyExplode;

    /// <summary>Seconds this object has existed.</summary>
    public float existTime;

    /// <summary>
    /// Seconds a monster's touch stays harmless once it has become touchable and its warning shows: a monster that
    /// lands on or next to the rider never hurts before the rider could see it and steer off.
    /// </summary>
    public const float ContactLeadTime = 0.75f;

    /// <summary>Seconds since the monster last became touchable; below 0 while it is not.</summary>
    public float touchableTime = -1f;

    /// <summary>The player touched within the lead time, still touching: hit once the lead is over.</summary>
    private Collider? heldContact;

    /// <summary>Set once the monster has left the registry; later removals and contacts do nothing.</summary>
    public bool isRemoved { get; private set; }

    public void InitEnemy(Transform? targetPlayer)
    {
        playerTransform = targetPlayer;
        enemyAnimator = GetComponentInChildren<Animator>(true);
        machine = GetComponent<MonsterMachine>();
        enemyCollider = GetComponent<Collider>();
        indicatorCtrl = GetComponent<MonsterIndicatorCtrl>();
        enemyAppear = GetComponentInChildren<MonsterState_Appear>(true);
        enemyPreact = GetComponentInChildren<MonsterState_Preaction>(true);
        enemyAction = GetComponentInChildren<MonsterState_Action>(true);
        enemyDiappear = GetComponentInChildren<MonsterState_Disappear>(true);
        enemyExplode = GetComponentInChildren<MonsterState_Explode>(true);
        if (machine == null)
        {
            GameLog.Warn($"Monster {name} has no machine.");
        }
        MonGeneratorManager.AllMonsterListSTATIC.Add(this);
        EnemyAppear();
    }

    public void ActivateEnemy()
    {
        touchableTime = 0f;
        if (enemyCollider != null)
        {
            enemyCollider.enabled = true;
        }
        indicatorCtrl?.ActivateIndicator();
    }

    public void DeactiveEnemy()
    {
        touchableTime = -1f;
        heldContact = null;
        if (enemyCollider != null)
        {
            enemyCollider.enabled = false;
        }
        indicatorCtrl?.DeactivateIndicator();
    }

    public void DestroyEnemy()
    {
        MonGeneratorManager.AllMonsterListSTATIC.Remove(this);
        if (isRemoved)
        {
            return;
        }
        isRemoved = true;
        Destroy(gameObject);
    }

    /// <summary>Removal from outside (the bomb item, the end of a play, a blocker), with a burst.</summary>
    public void DestroyByItem()
    {
        if (isRemoved)
        {
            MonGeneratorManager.AllMonsterListSTATIC.Remove(this);
            return;
        }
        if (explodeFX != null)
        {
            var m = transform.position;
            spawnFX(new Vector3(m.x, m.y + FXHeight, m.z));
        }
        indicatorCtrl?.DeactivateIndicator();
        DestroyEnemy();
    }

    public void EnemyAppear() => transit(enemyAppear);

    public void EnemyPreaction() => transit(enemyPreact);

    public void EnemyAction() => transit(enemyAction);

    public void EnemyDisappear() => transit(enemyDiappear);

    public void EnemyExplode() => transit(enemyExplode);

    /// <summary>Where the contact burst goes for a monster at <paramref name="monster"/> and a player at <paramref name="player"/>.</summary>
    public static Vector3 ContactFXPosition(Vector3 monster, Vector3 player, bool atPlayer) =>
        atPlayer
            ? new Vector3((monster.x + player.x) / 2f, player.y / 2f + FXHeight, (monster.z + player.z) / 2f)
            : new Vector3(monster.x, FXHeight, monster.z);

    protected override void Update()
    {
        existTime += Time.deltaTime;
        if (touchableTime >= 0f) touchableTime += Time.deltaTime;
        if (heldContact != null && touchableTime >= ContactLeadTime)
        {
            var held = heldContact;
            heldContact = null;
            OnTriggerEnter(held);
        }
        if (existTime > MONmaxLifeTimeSTATIC && !isRemoved)
        {
            DestroyEnemy();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isExplode || isRemoved)
        {
            return;
        }
        if (!other.CompareTag(PlayerTag))
        {
            return;
        }
        var player = other.GetComponent<PlayerStatManager>();
        if (player == null)
        {
            return;
        }
        // Only the monster's own contact volume counts, and only while it is on.
        if (enemyCollider == null || !enemyCollider.isActiveAndEnabled)
        {
            return;
        }
        if (touchableTime < ContactLeadTime)
        {
            heldContact = other;
            return;
        }
        var m = transform.position;
        player.Hit(collideStunTime, new Vector3(m.x, 0f, m.z));
        if (explodeFX != null)
        {
            spawnFX(ContactFXPosition(new Vector3(m.x, 0f, m.z), other.transform.position, isexplodeFXAtPlayer));
        }
        EnemyExplode();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other == heldContact) heldContact = null;
    }

    protected override void OnDestroy()
    {
        // A monster that goes with its parent or its scene never stays listed.
        MonGeneratorManager.AllMonsterListSTATIC.Remove(this);
    }

    private void spawnFX(Vector3 position)
    {
        if (explodeFX == null)
        {
            return;
        }
        var fx = Instantiate(explodeFX, position, Quat.identity);
        fx.transform.localScale *= transform.localScale.x;
    }

    private void transit(MonsterState? state)
    {
        if (state == null || machine == null || isRemoved)
        {
            return;
        }
        machine.TransitState(state, this);
    }
}
