using Moonhike.Engine;

namespace Moonhike.Game.Assets.Models;

/// <summary>
/// Poses one part of a model from the animator's state and its normalized time (a hop, a spin, a wobble), so what the
/// player sees is exactly the state the game logic measures. States without a pose leave the part at rest.
/// </summary>
public class StatePoser : Behaviour
{
    public Animator? animator;
    public Transform? target;
    public readonly Dictionary<string, Func<float, Pose>> poses = new(StringComparer.Ordinal);

    private Vector3 restPosition;
    private Quat restRotation = Quat.identity;
    private Vector3 restScale = Vector3.one;
    private bool hasRest;

    public StatePoser On(string state, Func<float, Pose> pose)
    {
        poses[state] = pose;
        return this;
    }

    protected override void Awake() => keepRest();

    private void keepRest()
    {
        if (hasRest || target == null) return;
        restPosition = target.localPosition;
        restRotation = target.localRotation;
        restScale = target.localScale;
        hasRest = true;
    }

    protected override void LateUpdate()
    {
        if (animator == null || target == null) return;
        keepRest();
        var info = animator.GetCurrentAnimatorStateInfo(0);
        var pose = poses.TryGetValue(info.name, out var f) ? f(info.normalizedTime) : Pose.Rest;
        target.localPosition = restPosition + pose.offset;
        target.localRotation = restRotation * Quat.Euler(pose.euler);
        target.localScale = Vector3.Scale(restScale, pose.scale);
    }
}
