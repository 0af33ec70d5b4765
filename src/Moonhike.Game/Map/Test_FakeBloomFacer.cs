using Moonhike.Engine;

namespace Moonhike.Game.Map;

/// <summary>Turns a glow sprite so it always faces the main camera.</summary>
public class Test_FakeBloomFacer : Behaviour
{
    // What a run holds lives in its world; a new world starts from new state.
    sealed class RunState
    {
        public Transform? camPosSTATIC;
    }

    static RunState run => World.CurrentLocal<RunState>();

    public static Transform? camPosSTATIC { get => run.camPosSTATIC; set => run.camPosSTATIC = value; }

    protected override void Start()
    {
        if (camPosSTATIC == null || camPosSTATIC.gameObject.isDestroyed) camPosSTATIC = Camera.main?.transform;
    }

    // The camera goes with its scene: a reference kept past it would hold the whole ended scene in memory.
    protected override void OnDestroy() => camPosSTATIC = null;

    protected override void LateUpdate()
    {
        var cam = camPosSTATIC;
        if (cam == null || cam.gameObject.isDestroyed)
        {
            cam = camPosSTATIC = Camera.main?.transform;
            if (cam == null) return;
        }
        var toCam = cam.position - transform.position;
        // Within 0.0001 units of the camera there is no usable direction, so the rotation stays as
        // it was.
        if (toCam.sqrMagnitude < 1e-8f) return;
        transform.rotation = Quat.LookRotation(toCam, Vector3.up);
    }
}
