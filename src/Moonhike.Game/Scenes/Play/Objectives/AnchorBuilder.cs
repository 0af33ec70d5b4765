using Moonhike.Engine;
using Moonhike.Game.Objectives.Spirits;

namespace Moonhike.Game.Scenes.Play.Objectives;

/// <summary>
/// The spirits' anchor: a leash object on the ground behind the rider, and above it the floating point the spirits
/// orbit, marked by a faint wisp.
/// </summary>
public static class AnchorBuilder
{
    public const string AnchorName = "SpiritAnchor";
    public const string PointName = "SpiritAnchorPoint";

    /// <summary>Rest height of the orbit centre above the ground.</summary>
    public const float PointHeight = 1.5f;

    private static readonly Color wisp = new(0.8f, 0.9f, 1f, 0.1f);

    /// <summary>The leash and the floating point; the point is what the spirits orbit.</summary>
    public static (AnchorPositioner leash, SceneObject point) Build(Transform? player)
    {
        var root = new SceneObject(AnchorName);
        var leash = root.AddComponent<AnchorPositioner>();
        leash.playerTransform = player;

        var point = new SceneObject(PointName);
        point.transform.SetParent(root.transform, false);
        point.transform.localPosition = new Vector3(0f, PointHeight, 0f);
        point.AddComponent<AnchorFloatter>();

        var look = new SceneObject("AnchorWisp");
        look.transform.SetParent(point.transform, false);
        look.transform.localScale = Vector3.one * 0.25f;
        var r = look.AddComponent<MeshRenderer>();
        r.shape = Shape.Sphere;
        r.sharedMaterial = new Material(ShaderNames.Additive) { color = wisp, name = "AnchorWisp" };
        return (leash, point);
    }
}
