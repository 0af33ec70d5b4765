using Moonhike.Engine;

namespace Moonhike.Game.Objectives.Shards;

/// <summary>
/// One shard on the map: takes mining until its capacity is used up, shows the progress on its gauge,
/// and on completion leaves the live list, plays its "get" animation and burst, and goes away.
/// </summary>
public class ShardController : Behaviour
{
    public const string GaugeRatioProp = "_Ratio";
    public const string GetTrigger = "get";

    /// <summary>Seconds from completion to the shard's object being destroyed.</summary>
    public const float DestroyDelaySTATIC = 0.55f;

    /// <summary>How far above the shard the completion burst appears.</summary>
    public const float GetFXHeightSTATIC = 0.5f;

    /// <summary>
    /// The gauge keeps this world orientation whatever the shard's own yaw: lying flat, its fill starting at world
    /// forward. Our flat shapes already lie face up, so that is no turn at all.
    /// </summary>
    public static readonly Quat GaugeWorldRotationSTATIC = Quat.identity;

    public float maxMineCapacity = 10f;
    public int shardType;
    public Animator? shardAnim;
    public ParticleEmitter? growVFX;
    public MeshRenderer? gaugeRender;
    public Template? getFX;
    public float currentMineCapacity;
    public List<ShardController>? allShardList;
    public Material? gaugeMat;

    /// <summary>Set once the shard has been used up; no more mining counts.</summary>
    public bool isCompleted { get; private set; }

    public void InitShard(List<ShardController> allList)
    {
        allList.Add(this);
        allShardList = allList;
        if (gaugeRender != null)
        {
            gaugeRender.transform.rotation = GaugeWorldRotationSTATIC;
            gaugeMat = gaugeRender.material;
        }
    }

    /// <summary>Adds <paramref name="mining"/>; true only for the call that completes the shard.</summary>
    public bool MineShard(float mining)
    {
        // A completed shard waits for its destruction; a second miner must not complete it twice.
        if (isCompleted)
        {
            return false;
        }
        if (gaugeRender != null && !gaugeRender.gameObject.activeSelf)
        {
            gaugeRender.gameObject.SetActive(true);
        }
        currentMineCapacity += mining;
        gaugeMat?.SetFloat(GaugeRatioProp, Mathf.Clamp01(currentMineCapacity / maxMineCapacity));
        if (currentMineCapacity >= maxMineCapacity)
        {
            completeMining();
            return true;
        }
        return false;
    }

    public int GetShardType() => shardType;

    public void ToggleGrow(bool isgrow)
    {
        if (growVFX == null || growVFX.isDestroyed)
        {
            return;
        }
        if (isgrow)
        {
            growVFX.Play();
        }
        else
        {
            growVFX.Stop();
        }
    }

    /// <summary>The gauge's current ratio as the player sees it.</summary>
    public float GaugeRatio() => gaugeMat?.GetFloat(GaugeRatioProp) ?? 0f;

    private void completeMining()
    {
        isCompleted = true;
        allShardList?.Remove(this);
        shardAnim?.SetTrigger(GetTrigger);
        gaugeRender?.gameObject.SetActive(false);
        if (getFX != null)
        {
            Instantiate(getFX, transform.position + Vector3.up * GetFXHeightSTATIC, transform.rotation);
        }
        Destroy(gameObject, DestroyDelaySTATIC);
    }

    protected override void OnDestroy()
    {
        // A shard destroyed before completion (scene end) must not stay in the live list.
        allShardList?.Remove(this);
    }
}
