using Moonhike.Engine;

namespace Moonhike.Game.Map;

/// <summary>
/// Holds the look of a pillar at world size inside a scaled map model: a blocker's size is in world units, so its
/// drawing must not grow with the map. Its children are built in world units.
/// </summary>
public class MapBlockerLook : Behaviour
{
    protected override void OnEnable() => FitToWorld();

    /// <summary>Undoes the scale of everything above, so one local unit below is one world unit.</summary>
    public void FitToWorld()
    {
        var parent = transform.parent;
        if (parent == null)
        {
            transform.localScale = Vector3.one;
            return;
        }
        Vector3 s = parent.lossyScale;
        transform.localScale = new Vector3(inverse(s.x), inverse(s.y), inverse(s.z));
    }

    private static float inverse(float v) => MathF.Abs(v) < 1e-6f ? 1f : 1f / v;
}
