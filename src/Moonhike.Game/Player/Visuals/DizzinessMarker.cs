using Moonhike.Engine;
using Moonhike.Game.Player.Effects;

namespace Moonhike.Game.Player.Visuals;

/// <summary>
/// Warns of dizziness before it stuns: from part of the way to the limit, a ring round the rider fills with the
/// turning that has added up, yellow to red, and empties again as the rider stops spinning.
/// </summary>
public class DizzinessMarker : Behaviour
{
    /// <summary>Share of the limit at which the ring first shows.</summary>
    public const float ShowFrom = 0.4f;

    public TempRotationStuner? stuner;
    public MeshRenderer? ring;

    /// <summary>How far the ring has filled, 0 to 1; 0 while hidden.</summary>
    public float shown { get; private set; }

    protected override void Start() => stuner ??= GetComponentInParent<TempRotationStuner>();

    protected override void LateUpdate()
    {
        if (stuner == null || ring == null) return;
        float dizziness = stuner.stunRotation > 0f ? MathF.Abs(stuner.accumRotation) / stuner.stunRotation : 0f;
        shown = dizziness >= ShowFrom ? Mathf.Clamp01((dizziness - ShowFrom) / (1f - ShowFrom)) : 0f;
        bool show = dizziness >= ShowFrom;
        if (ring.gameObject.activeSelf != show) ring.gameObject.SetActive(show);
        if (show) ring.material.SetFloat(ShaderProps.Ratio, MathF.Max(shown, 0.02f));
    }
}
