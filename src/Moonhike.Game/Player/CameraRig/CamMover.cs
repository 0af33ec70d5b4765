/*
 * Every late update eases the pivot a share of the way towards a target computed from the player's
 * position and the ellipse limits. Start sets those limits from the map scale and screen shape
 * before placing the pivot, since the target divides by them. Following begins only when a delayed
 * call sets isFollow. The clear action clears that flag and starts a timed sequence, which then
 * moves the pivot itself.
 */
using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Play;
using Moonhike.Game.Util;

namespace Moonhike.Game.Player.CameraRig;

/// <summary>
/// Moves the camera rig's pivot after the character, drawn towards an ellipse inside the map so the view stops short
/// of the edge; on a clear it swings the pivot, camera and background over to the orb.
/// </summary>
[RunsIn(UpdatePhase.Camera)]
public class CamMover : Behaviour
{
    // Where the orb focus starts from: the rig's resting tilt, distance and background tilt.
    public const float StartTiltSTATIC = 44f;
    public const float StartDistSTATIC = -50f;
    public const float StartBGRotSTATIC = -46f;

    public float lastAngle = 30f;
    public float lastDist = -55f;
    public float focusTime = 1f;
    public float lastBGy = -51f;
    public float lastBGz = 99.9f;
    public float lastBGrot = -60f;
    public Transform? orbTransform;
    public Transform? BGTransform;
    /// <summary>
    /// Start overwrites this radius, both limits and elipseModifier through setMaximumRange. The V
    /// limit runs along z, the H limit along x.
    /// </summary>
    public float maxMapRadius = 17.5f;
    public float camVRangeLimit = 11.5f;
    public float camHRangeLimit = 15.5f;
    public float followTime = 0.25f;
    /// <summary>
    /// Share of the gap still left after followTime seconds of following.
    /// </summary>
    public readonly float followThreshold = 0.025f;
    public float elipseModifier = 0.8f;
    public Transform? playerTransform;
    public bool isFollow;

    /// <summary>Map scale used when no map manager is in the scene (fixtures).</summary>
    public float fallbackMapScale = 35f;

    protected override void Awake()
    {
        playerTransform ??= FindObjectOfType<PlayerMover>()?.transform;
    }

    protected override void Start()
    {
        setMaximumRange();
        transform.position = calcTargetPos();
        this.DelayedCall(() => isFollow = true, PlayProcessController.InitTimeSTATIC + 0.05f);
        PlaySystemRefStorage.playProcessController?.SubscribeClearAction(focusOnOrb);
    }

    protected override void LateUpdate() => changeCamPos();

    public void setMaximumRange()
    {
        // The scale is a diameter: 35 gives a radius of 17.5.
        float scale = PlaySystemRefStorage.mapManager?.MapScale() ?? fallbackMapScale;
        maxMapRadius = scale * 0.5f;
        (camVRangeLimit, camHRangeLimit, elipseModifier) = Ranges(maxMapRadius, Screen.width, Screen.height);
    }

    /// <summary>The ellipse's semi-axes and edge weight for a map radius and a screen in pixels.</summary>
    public static (float vLimit, float hLimit, float modifier) Ranges(float radius, int screenWidth, int screenHeight)
    {
        // The integer quotient: every portrait screen gives 0.
        int q = screenHeight > 0 ? screenWidth / screenHeight : 0;
        // Quotient 0 gives a = 0, 1 gives 0.5, and 2 or more gives 1. With radius 17.5, a portrait
        // screen gets v = 12.5 and h = 16, while 1920x1080 (quotient 1) gets 14.25 for both.
        float a = Mathf.Clamp01((q < 2 ? q : 2f - 1f / q) - 0.5f);
        float b = 1f - a;
        float v = radius - (1.5f * a + 5f * b);
        float h = radius - (5f * a + 1.5f * b);
        return (v, h, MathF.Sqrt(v * h) / radius);
    }

    public Vector3 positionElipseCam()
    {
        var p = playerTransform?.position ?? Vector3.zero;
        float theta = p.AngleInXZ();
        return new Vector3(camHRangeLimit * MathF.Cos(theta), 0f, camVRangeLimit * MathF.Sin(theta));
    }

    public Vector3 calcTargetPos()
    {
        var p = playerTransform?.position ?? Vector3.zero;
        float px = p.x / camHRangeLimit, pz = p.z / camVRangeLimit;
        float u = Mathf.Clamp01(elipseModifier * (px * px + pz * pz));
        float t = MathF.Sqrt(u);
        // At the centre t is 0 and the target is the player's own place; once t reaches 1 it is
        // the ellipse point alone, however far out the player goes.
        return new Vector3(p.x, 0f, p.z) * (1f - t) + positionElipseCam() * (t * t);
    }

    public void changeCamPos()
    {
        float h = camHRangeLimit, v = camVRangeLimit;
        float dt = Time.deltaTime;
        if (!isFollow || (h <= 0f && v <= 0f) || dt < float.Epsilon) return;
        // The power makes the easing independent of frame rate: at 60 frames a second with
        // followTime 0.25, k is about 0.22 per frame. A followTime of practically zero jumps
        // straight to the target.
        float k = followTime <= 10f * float.Epsilon ? 1f : 1f - MathF.Min(MathF.Pow(followThreshold, dt / followTime), 1f);
        var pos = transform.position;
        pos += (calcTargetPos() - pos) * k;
        transform.position = pos;
        if (isRestrictedDirectionCam()) positionRestrictDirCam();
    }

    /// <summary>
    /// True when exactly one axis has no room left; the pivot is then held at 0 on that axis and
    /// clamped on the other.
    /// </summary>
    public bool isRestrictedDirectionCam() => (camHRangeLimit <= 0f) != (camVRangeLimit <= 0f);

    public void positionRestrictDirCam()
    {
        var p = transform.position;
        transform.position = camHRangeLimit <= 0f
            ? new Vector3(0f, p.y, Mathf.Clamp(p.z, -camVRangeLimit, camVRangeLimit))
            : new Vector3(Mathf.Clamp(p.x, -camHRangeLimit, camHRangeLimit), p.y, 0f);
    }

    public void focusOnOrb()
    {
        // Must be off first, or changeCamPos would keep pulling the pivot back to the player
        // during the swing.
        isFollow = false;
        StartSequence(focusSequence());
    }

    IEnumerator focusSequence()
    {
        float l = 0f;
        Vector3 p0 = transform.position;
        Vector3 bg0 = BGTransform?.position ?? Vector3.zero;
        var cam = Camera.main;
        // The test precedes the time step, so the last pass overshoots focusTime, s clamps to 1
        // and everything lands exactly on its end values. A focusTime of 0 does this in one pass.
        while (l <= focusTime)
        {
            l += Time.deltaTime;
            float s = focusTime > 0f ? Mathf.Clamp01(l / focusTime) : 1f;
            // Cosine ease from 0 to 1, slow at both ends: s = 0.25 gives about 0.15, s = 0.5 gives
            // 0.5.
            float a = 0.5f - 0.5f * MathF.Cos(MathF.PI * s);
            float e = 1f - a;
            // Read each frame, so the swing ends on the orb even if it moves; without an orb the
            // pivot stays put.
            var orb = orbTransform?.position ?? p0;
            transform.position = orb * a + p0 * e;
            transform.rotation = Quat.Euler(a * lastAngle + e * StartTiltSTATIC, 0f, 0f);
            if (cam != null) cam.transform.localPosition = new Vector3(0f, 0f, a * lastDist + e * StartDistSTATIC);
            if (BGTransform != null)
            {
                BGTransform.position = new Vector3(0f, a * lastBGy + e * bg0.y, a * lastBGz + e * bg0.z);
                BGTransform.rotation = Quat.Euler(a * lastBGrot + e * StartBGRotSTATIC, 0f, 0f);
            }
            yield return null;
        }
    }
}
