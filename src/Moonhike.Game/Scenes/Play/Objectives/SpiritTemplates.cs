/*
 * Defines how spirits and their loss puffs are built, as static templates whose callbacks fill in
 * an empty root object. The spirit callback adds a SpiritController, gives it its type, its loss
 * puff and its super ring, then hangs body, glow, face, crest and trail under the root. The part
 * helper makes the mesh pieces, while colours and meshes come from SpiritLook and ShardLook by
 * type. PlayPoolWarmup names these same template objects when it builds copies ahead of the play.
 */
using Moonhike.Engine;
using Moonhike.Game.Objectives.Spirits;

namespace Moonhike.Game.Scenes.Play.Objectives;

/// <summary>
/// The three spirit templates (type i glows in shard i's colour and wears a small shard i on its head), their super
/// ring, trail and the puff a lost spirit leaves.
/// </summary>
public static class SpiritTemplates
{
    public const string BodyName = "SpiritBody";
    public const string GlowName = "SpiritGlow";
    public const string CrestName = "SpiritCrest";
    public const string SuperRingName = "SuperRing";
    public const string TrailName = "SpiritTrail";

    /// <summary>
    /// The glow, crest, ring and trail radius are multiples of this, and the eyes follow through
    /// their parent's scale. The trail's particle sizes and the loss puff are fixed numbers and
    /// need changing by hand.
    /// </summary>
    public const float BodySize = 0.75f;

    private static readonly Color eyeColor = new(0.08f, 0.06f, 0.16f);

    /// <summary>
    /// These are initialised before the LossFX fields below, so a spirit callback must not run
    /// until the class has finished initialising, or it would read a null loss puff.
    /// </summary>
    public static readonly Template Spirit0 = spirit(0);
    public static readonly Template Spirit1 = spirit(1);
    public static readonly Template Spirit2 = spirit(2);

    public static readonly Template LossFX0 = lossPuff(0);
    public static readonly Template LossFX1 = lossPuff(1);
    public static readonly Template LossFX2 = lossPuff(2);

    /// <summary>In type order, as the spirit manager takes them.</summary>
    public static List<Template> ForManager() => [Spirit0, Spirit1, Spirit2];

    private static Template spirit(int type) => new($"Spirit{type}", root =>
    {
        var ctrl = root.AddComponent<SpiritController>();
        ctrl.spiritType = type;
        // Type 2 is the fallthrough case, so any type other than 0 and 1 gets its puff too.
        ctrl.lossFX = type switch { 0 => LossFX0, 1 => LossFX1, _ => LossFX2 };

        var body = part(root.transform, BodyName, Shape.Sphere, Vector3.zero, Vector3.one * BodySize,
            new Material(ShaderNames.Unlit) { color = SpiritLook.CoreOf(type), name = $"SpiritCore{type}" });
        part(root.transform, GlowName, Shape.Sphere, Vector3.zero, Vector3.one * (BodySize * 1.7f),
            new Material(ShaderNames.Additive) { color = SpiritLook.GlowOf(type, 0.35f), name = $"SpiritGlow{type}" });

        // A face on the side that turns to the player.
        var eye = new Material(ShaderNames.Unlit) { color = eyeColor, name = "SpiritEye" };
        // The eyes are children of the body, so its scale of 0.75 applies to them: 0.42 forward
        // becomes 0.315 and a size of 0.16 becomes 0.12.
        part(body.transform, "EyeL", Shape.Sphere, new Vector3(-0.17f, 0.08f, 0.42f), Vector3.one * 0.16f, eye);
        part(body.transform, "EyeR", Shape.Sphere, new Vector3(0.17f, 0.08f, 0.42f), Vector3.one * 0.16f, eye);

        var crest = part(root.transform, CrestName, Shape.Mesh, new Vector3(0f, BodySize * 0.62f, 0f), Vector3.one * (BodySize * 0.4f),
            new Material(ShaderNames.Lit) { color = SpiritLook.ColorOf(type), name = $"SpiritCrest{type}" });
        // The part helper sets only shape and material, so a Shape.Mesh piece needs its mesh
        // assigned here.
        crest.GetComponent<MeshRenderer>()!.mesh = ShardLook.MeshOf(type);

        var ring = part(root.transform, SuperRingName, Shape.Ring, Vector3.zero, new Vector3(BodySize * 1.95f, 1f, BodySize * 1.95f),
            new Material(ShaderNames.Unlit) { color = SpiritLook.SuperRingColor, name = "SuperRing" });
        ring.transform.localRotation = Quat.Euler(18f, 0f, 0f);
        // The ring starts hidden, and the controller gets the reference to it because it is a
        // plain child otherwise.
        ring.SetActive(false);
        ctrl.superRing = ring;

        var trail = new SceneObject(TrailName);
        trail.transform.SetParent(root.transform, false);
        var e = trail.AddComponent<ParticleEmitter>();
        e.looping = true;
        e.duration = 1f;
        // At 12 particles a second living at most 0.6 seconds, about 7 are alive at once, well
        // under the cap of 16 set below.
        e.rateOverTime = 12f;
        e.startSpeed = new FloatRange(0.05f, 0.25f);
        e.startLifetime = new FloatRange(0.35f, 0.6f);
        e.startSize = new FloatRange(0.08f, 0.16f);
        e.startColor = SpiritLook.GlowOf(type, 0.8f);
        e.colorOverLifetime = true;
        e.endColor = SpiritLook.GlowOf(type, 0f);
        e.fadeOut = true;
        e.endSizeScale = 0.2f;
        e.shape = EmitterShape.Sphere;
        e.shapeRadius = BodySize * 0.4f;
        // World space leaves the particles where they were emitted, so they string out behind a
        // moving spirit.
        e.simulationSpace = SimulationSpace.World;
        e.additive = true;
        e.maxParticles = 16;
    })
    { reusable = true };

    private static Template lossPuff(int type) => new($"SpiritLossFX{type}", root =>
    {
        var e = root.AddComponent<ParticleEmitter>();
        e.looping = false;
        e.duration = 0.6f;
        e.rateOverTime = 0f;
        // With a rate of zero, this burst of 14 at time 0 is the whole puff. The longest lifetime,
        // 0.6 seconds, equals the duration, after which the stop action ends the object.
        e.bursts.Add(new ParticleBurst(0f, 14));
        e.startSpeed = new FloatRange(1.5f, 3.5f);
        e.startLifetime = new FloatRange(0.3f, 0.6f);
        e.startSize = new FloatRange(0.12f, 0.26f);
        e.startColor = SpiritLook.GlowOf(type, 0.9f);
        e.colorOverLifetime = true;
        e.endColor = SpiritLook.GlowOf(type, 0f);
        e.fadeOut = true;
        e.endSizeScale = 0.3f;
        e.gravityModifier = 0.3f;
        e.shape = EmitterShape.Sphere;
        e.shapeRadius = 0.25f;
        e.simulationSpace = SimulationSpace.World;
        e.additive = true;
        e.stopAction = StopAction.Destroy;
    })
    { reusable = true };

    /// <summary>
    /// Position and scale are relative to the parent. The material is shared rather than copied,
    /// which lets both eyes use one.
    /// </summary>
    private static SceneObject part(Transform parent, string name, Shape shape, Vector3 localPos, Vector3 scale, Material material)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = localPos;
        obj.transform.localScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.sharedMaterial = material;
        return obj;
    }
}
