using Moonhike.Engine;
using Moonhike.Game.Core;

namespace Moonhike.Game.Player.Bones;

/// <summary>
/// The tip of a soft part: a damped pendulum on a sphere around its start bone, pulled back to the bone's up
/// axis by a spring and kept inside a cone. Positions are world offsets from the start bone.
/// </summary>
public class IKSource : Behaviour
{
    private const float tiny = 0.00001f;

    public Transform? originTransform;
    public Vector3 localVelocity;
    public Vector3 prevLocalPos;
    public float radius;

    /// <summary>Cone half-angle: degrees as tuned, radians once initialised.</summary>
    public float maxTheta_inAngle = 45f;
    public float torsionCoeff = 100f;
    public float drag = 12f;

    public void Initialize(Transform startBone)
    {
        originTransform = startBone;
        radius = Vector3.Distance(startBone.position, transform.position);
        maxTheta_inAngle *= 0.017453292f;
        localVelocity = Vector3.zero;
        prevLocalPos = calcPseudoLocalPos();
    }

    public void ApplyInertia(Vector3 inertiaAcc, Vector3 inertiaVel)
    {
        if (originTransform == null) return;
        Vector3 up = originTransform.up;
        float r = radius;

        if (SettingManager.Instance?.settingData.isLowQual == true)
        {
            setPseudoLocalPos(up * r);
            return;
        }

        Vector3 right = originTransform.right;
        Vector3 fwd = originTransform.forward;
        float dt = Time.deltaTime;
        Vector3 q = prevLocalPos;
        Vector3 v = localVelocity;
        Vector3 p = calcPseudoLocalPos();

        float theta = MathF.Acos(Mathf.Clamp(Vector3.Dot(up, safeNormal(q)), 0f, 1f));
        Vector3 pHat = safeNormal(p);

        Vector3 external = -inertiaAcc - drag * inertiaVel;
        float radial = Vector3.Dot(external, pHat);
        Vector3 tangential = external - radial * pHat;

        Vector3 pPerp = p - Vector3.Dot(p, up) * up;
        Vector3 d = pPerp / (pPerp.magnitude + 0.0001f);
        Vector3 springDir = -MathF.Cos(theta) * (Vector3.Dot(d, right) * right + Vector3.Dot(d, fwd) * fwd)
            + MathF.Sin(theta) * up;
        float springStrength = theta * r * torsionCoeff;

        Vector3 acc = -drag * v + tangential + springStrength * springDir;
        Vector3 newVel = v + dt * acc;
        setPseudoLocalPos(q + dt * newVel);

        // Back onto the sphere.
        setPseudoLocalPos(safeNormal(calcPseudoLocalPos()) * r);

        // Inside the cone; a tip below the bone's horizontal plane also lands on the rim.
        Vector3 m = calcPseudoLocalPos();
        float phi = MathF.Acos(Mathf.Clamp(Vector3.Dot(up, safeNormal(m)), 0f, 1f));
        if (phi > maxTheta_inAngle)
        {
            Vector3 e = safeNormal(m - Vector3.Dot(m, up) * up);
            float s = MathF.Sin(maxTheta_inAngle);
            setPseudoLocalPos(r * (s * Vector3.Dot(e, right) * right + s * Vector3.Dot(e, fwd) * fwd
                + MathF.Cos(maxTheta_inAngle) * up));
        }

        Vector3 final = calcPseudoLocalPos();
        localVelocity = (final - q) / dt;
        prevLocalPos = final;
    }

    private Vector3 calcPseudoLocalPos() =>
        originTransform == null ? Vector3.zero : transform.position - originTransform.position;

    private void setPseudoLocalPos(Vector3 localPos)
    {
        if (originTransform != null) transform.position = originTransform.position + localPos;
    }

    private static Vector3 safeNormal(Vector3 v)
    {
        float len = v.magnitude;
        return len > tiny ? v / len : Vector3.zero;
    }
}
