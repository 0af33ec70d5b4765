using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Objectives.Orb;
using Moonhike.Game.Player;

namespace Moonhike.Game.Objectives.Spirits;

/// <summary>
/// One carried spirit: flies from its shard onto an orbit around the anchor, circles there facing the player, and on
/// delivery spreads out, rushes into the orb and vanishes.
/// </summary>
public class SpiritController : Behaviour
{
    public const float followTime = 1.2f;
    public const float superScale = 1.8f;
    public const float shrinkTime = 0.8f;
    public const float rushSpeed = 25f;
    public const float arriveDist = 1f;

    /// <summary>The player, whom every spirit faces; the player status publishes it when the character is made.</summary>
    public static Transform? playerTransform => PlayerStatManager.playerTransformSTATIC;

    public int spiritType;
    public Vector3 rotateAxis = Vector3.up;

    /// <summary>Starting angle on the orbit, in degrees.</summary>
    public float angleOffset;

    public float orbitRadius = 0.3f;

    /// <summary>Turns per second.</summary>
    public float orbitFreq = 0.25f;

    public bool afterCollection;
    public bool isLookPlayer = true;
    public bool isSuper;
    public SceneObject? orbitAnchor;
    public SequenceHandle? orbits;

    /// <summary>The white ring that marks a super spirit; shown only on one.</summary>
    public SceneObject? superRing;

    public void InitSpirit(SceneObject anchor, int nums, bool super)
    {
    }

    public void CollectSpirit(OrbController orb)
    {
    }

    public void LossSpirit()
    {
    }

    public void calculateOrbitParam(int nums)
    {
    }

    public Vector3 orbitLocalPosition(float angle) => Vector3.zero;
}
