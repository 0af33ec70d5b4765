using Moonhike.Engine;
using Moonhike.Game.Objectives.Orb;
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

    public void SetSpiritManager(float newloss, float newsuper)
    {
        spiritLossRate = newloss;
        superProb = newsuper;
    }

    public void StrongMode() => superProb += 0.2f;

    public void AddSpirit(int shardIdx, Vector3 shardPos)
    {
    }

    public void LossByHit(float dmgRatio)
    {
    }

    public void LossHalfSpirit()
    {
    }

    public void TransferAllSpirit()
    {
    }
}
