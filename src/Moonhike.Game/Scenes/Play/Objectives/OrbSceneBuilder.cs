using Moonhike.Engine;
using Moonhike.Game.Objectives.Orb;

namespace Moonhike.Game.Scenes.Play.Objectives;

/// <summary>
/// The play scene's orb at the map centre, with its gauge, effects, sounds, wandering and attack, and the gold ground
/// marker under the rider that points to it.
/// </summary>
public static class OrbSceneBuilder
{
    public const string OrbName = "Orb";
    public const string IndicatorName = "OrbIndicator";

    /// <summary>What the rest of the scene needs of the orb.</summary>
    public sealed record OrbScene(OrbController orb, OrbMover mover, OrbAttacker attacker, OrbIndiDirCtrl indicator)
    {
        public Transform orbTransform => orb.transform;
    }

    /// <param name="player">The rider's placement; the ground marker rides under it.</param>
    public static OrbScene Build(Transform player)
    {
        var root = new SceneObject(OrbName);
        root.transform.position = Vector3.zero;

        var body = buildModel(root, out var animator);
        var gauge = buildGauge(root);

        var fill = root.AddComponent<OrbFillGaugeCtrl>();
        fill.indicator = gauge;

        var orb = root.AddComponent<OrbController>();
        buildRangeLine(root, orb.collectionRadius);
        orb.orbAnim = animator;
        orb.spiritTarget = body;
        orb.getAudio = OrbLook.Sound(root, OrbLook.GetClip, 0.6f, playOnAwake: false);
        for (int type = 0; type < ShardLook.TypeCount; type++)
        {
            orb.spiritVFXs.Add(buildArrivalFX(body, type));
        }
        orb.clearStartFX = buildClearStartFX(root);
        orb.clearBombFX = buildClearBombFX(root);
        orb.clearIDLEFX = buildClearIdleFX(root);

        var mover = root.AddComponent<OrbMover>();
        mover.trailFX = buildTrailFX(root);

        var attacker = root.AddComponent<OrbAttacker>();
        attacker.attackVFX = buildAttackFX(root);

        var indicator = buildIndicator(player, root.transform);
        return new OrbScene(orb, mover, attacker, indicator);
    }

    /// <summary>The floating sphere with its glow and band; the animator poses the body.</summary>
    static Transform buildModel(SceneObject root, out Animator animator)
    {
        var model = child(root.transform, "OrbModel", Vector3.zero);
        animator = model.gameObject.AddComponent<Animator>();
        animator.controller = OrbLook.Controller();
        var body = child(model, "OrbBody", new Vector3(0f, OrbLook.FloatHeight, 0f));
        OrbLook.Poser(model.gameObject, animator, body);

        var core = part(body, "OrbCore", Shape.Sphere, Vector3.one * OrbLook.BodyDiameter, OrbLook.Lit(OrbLook.Pale));
        core.castShadow = true;
        var glow = part(body, "OrbGlow", Shape.Sphere, Vector3.one * (OrbLook.BodyDiameter * 1.22f),
            OrbLook.Additive(new Color(1f, 0.8f, 0.35f, 0.28f)));
        glow.drawLayer = DrawLayer.Default;
        bloom(body, OrbLook.BodyDiameter * 2.6f);
        var band = part(body, "OrbBand", Shape.Cylinder, new Vector3(OrbLook.BodyDiameter * 1.3f, 0.06f, OrbLook.BodyDiameter * 1.3f),
            OrbLook.Lit(OrbLook.Gold));
        band.transform.localRotation = Quat.Euler(18f, 0f, 10f);

        // A soft shadow so the floating height reads.
        var shadow = flat(root.transform, "OrbShadow", Shape.Disc, OrbLook.Transparent(new Color(0f, 0f, 0f, 0.28f)),
            0.02f, OrbLook.BodyDiameter * 1.1f);
        shadow.sortingOrder = -1;
        return body;
    }

    // The window uploads a world's textures, so each world makes its own halo, once.
    sealed class RunState
    {
        public Texture? bloomTexture;
    }

    /// <summary>A soft halo sprite that always turns to the camera, so the orb shines from every side.</summary>
    static void bloom(Transform body, float size)
    {
        var facer = child(body, "OrbBloom", Vector3.zero);
        facer.gameObject.AddComponent<Map.Test_FakeBloomFacer>();
        var look = child(facer, "OrbBloomLook", Vector3.zero);
        // The flat shapes lie in x–z; turned up, the sprite faces along the facer's forward axis.
        look.localRotation = Quat.Euler(90f, 0f, 0f);
        look.localScale = new Vector3(size, 1f, size);
        var material = OrbLook.Additive(new Color(1f, 0.85f, 0.5f, 0.35f));
        material.mainTexture = World.CurrentLocal<RunState>().bloomTexture ??=
            Texture.Generate(TexturePattern.Radial, 64, new Color(1f, 1f, 1f, 1f), new Color(1f, 1f, 1f, 0f));
        var r = look.gameObject.AddComponent<MeshRenderer>();
        r.shape = Shape.Quad;
        r.sharedMaterial = material;
    }

    /// <summary>The ring gauge around the orb's base.</summary>
    static MeshRenderer buildGauge(SceneObject root) =>
        flat(root.transform, "OrbGauge", Shape.Ring, OrbLook.Gauge(), 0.04f, OrbLook.GaugeDiameter);

    /// <summary>A faint line at the delivery range, so the player sees how close to come.</summary>
    static void buildRangeLine(SceneObject root, float radius)
    {
        var line = flat(root.transform, "OrbCollectRange", Shape.Mesh, OrbLook.Marker(OrbLook.Gold, 0.35f), 0.03f,
            2f * radius);
        line.mesh = OrbLook.ThinRing(0.012f);
    }

    static SceneObject buildArrivalFX(Transform body, int type)
    {
        var obj = child(body, $"SpiritVFX_{type}", Vector3.zero).gameObject;
        var color = ShardLook.ColorOf(type);
        OrbLook.Burst(obj, color, 26, 7f, 0.7f, 0.32f, EmitterShape.Sphere, OrbLook.BodyDiameter * 0.5f);
        var flash = child(obj.transform, "Flash", Vector3.zero).gameObject;
        OrbLook.Burst(flash, new Color(1f, 1f, 1f, 0.9f), 6, 1f, 0.25f, 1.6f, EmitterShape.Sphere, 0.3f);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>Sparks drawn into the orb while it gathers itself.</summary>
    static SceneObject buildClearStartFX(SceneObject root)
    {
        var obj = child(root.transform, "ClearStartFX", new Vector3(0f, OrbLook.FloatHeight, 0f)).gameObject;
        var e = OrbLook.Stream(obj, OrbLook.Gold, 90f, -5f, 0.6f, 0.3f, EmitterShape.Sphere, 4f);
        e.looping = false;
        e.duration = 0.7f;
        OrbLook.Sound(obj, OrbLook.ClearStartClip, 0.7f, playOnAwake: true);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The burst: gold and white sparks flung out and a ring rolling over the ground.</summary>
    static SceneObject buildClearBombFX(SceneObject root)
    {
        var obj = child(root.transform, "ClearBombFX", new Vector3(0f, OrbLook.FloatHeight, 0f)).gameObject;
        var sparks = OrbLook.Burst(obj, OrbLook.Gold, 140, 16f, 1.4f, 0.45f, EmitterShape.Sphere, 1.2f);
        sparks.gravityModifier = 0.25f;
        var white = child(obj.transform, "White", Vector3.zero).gameObject;
        OrbLook.Burst(white, OrbLook.Pale, 60, 10f, 1f, 0.35f, EmitterShape.Sphere, 1f);
        var wave = child(obj.transform, "GroundWave", new Vector3(0f, -OrbLook.FloatHeight + 0.1f, 0f)).gameObject;
        var ring = OrbLook.Burst(wave, new Color(1f, 0.85f, 0.45f, 0.8f), 90, 14f, 0.9f, 0.4f, EmitterShape.Circle, 1.5f);
        ring.gravityModifier = 0f;
        OrbLook.Sound(obj, OrbLook.ClearBombClip, 0.8f, playOnAwake: true);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The lasting glow of a cleared orb: a warm halo and sparkles rising around it.</summary>
    static SceneObject buildClearIdleFX(SceneObject root)
    {
        var obj = child(root.transform, "ClearIDLEFX", new Vector3(0f, OrbLook.FloatHeight + 0.8f, 0f)).gameObject;
        var halo = part(obj.transform, "Halo", Shape.Sphere, Vector3.one * (OrbLook.BodyDiameter * 1.9f),
            OrbLook.Additive(new Color(1f, 0.75f, 0.3f, 0.22f)));
        halo.drawLayer = DrawLayer.Default;
        var rise = OrbLook.Stream(obj, OrbLook.Gold, 24f, 1.2f, 2.2f, 0.28f, EmitterShape.Sphere, OrbLook.BodyDiameter * 0.9f);
        rise.gravityModifier = -0.15f;
        // Back down on the ground, under the gauge's ring.
        flat(obj.transform, "ClearGlowGround", Shape.Disc, OrbLook.Marker(OrbLook.Gold, 0.3f),
            0.035f - obj.transform.localPosition.y, OrbLook.GaugeDiameter);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The dust a wandering orb leaves behind.</summary>
    static SceneObject buildTrailFX(SceneObject root)
    {
        var obj = child(root.transform, "OrbTrailFX", new Vector3(0f, 0.3f, 0f)).gameObject;
        OrbLook.Stream(obj, new Color(1f, 0.85f, 0.5f, 0.7f), 30f, 0.6f, 1.4f, 0.5f, EmitterShape.Circle, 1.6f);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A unit disc under the orb, sized by the attacker to span its range; red, with a brighter rim.</summary>
    static SceneObject buildAttackFX(SceneObject root)
    {
        var disc = flat(root.transform, "OrbAttackFX", Shape.Disc, OrbLook.Marker(OrbLook.AttackColor, 0.28f), 0.025f, 1f);
        // Two tones round its edge, like the monsters' warnings, so the range reads on every floor.
        var rim = flat(disc.transform, "Rim", Shape.Mesh, OrbLook.Marker(OrbLook.AttackRimColor, 1f), 0.001f, 1f);
        rim.mesh = OrbLook.ThinRing(0.015f);
        var outline = flat(disc.transform, "RimOutline", Shape.Mesh, OrbLook.Marker(TelegraphLook.DefaultOutline, 1f), 0.001f, 1.03f);
        outline.mesh = OrbLook.ThinRing(0.015f);
        var sparks = child(disc.transform, "Sparks", new Vector3(0f, 0.05f, 0f)).gameObject;
        var e = OrbLook.Stream(sparks, OrbLook.AttackColor, 20f, 0.8f, 1f, 0.25f, EmitterShape.Circle, 0.45f);
        e.simulationSpace = SimulationSpace.Local;
        disc.gameObject.SetActive(false);
        return disc.gameObject;
    }

    /// <summary>The gold marker under the rider: a centre ring and an arrow at its edge that points to the orb.</summary>
    static OrbIndiDirCtrl buildIndicator(Transform player, Transform orb)
    {
        var marker = child(player, IndicatorName, new Vector3(0f, 0.04f, 0f));
        var center = flat(marker, "OrbIndiCenter", Shape.Mesh, OrbLook.Marker(OrbLook.Gold, 0f), 0f, 4.4f);
        center.mesh = OrbLook.ThinRing(0.035f);

        // The controller turns this node; its tip (local up) points along the ground at the orb.
        var arrowNode = child(marker, "OrbIndiArrow", Vector3.zero);
        var arrow = flat(arrowNode, "OrbIndiArrowMesh", Shape.Mesh, OrbLook.Marker(OrbLook.Gold, 0f), 0f, 1f);
        arrow.mesh = OrbLook.ArrowMesh();
        arrow.transform.localPosition = new Vector3(0f, 3.1f, 0f);
        // The flat mesh points along +z facing +y; here +z goes to the node's up and the face to the node's back
        // (which the controller turns skywards).
        arrow.transform.localRotation = Quat.LookRotation(Vector3.up, Vector3.back);

        var ctrl = marker.gameObject.AddComponent<OrbIndiDirCtrl>();
        ctrl.orbTransform = orb;
        ctrl.playerTransform = player;
        ctrl.centerTransform = center.transform;
        ctrl.arrowTransform = arrowNode;
        return ctrl;
    }

    static Transform child(Transform parent, string name, Vector3 localPosition)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = localPosition;
        return obj.transform;
    }

    static MeshRenderer part(Transform parent, string name, Shape shape, Vector3 size, Material material)
    {
        var t = child(parent, name, Vector3.zero);
        // The engine's cylinder stands two units tall.
        if (shape is Shape.Cylinder) size.y *= 0.5f;
        t.localScale = size;
        var r = t.gameObject.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.sharedMaterial = material;
        return r;
    }

    /// <summary>A flat shape lying on the ground (the engine's flat shapes lie in x–z facing up), drawn as a decal.</summary>
    static MeshRenderer flat(Transform parent, string name, Shape shape, Material material, float height, float diameter)
    {
        var t = child(parent, name, new Vector3(0f, height, 0f));
        t.localScale = new Vector3(diameter, 1f, diameter);
        var r = t.gameObject.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.drawLayer = DrawLayer.GroundDecal;
        r.sharedMaterial = material;
        return r;
    }
}
