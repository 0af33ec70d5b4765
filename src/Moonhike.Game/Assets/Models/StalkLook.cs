using Moonhike.Engine;

namespace Moonhike.Game.Assets.Models;

/// <summary>Keeps a soft part's stalk spanning from its start bone to its swinging tip.</summary>
public class StalkLook : Behaviour
{
    public Transform? bone;
    public Transform? tip;

    protected override void LateUpdate()
    {
        if (bone == null || tip == null) return;
        Vector3 from = bone.position, to = tip.position;
        Vector3 dir = to - from;
        transform.position = (from + to) * 0.5f;
        if (dir.sqrMagnitude > 1e-10f) transform.rotation = Quat.FromToRotation(bone.up, dir) * bone.rotation;
    }
}
