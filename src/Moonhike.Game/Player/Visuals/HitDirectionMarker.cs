using Moonhike.Engine;

namespace Moonhike.Game.Player.Visuals;

/// <summary>
/// After a hit, shows where it came from: a red wedge on the ground at the rider pointing at the hit, and a ring that
/// flashes and widens where it landed; both fade out. A hit at the rider's own place (dizziness) shows the ring only.
/// </summary>
public class HitDirectionMarker : Behaviour
{
    /// <summary>Seconds the marker stays, fading.</summary>
    public const float ShowTime = 1.1f;

    /// <summary>Half the wedge's opening, radians.</summary>
    public const float WedgeHalfAngle = 0.6f;

    /// <summary>A hit nearer than this to the rider has no direction to show.</summary>
    public const float NoDirectionWithin = 0.3f;

    public MeshRenderer? wedge;
    public MeshRenderer? sourceRing;

    /// <summary>Seconds since the last hit; below 0 when nothing shows.</summary>
    public float shownFor = -1f;

    /// <summary>Where the last hit landed, on the ground.</summary>
    public Vector3 hitPosition;

    /// <summary>Ground direction from the rider to the last hit; zero when it had none.</summary>
    public Vector3 direction;

    public void Show(Vector3 hitPos)
    {
        hitPosition = new Vector3(hitPos.x, 0f, hitPos.z);
        var d = hitPosition - new Vector3(transform.position.x, 0f, transform.position.z);
        float len = d.magnitude;
        direction = len > NoDirectionWithin ? d / len : Vector3.zero;
        shownFor = 0f;
        if (wedge != null)
        {
            wedge.gameObject.SetActive(direction != Vector3.zero);
            if (direction != Vector3.zero) wedge.transform.rotation = Quat.LookRotation(direction, Vector3.up);
        }
        sourceRing?.gameObject.SetActive(true);
        apply();
    }

    protected override void Update()
    {
        if (shownFor < 0f) return;
        shownFor += Time.deltaTime;
        if (shownFor >= ShowTime)
        {
            shownFor = -1f;
            wedge?.gameObject.SetActive(false);
            sourceRing?.gameObject.SetActive(false);
            return;
        }
        apply();
    }

    private void apply()
    {
        float t = Mathf.Clamp01(shownFor / ShowTime);
        // Fades slowly at first, so the first half second reads at full strength.
        float fade = 1f - t * t;
        if (wedge != null && direction != Vector3.zero)
        {
            wedge.material.SetFloat(ShaderProps.Alpha, fade);
            wedge.transform.rotation = Quat.LookRotation(direction, Vector3.up);
        }
        if (sourceRing != null)
        {
            var ring = sourceRing.transform;
            ring.position = hitPosition + new Vector3(0f, 0.05f, 0f);
            ring.localScale = Vector3.one * (1.2f + 2.2f * t);
            sourceRing.material.SetFloat(ShaderProps.AlphaParam, fade);
        }
    }

    /// <summary>"_rotate" that opens a fan by <paramref name="halfAngle"/> radians either side of forward.</summary>
    public static float RotateFor(float halfAngle) =>
        halfAngle / MathF.PI * (MathF.PI + TelegraphLook.OpenRotate) - MathF.PI;
}
