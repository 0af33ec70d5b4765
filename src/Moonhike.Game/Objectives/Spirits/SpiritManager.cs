using Moonhike.Engine;
using Moonhike.Game.Objectives.Orb;
using Moonhike.Game.Platform;
using Moonhike.Game.Play;
using Moonhike.Game.Player;

namespace Moonhike.Game.Objectives.Spirits;

/// <summary>
/// Owns the spirits the player carries: releases them from mined shards, hands them all to the orb when the player
/// comes in range, and scatters part of them on hits and at game over.
/// </summary>
public class SpiritManager : Behaviour, ISpiritManagerSetup, ISpiritLoss
{
    /// <summary>One template per type, in type order.</summary>
    public List<Template> spiritTemplates = [];
    public SceneObject? playerPos;
    public SceneObject? anchorPos;
    public float spiritLossRate = 0.7f;
    public List<SpiritController> allSpirits = [];
    public OrbController? orbCtrl;
    public float superProb = 0.3f;

    /// <summary>The most spirits carried at once in this play (for the run report).</summary>
    public int maxCarried { get; private set; }

    protected override void Start()
    {
        orbCtrl ??= FindObjectOfType<OrbController>();
        if (orbCtrl == null)
        {
            GameLog.Info("OrbController not found.");
        }
        if (playerPos == null && PlayerStatManager.playerTransformSTATIC is Transform player)
        {
            playerPos = player.gameObject;
        }
        PlaySystemRefStorage.playProcessController?.SubscribeGameoverAction(LossHalfSpirit);
    }

    protected override void Update()
    {
        if (orbCtrl == null || orbCtrl.isDestroyed || playerPos == null)
        {
            return;
        }
        var p = playerPos.transform.position;
        if (orbCtrl.IsInCollectRange(new Vector3(p.x, 0f, p.z)))
        {
            TransferAllSpirit();
        }
    }

    public void SetSpiritManager(float lossRate, float superProb)
    {
        spiritLossRate = lossRate;
        this.superProb = superProb;
    }

    public void StrongMode() => superProb += 0.2f;

    public void AddSpirit(int shardIdx, Vector3 shardPos)
    {
        if (shardIdx < 0 || shardIdx >= spiritTemplates.Count)
        {
            GameLog.Warn($"No spirit template for type {shardIdx}.");
            return;
        }
        if (anchorPos == null)
        {
            GameLog.Warn("Spirit anchor not found.");
            return;
        }
        var d = (anchorPos.transform.position - shardPos).normalized;
        var obj = Instantiate(spiritTemplates[shardIdx], shardPos + Vector3.up, Quat.LookRotation(d, Vector3.up));
        var spirit = obj.GetComponent<SpiritController>();
        if (spirit == null)
        {
            GameLog.Warn($"Spirit template {spiritTemplates[shardIdx].name} has no SpiritController.");
            Destroy(obj);
            return;
        }
        allSpirits.Add(spirit);
        maxCarried = Math.Max(maxCarried, allSpirits.Count);
        var isSuper = superProb > Rnd.value;
        spirit.InitSpirit(anchorPos, allSpirits.Count, isSuper);
    }

    public void LossByHit(float lossRatio)
    {
        dropGone();
        var n = allSpirits.Count;
        var x = Mathf.Clamp(2f * lossRatio, 0f, 1f) * spiritLossRate * n;
        var lost = Math.Max((int)x, 1);
        lossRandom(Math.Max(n - lost, 0));
    }

    public void LossHalfSpirit()
    {
        dropGone();
        var n = allSpirits.Count;
        var lost = n > 1 ? n / 2 : 1;
        lossRandom(Math.Max(n - lost, 0));
    }

    public void TransferAllSpirit()
    {
        if (allSpirits.Count == 0)
        {
            return;
        }
        if (orbCtrl == null || orbCtrl.isDestroyed)
        {
            // With no orb the spirits stay carried rather than vanish uncredited.
            GameLog.Info("OrbController not found.");
            return;
        }
        for (var i = allSpirits.Count - 1; i >= 0; i--)
        {
            var spirit = allSpirits[i];
            allSpirits.RemoveAt(i);
            if (!spirit.isDestroyed)
            {
                spirit.CollectSpirit(orbCtrl);
            }
        }
    }

    private void lossRandom(int keep)
    {
        while (allSpirits.Count > keep)
        {
            var i = Rnd.Range(0, allSpirits.Count);
            var spirit = allSpirits[i];
            allSpirits.RemoveAt(i);
            spirit.LossSpirit();
        }
    }

    // A spirit whose object went away with something else no longer counts as carried.
    private void dropGone() => allSpirits.RemoveAll(s => s.isDestroyed);
}
