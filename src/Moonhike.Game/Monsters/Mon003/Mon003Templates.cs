using Moonhike.Engine;
using Moonhike.Game.Assets.Models;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Scenes.Play.Monsters;

namespace Moonhike.Game.Monsters.Mon003;

/// <summary>
/// The bomb monster: a round black body with an orange fuse that pops up near the player, swells while its blast ring
/// fills, then bursts and throws the four small cone missiles it carries, each landing on its own ring; its generator.
/// </summary>
public static class Mon003Templates
{
    // Animator states, with the lengths the family measures.
    public const string AppearState = "appear";
    public const string IdleState = "idle";
    public const string ChargeState = "action";
    public const string DisappearState = "disappear";

    public const float AppearLength = 0.6f;
    public const float IdleLength = 0.8f;
    public const float DisappearLength = 0.4f;

    public const int MissileCount = 4;

    /// <summary>Missiles leave this many degrees above the horizon, so their arcs stay low and quick.</summary>
    public const float MissileElevation = 40f;

    public const float TelegraphLift = 0.004f;

    public static readonly Color Body = new(0.1f, 0.1f, 0.13f);
    public static readonly Color Fuse = new(1f, 0.55f, 0.1f);
    private static readonly Color cap = new(0.3f, 0.3f, 0.34f);
    private static readonly Color eyeWhite = new(1f, 0.97f, 0.9f);
    private static readonly Color missileColor = new(0.85f, 0.3f, 0.12f);
    private static readonly Color flame = new(1f, 0.7f, 0.2f);
    private static readonly Color fire = new(1f, 0.55f, 0.12f);
    private static readonly Color smoke = new(0.25f, 0.22f, 0.22f, 0.7f);

    /// <summary>Bomb monsters: one every 4.5 to 7.5 s at first; by stage 100 about twice as often, up to three at once.</summary>
    public static MonGenCalculator GeneratorTuning() => new()
    {
        basicMinimumGentime = 4.5f,
        basicMaximumGentime = 7.5f,
        basicMaxIteration = 1,
    };

    /// <summary>Fills a generator object below the director with the bomb generator.</summary>
    public static MonsterGenerator AddGenerator(SceneObject obj) =>
        obj.AddComponent(new Mon003Generator { monGenCalculator = GeneratorTuning(), monsterTemplate = Bomber });

    /// <summary>A small cone that waits on its bomb until the burst, then flies on its own.</summary>
    public static readonly Template Missile = new("Mon003_Missile", root =>
    {
        var pivot = ModelKit.Node(root.transform, "Model", Vector3.zero);
        // The cone's tip points up; turned, it points along the flight.
        var cone = ModelKit.Part(pivot, "Cone", Shape.Cone, new Vector3(0f, 0f, 0.1f), new Vector3(0.34f, 0.6f, 0.34f), missileColor,
            new Vector3(90f, 0f, 0f));
        cone.castShadow = true;
        var tail = ModelKit.Part(pivot, "Tail", Shape.Sphere, new Vector3(0f, 0f, -0.22f), new Vector3(0.22f, 0.22f, 0.22f), flame);
        tail.sharedMaterial = new Material(ShaderNames.Additive) { color = flame };

        root.AddComponent(new MonsterController
        {
            collideStunTime = 0.6f,
            explodeFX = MissileBlast,
            isexplodeFXAtPlayer = true,
        });
        root.AddComponent<MonsterMachine>();
        root.AddComponent(new SphereCollider { radius = 0.35f, isTrigger = true, enabled = false });
        root.AddComponent(new Rigidbody { useGravity = false, mass = 1f });
        root.AddComponent(new Mon003Indicator { indicatorObj = blastRing(root.transform, "Indicator", 1f) });

        var flight = new Mon003mislState_Action { bombFX = MissileBlast, bombDamage = 0.6f };
        root.AddComponent<Mon003mislState_Appear>();
        root.AddComponent<MonsterState_Preaction>();
        root.AddComponent(flight);
        root.AddComponent<MonsterState_Disappear>();
        root.AddComponent<MonsterState_Explode>();
        root.AddComponent(new Mon003mislActivator { actionState = flight });
    })
    { reusable = true };

    public static readonly Template Bomber = new("Mon003", root =>
    {
        var model = buildModel(root.transform);
        var animator = root.AddComponent<Animator>();
        animator.controller = bomberController();
        var poser = root.AddComponent<StatePoser>();
        poser.animator = animator;
        poser.target = model;
        poser
            .On(AppearState, t => new Pose(new Vector3(0f, -0.8f * (1f - MonsterLookKit.Ease(t)), 0f), Vector3.zero, Vector3.one * (0.3f + 0.7f * bounce(t))))
            .On(IdleState, t => Pose.Move(new Vector3(0f, 0.06f * MathF.Sin(t * MathF.PI * 2f), 0f)))
            // Swells and throbs faster as the charge runs out.
            .On(ChargeState, t => Pose.Scaled(1f + 0.22f * t + 0.06f * MathF.Sin(t * t * MathF.PI * 14f)))
            .On(DisappearState, t => Pose.Scaled(1f - MonsterLookKit.Ease(t)));

        root.AddComponent(new MonsterController
        {
            collideStunTime = 0.8f,
            explodeFX = Blast,
            isexplodeFXAtPlayer = true,
        });
        root.AddComponent<MonsterMachine>();
        root.AddComponent(new SphereCollider
        {
            radius = 0.75f,
            center = new Vector3(0f, 0.75f, 0f),
            isTrigger = true,
            // Harmless until its pre-action.
            enabled = false,
        });

        var action = new Mon003State_Action { bombFX = Blast, bombDamage = 1f };
        var ring = blastRing(root.transform, "Indicator", 2f * action.bombRadius);
        landingMarks(ring.transform, 2f * action.bombRadius);
        root.AddComponent(new Mon003Indicator { indicatorObj = ring });
        root.AddComponent(new MonsterShadowCtrl { shadowObj = MonsterLookKit.ShadowDisc(root.transform, 1.6f) });

        var fuse = root.AddComponent(new SoundSource { clip = FuseClip, playOnAwake = true, volume = 0.45f });
        SoundFalloff.Add(root, pauseWithPlay: true);
        fuse.enabled = false;

        // The bomb's own states sit on its root, so they are found before those of the missiles below it.
        root.AddComponent<MonsterState_Appear>();
        root.AddComponent<MonsterState_Preaction>();
        root.AddComponent(action);
        root.AddComponent<MonsterState_Disappear>();
        root.AddComponent<MonsterState_Explode>();

        for (int i = 0; i < MissileCount; i++)
        {
            float yaw = MissileYaw(i);
            var dir = Quat.AngleAxis(yaw, Vector3.up) * Quat.AngleAxis(-MissileElevation, Vector3.right);
            var flat = Quat.AngleAxis(yaw, Vector3.up) * Vector3.forward;
            var missile = Component.Instantiate(Missile, root.transform);
            missile.name = "Missile" + i;
            missile.transform.localPosition = new Vector3(0f, 1.05f, 0f) + 0.5f * flat;
            missile.transform.localRotation = dir;
            action.projectiles.Add(missile.GetComponent<Mon003mislActivator>()!);
        }
    })
    { reusable = true };

    /// <summary>Fire, smoke and a boom where a bomb monster bursts.</summary>
    public static readonly Template Blast = new("Mon003_Blast", root => fillBlast(root, 1f, BlastClip)) { reusable = true };

    /// <summary>The missile's smaller burst.</summary>
    public static readonly Template MissileBlast = new("Mon003_MissileBlast", root => fillBlast(root, 0.5f, PopClip)) { reusable = true };

    public static SoundClip FuseClip => fuseClip.Value;

    // Sounds are made once, on first use, and never changed: shared by every run.
    private static readonly Lazy<SoundClip> fuseClip = new(() => SoundSynth.Mix("Mon003_Fuse",
        SoundSynth.Noise("Mon003_Hiss", 2f, 0.22f, new Envelope(0.05f, 0f, 1f, 0.05f), brightness: 0.9f, seed: 31),
        SoundSynth.Sweep("Mon003_Rise", 300f, 900f, 2f, Waveform.Square, 0.05f, new Envelope(0.2f, 0f, 1f, 0.05f))));

    public static SoundClip BlastClip => blastClip.Value;

    private static readonly Lazy<SoundClip> blastClip = new(() => SoundSynth.Mix("Mon003_Blast",
        SoundSynth.Noise("Mon003_Roar", 0.8f, 0.6f, new Envelope(0.002f, 0.25f, 0.3f, 0.4f), brightness: 0.3f, seed: 32),
        SoundSynth.Sweep("Mon003_Boom", 120f, 35f, 0.6f, Waveform.Sine, 0.6f, new Envelope(0.002f, 0.2f, 0.4f, 0.3f))));

    public static SoundClip PopClip => popClip.Value;

    private static readonly Lazy<SoundClip> popClip = new(() => SoundSynth.Mix("Mon003_Pop",
        SoundSynth.Noise("Mon003_PopNoise", 0.3f, 0.4f, new Envelope(0.002f, 0.08f, 0.2f, 0.15f), brightness: 0.55f, seed: 33),
        SoundSynth.Sweep("Mon003_PopThud", 220f, 70f, 0.25f, Waveform.Sine, 0.4f, Envelope.Pluck)));

    private static AnimatorController bomberController()
    {
        var c = new AnimatorController("Mon003");
        c.AddParameter(Mon003State_Action.ActionTrigger, AnimatorParameterType.Trigger);
        c.AddParameter(MonsterState_Disappear.DisappearTrigger, AnimatorParameterType.Trigger);
        c.AddParameter(Mon003State_Action.SpeedParameter, AnimatorParameterType.Float, 1f);
        c.AddState(AppearState, AppearLength);
        c.AddState(IdleState, IdleLength, loop: true);
        // Two seconds at speed 1; the charge sets the speed so the swelling ends with the burst.
        c.AddState(ChargeState, Mon003State_Action.ChargeAnimLength, speedParameter: Mon003State_Action.SpeedParameter);
        c.AddState(DisappearState, DisappearLength);
        c.AddTransition(AppearState, IdleState).AtExitTime();
        c.AddAnyStateTransition(ChargeState).OnTrigger(Mon003State_Action.ActionTrigger).canTransitionToSelf = false;
        c.AddAnyStateTransition(DisappearState).OnTrigger(MonsterState_Disappear.DisappearTrigger).canTransitionToSelf = false;
        return c;
    }

    /// <summary>Overshoots a little before settling, so the bomb pops out of the ground.</summary>
    private static float bounce(float t)
    {
        float k = Mathf.Clamp01(t);
        return k + 0.25f * MathF.Sin(k * MathF.PI);
    }

    /// <summary>The round body, its cap and fuse with a spark, and two eyes on the side it faces.</summary>
    private static Transform buildModel(Transform root)
    {
        var pivot = ModelKit.Node(root, "Model", Vector3.zero);
        var body = ModelKit.Part(pivot, "Body", Shape.Sphere, new Vector3(0f, 0.72f, 0f), new Vector3(1.35f, 1.3f, 1.35f), Body);
        body.castShadow = true;
        body.seeThroughColor = MonsterLookKit.SeeThrough(Body);
        ModelKit.Part(pivot, "Cap", Shape.Cylinder, new Vector3(0f, 1.4f, 0f), new Vector3(0.42f, 0.16f, 0.42f), cap);
        ModelKit.Part(pivot, "Fuse", Shape.Cylinder, new Vector3(0.05f, 1.62f, 0f), new Vector3(0.1f, 0.34f, 0.1f), Fuse, new Vector3(0f, 0f, -14f));
        var spark = ModelKit.Part(pivot, "Spark", Shape.Sphere, new Vector3(0.1f, 1.82f, 0f), Vector3.one * 0.18f, flame);
        spark.sharedMaterial = new Material(ShaderNames.Additive) { color = flame };
        var sparks = spark.gameObject.AddComponent<ParticleEmitter>();
        sparks.looping = true;
        sparks.rateOverTime = 14f;
        sparks.startLifetime = new FloatRange(0.2f, 0.4f);
        sparks.startSpeed = new FloatRange(0.8f, 1.6f);
        sparks.startSize = new FloatRange(0.05f, 0.1f);
        sparks.startColor = flame;
        sparks.fadeOut = true;
        sparks.shape = EmitterShape.Sphere;
        sparks.shapeRadius = 0.05f;
        sparks.simulationSpace = SimulationSpace.World;
        sparks.additive = true;
        for (int side = -1; side <= 1; side += 2)
        {
            ModelKit.Part(pivot, side < 0 ? "EyeL" : "EyeR", Shape.Sphere, new Vector3(0.24f * side, 0.9f, 0.58f),
                new Vector3(0.24f, 0.3f, 0.12f), eyeWhite);
        }
        return pivot;
    }

    /// <summary>A blast ring hidden until the pre-action: a holder (scaled to the blast's diameter) over a flat disc of diameter 1.</summary>
    private static SceneObject blastRing(Transform root, string name, float diameter)
    {
        var holder = new SceneObject(name);
        holder.transform.SetParent(root, false);
        holder.transform.localScale = Vector3.one * diameter;
        var disc = new SceneObject(name + "Disc");
        disc.transform.SetParent(holder.transform, false);
        disc.transform.localPosition = new Vector3(0f, TelegraphLift, 0f);
        var r = disc.AddComponent<MeshRenderer>();
        r.shape = Shape.Disc;
        r.drawLayer = DrawLayer.GroundDecal;
        r.sharedMaterial = Mon003Family.Warning.NewMaterial();
        holder.SetActive(false);
        return holder;
    }

    /// <summary>
    /// Where the missiles will come down, shown with the bomb's own warning so that running out of its ring never runs
    /// into a missile: one faint ring per missile, as wide as its blast, where its flight ends. Look only; the ring's
    /// own fill is the first renderer under the holder, so the indicator still drives that one.
    /// </summary>
    private static void landingMarks(Transform holder, float holderDiameter)
    {
        float landing = 0.8f * Mon003mislState_Action.masterBombRadius;
        float diameter = 2f * Mon003mislState_Action.masterBombRadius / 3f;
        for (int i = 0; i < MissileCount; i++)
        {
            var flat = Quat.AngleAxis(MissileYaw(i), Vector3.up) * Vector3.forward;
            var mark = new SceneObject("MissileLanding" + i);
            mark.transform.SetParent(holder, false);
            mark.transform.localPosition = flat * (landing / holderDiameter) + new Vector3(0f, 2f * TelegraphLift, 0f);
            mark.transform.localScale = Vector3.one * (diameter / holderDiameter);
            var r = mark.AddComponent<MeshRenderer>();
            r.shape = Shape.Disc;
            r.drawLayer = DrawLayer.GroundDecal;
            r.sharedMaterial = Mon003Family.Warning.NewMaterial();
            r.sharedMaterial.SetFloat(ShaderProps.InnerScale, 0.1f);
        }
    }

    /// <summary>The turn, about the bomb's vertical axis, of missile <paramref name="i"/>'s way out.</summary>
    public static float MissileYaw(int i) => 45f + i * (360f / MissileCount);

    private static void fillBlast(SceneObject root, float size, SoundClip clip)
    {
        var flames = root.AddComponent<ParticleEmitter>();
        flames.looping = false;
        flames.duration = 0.3f;
        flames.rateOverTime = 0f;
        flames.bursts.Add(new ParticleBurst(0f, (int)(40 * size) + 8));
        flames.startLifetime = new FloatRange(0.3f, 0.65f);
        flames.startSpeed = new FloatRange(3f * size + 2f, 9f * size + 2f);
        flames.startSize = new FloatRange(0.3f * size + 0.1f, 0.6f * size + 0.15f);
        flames.startColor = fire;
        flames.colorOverLifetime = true;
        flames.endColor = new Color(0.8f, 0.12f, 0.05f, 0f);
        flames.endSizeScale = 0.5f;
        flames.shape = EmitterShape.Sphere;
        flames.shapeRadius = 0.4f * size;
        flames.simulationSpace = SimulationSpace.World;
        flames.additive = true;
        flames.stopAction = StopAction.Destroy;

        var cloud = new SceneObject("Smoke");
        cloud.transform.SetParent(root.transform, false);
        var puff = cloud.AddComponent<ParticleEmitter>();
        puff.looping = false;
        puff.duration = 0.3f;
        puff.rateOverTime = 0f;
        puff.bursts.Add(new ParticleBurst(0.05f, (int)(16 * size) + 4));
        puff.startLifetime = new FloatRange(0.7f, 1.2f);
        puff.startSpeed = new FloatRange(1f, 2.5f * size + 0.5f);
        puff.startSize = new FloatRange(0.6f * size + 0.2f, 1.1f * size + 0.3f);
        puff.startColor = smoke;
        puff.fadeOut = true;
        puff.endSizeScale = 1.8f;
        puff.gravityModifier = -0.15f;
        puff.shape = EmitterShape.Sphere;
        puff.shapeRadius = 0.6f * size;
        puff.simulationSpace = SimulationSpace.World;

        root.AddComponent(new SoundSource { clip = clip, playOnAwake = true, volume = 0.7f });
        SoundFalloff.Add(root);
    }
}
