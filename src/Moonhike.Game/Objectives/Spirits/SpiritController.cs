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

    /// <summary>The puff left where a lost spirit was, so a scatter is seen.</summary>
    public Template? lossFX;

    /// <summary>Where on its orbit the spirit is now, in degrees past <see cref="angleOffset"/>.</summary>
    public float orbitAngle { get; private set; }

    public void InitSpirit(SceneObject anchor, int nums, bool super)
    {
        orbitAnchor = anchor;
        calculateOrbitParam(nums);
        this.RunSequence(followSequence());

        isSuper = super;
        var s = Rnd.Range(0.9f, 1.07f);
        if (super)
        {
            s *= superScale;
        }
        transform.localScale = new Vector3(s, s, s);
        superRing?.SetActive(super);

        afterCollection = false;
        isLookPlayer = true;
    }

    public void CollectSpirit(OrbController orb)
    {
        if (orbits != null)
        {
            StopSequence(orbits);
            orbits = null;
        }
        isLookPlayer = false;
        orb.GetSpirit(spiritType, isSuper);
        this.RunSequence(collectSequence(orb));
    }

    public void LossSpirit()
    {
        if (lossFX != null)
        {
            Instantiate(lossFX, transform.position, Quat.identity);
        }
        Destroy(gameObject);
    }

    public void calculateOrbitParam(int nums)
    {
        var k = nums > 0 ? nums - 1 : nums;
        orbitRadius = OrbitRadiusOf(k);
        var w = Rnd.Range(0.7f, 1.1f);
        orbitFreq = w * 0.25f * ((2 - spiritType) * 0.15f + 0.9f);
        angleOffset = Rnd.Range(0f, 360f);
        var theta = Rnd.Range(0.5235988f, 1.0471976f);
        var phi = Rnd.Range(-3.1415927f, 3.1415927f);
        rotateAxis = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
    }

    /// <summary>The orbit radius with <paramref name="k"/> other spirits carried: 0.2 for the first, towards 1.5.</summary>
    public static float OrbitRadiusOf(int k) => (1f - MathF.Exp(-k / 3f)) * 1.3f + 0.2f;

    /// <summary>The offset from the anchor at this orbit angle; it turns with the anchor.</summary>
    public Vector3 orbitLocalPosition(float angle)
    {
        var forward = orbitAnchor != null ? orbitAnchor.transform.forward : Vector3.forward;
        return Quat.AngleAxis(angleOffset + angle, rotateAxis) * forward * orbitRadius;
    }

    protected override void Update()
    {
        if (isLookPlayer)
        {
            facePlayer();
        }
    }

    Vector3 anchorPosition => orbitAnchor != null ? orbitAnchor.transform.position : transform.position;

    void facePlayer()
    {
        var player = playerTransform;
        if (player == null)
        {
            return;
        }
        var d = player.position - transform.position;
        transform.forward = new Vector3(d.x, 0f, d.z).normalized;
    }

    IEnumerator followSequence()
    {
        var p0 = transform.position;
        var f0 = transform.forward;
        var elapsed = 0f;
        while (elapsed <= followTime)
        {
            elapsed += Time.deltaTime;
            var a = MathF.Pow(Mathf.Clamp01(elapsed / followTime), 0.4f);
            transform.position = (1f - a) * p0 + a * (anchorPosition + orbitLocalPosition(0f));

            var player = playerTransform;
            var d = player != null ? (player.position - transform.position).normalized : Vector3.zero;
            var h = (1f - a) * f0 + a * d;
            transform.rotation = Quat.LookRotation(new Vector3(h.x, 0f, h.z).normalized, Vector3.up);

            if (afterCollection)
            {
                yield break;
            }
            yield return null;
        }
        if (afterCollection)
        {
            yield break;
        }
        transform.position = anchorPosition + orbitLocalPosition(0f);
        facePlayer();
        orbits = StartSequence(orbitSequence());
    }

    IEnumerator orbitSequence()
    {
        orbitAngle = 0f;
        while (true)
        {
            yield return null;
            orbitAngle += orbitFreq * 360f * Time.deltaTime;
            if (orbitAngle > 360f)
            {
                orbitAngle -= 360f;
            }
            transform.position = anchorPosition + orbitLocalPosition(orbitAngle);
        }
    }

    IEnumerator collectSequence(OrbController orb)
    {
        afterCollection = true;
        var origin = anchorPosition;
        var d0 = Vector3.Distance(origin, transform.position);
        // Spirits close to the anchor spread further, so a tight bunch still bursts open.
        var extra = MathF.Exp(d0 / -0.3f) * 0.6f + 0.4f;
        var e = (transform.position - origin).normalized;
        var expandTime = Rnd.Range(0.4f, 1.2f);
        var elapsed = 0f;
        yield return null;

        while (true)
        {
            elapsed += Time.deltaTime;
            var t = Mathf.Clamp01(elapsed / expandTime);
            transform.position = origin + e * (d0 + extra * MathF.Sqrt(t));
            var toOrb = (orbPosition(orb) - transform.position).normalized;
            transform.forward = Vector3.Slerp(transform.forward, toOrb, Mathf.Clamp01(Time.deltaTime * 8f));
            if (elapsed > expandTime)
            {
                break;
            }
            yield return null;
        }

        transform.forward = (orbPosition(orb) - transform.position).normalized;
        var remaining = shrinkTime;
        var baseScale = transform.localScale.x;
        while (true)
        {
            var target = orbPosition(orb);
            if (Vector3.Distance(transform.position, target) < arriveDist)
            {
                break;
            }
            var forward = transform.forward;
            transform.position += forward * (rushSpeed * Time.deltaTime);
            remaining -= Time.deltaTime;
            var s = baseScale * MathF.Pow(Mathf.Clamp01(remaining / shrinkTime), 0.3f);
            transform.localScale = new Vector3(s, s, s);
            // Past the orb: end here rather than turn back.
            if (Vector3.Dot(forward, (target - transform.position).normalized) < 0f)
            {
                break;
            }
            yield return null;
        }

        if (!orb.isDestroyed)
        {
            orb.ActivateGetVFX(spiritType);
        }
        Destroy(gameObject);
    }

    static Vector3 orbPosition(OrbController orb) => orb.isDestroyed ? Vector3.zero : orb.SpiritTargetPosition;
}
