using System.Collections;
using Moonhike.Engine;

namespace Moonhike.Game.Player.Bones;

/// <summary>
/// The root of a soft part: moves rigidly with the model, measures its own velocity and acceleration at the end
/// of every frame and hands them to its tip.
/// </summary>
public class IKStartBone : Behaviour
{
    public Vector3 prevprevPosition;
    public Vector3 prevPosition;
    public float prevDeltaTime = 1f;
    public IKSource? IKSourceObj;

    private bool begun;
    private SequenceHandle? updateInst;

    protected override void Start()
    {
        IKSourceObj = GetComponentInChildren<IKSource>();
        IKSourceObj?.Initialize(transform);
        begun = true;
        beginUpdates();
    }

    protected override void OnEnable()
    {
        // Hiding the model ends the update sequence; a model shown again must go on swinging.
        if (begun && updateInst?.isRunning != true) beginUpdates();
    }

    private void beginUpdates()
    {
        prevPosition = prevprevPosition = transform.position;
        prevDeltaTime = 1f;
        updateInst = StartSequence(updateSequence());
    }

    private IEnumerator updateSequence()
    {
        IKUpdateAct();
        while (true)
        {
            yield return Wait.EndOfFrame;
            IKUpdateAct();
        }
    }

    public void IKUpdateAct()
    {
        float dt = Time.deltaTime;
        // Paused, in deep slow motion or a zero frame: keep the history from the last measured frame.
        if (Time.timeScale < 0.5f || dt <= 4f * float.Epsilon) return;

        Vector3 pos = transform.position;
        Vector3 vel = (pos - prevPosition) / dt;
        Vector3 prevVel = (prevPosition - prevprevPosition) / prevDeltaTime;
        Vector3 acc = calcAcceleration(vel, prevVel, dt);
        IKSourceObj?.ApplyInertia(acc, vel);
        renewData(pos, dt);
    }

    private Vector3 calcAcceleration(Vector3 vel, Vector3 prevVel, float dt) =>
        2f * (vel - prevVel) / (dt + prevDeltaTime);

    private void renewData(Vector3 pos, float dt)
    {
        prevprevPosition = prevPosition;
        prevPosition = pos;
        prevDeltaTime = dt;
    }
}
