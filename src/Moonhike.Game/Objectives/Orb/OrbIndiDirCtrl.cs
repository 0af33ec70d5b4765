using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Util;

namespace Moonhike.Game.Objectives.Orb;

/// <summary>The ground marker under the player: its arrow points at the orb and it fades in with the distance.</summary>
public class OrbIndiDirCtrl : Behaviour
{
    public const float distMinStd = 4.5f;
    public const float distStd = 23f;
    public const float StartDelaySTATIC = 0.5f;

    public Transform? orbTransform;
    public Transform? playerTransform;
    public Transform? centerTransform;
    public Transform? arrowTransform;
    public Material? centerMat;
    public Material? arrowMat;
    public bool isStart;
    public bool isHide;

    /// <summary>The alpha last given to the marker.</summary>
    public float currentAlpha { get; private set; }

    protected override void Start()
    {
        centerMat = centerTransform?.GetComponentInChildren<MeshRenderer>(true)?.material;
        arrowMat = arrowTransform?.GetComponentInChildren<MeshRenderer>(true)?.material;
        // Read once: a change of the setting shows in the next play.
        isHide = !(SettingManager.Instance?.settingData.OrbIndicatorOn ?? true);
        setAlpha(0f);
        this.DelayedCall(() => isStart = true, StartDelaySTATIC);
    }

    protected override void LateUpdate()
    {
        if (!isStart)
        {
            return;
        }
        transform.rotation = Quat.identity;
        if (arrowTransform != null && hasDirection())
        {
            arrowTransform.rotation = calculateArrowDir();
        }
        setAlpha(calculateAlpha(horizontalToOrb().magnitude));
    }

    /// <summary>0 within 4.5 units of the orb (or when hidden), rising to 1 at 27.5 units.</summary>
    public float calculateAlpha(float dist) => isHide ? 0f : Mathf.Clamp01((dist - distMinStd) / distStd);

    /// <summary>Lying flat, facing down, with its up (the arrow's tip) along the ground towards the orb.</summary>
    public Quat calculateArrowDir() => Quat.LookRotation(Vector3.down, horizontalToOrb());

    Vector3 horizontalToOrb()
    {
        if (orbTransform == null || playerTransform == null)
        {
            return Vector3.zero;
        }
        var d = orbTransform.position - playerTransform.position;
        return new Vector3(d.x, 0f, d.z);
    }

    // Standing on the orb gives no direction; the arrow keeps its last one (and is invisible there anyway).
    bool hasDirection() => horizontalToOrb().sqrMagnitude > 1e-10f;

    void setAlpha(float alpha)
    {
        currentAlpha = alpha;
        centerMat?.SetFloat(ShaderProps.AlphaParam, alpha);
        arrowMat?.SetFloat(ShaderProps.AlphaParam, alpha);
    }
}
