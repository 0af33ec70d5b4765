using Moonhike.Engine;
using Moonhike.Game.Assets.Models;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Scenes.Play.Monsters;

namespace Moonhike.Game.Monsters.Mon001;

/// <summary>
/// The lunging monster: a low orange wedge that rises from the ground, creeps with its strip telegraph open along the
/// way it faces, winds up while the strip fills and reddens, lunges down the strip and sinks away; its falling variant for the volley; their generators.
/// </summary>
public static class Mon001Templates
{
    // Animator states, with the lengths the family measures.
    public const string AppearState = "appear";
    public const string CreepState = "creep";
    public const string WindUpState = "windup";
    public const string LungeState = "lunge";
    public const string DisappearState = "disappear";
    public const string FallState = "fall";

    /// <summary>Long enough to see it rise and step away before it can touch.</summary>
    public const float AppearLength = 0.8f;
    /// <summary>The wind-up the strip fills with: long enough to step out of the strip after seeing it fill.</summary>
    public const float WindUpLength = 0.85f;
    public const float DisappearLength = 0.5f;
    public const float FallAppearLength = 0.3f;

    /// <summary>
    /// The lunge's strip, in world units: the lunge covers about 10 units (18 u/s easing to 3.6 over 1 s); the body's
    /// contact reaches 0.9 ahead of its centre; the rest is room for the rider's vehicle.
    /// </summary>
    public const float LungeStripLength = 12.4f, LungeStripBack = 1f, LungeStripWidth = 2.4f;

    public static readonly Color Body = new(1f, 0.55f, 0.12f);
    public static readonly Color Belly = new(0.62f, 0.26f, 0.05f);
    private static readonly Color eyeWhite = new(1f, 0.97f, 0.9f);
    private static readonly Color pupil = new(0.12f, 0.05f, 0.02f);
    private static readonly Color spark = new(1f, 0.62f, 0.2f);
    private static readonly Color dust = new(0.72f, 0.6f, 0.48f, 0.8f);

    /// <summary>The tuning of the ordinary generator: gentle at stage 1, about half the waits and three-monster bursts at stage 100.</summary>
    public static MonGenCalculator GeneratorTuning() => new()
    {
        basicMinimumGentime = 3f,
        basicMaximumGentime = 5f,
        basicMaxIteration = 1,
    };

    /// <summary>The volley's rain of falling monsters.</summary>
    public static MonGenCalculator FallingTuning() => new()
    {
        basicMinimumGentime = 0.55f,
        basicMaximumGentime = 1f,
        basicMaxIteration = 2,
    };

    /// <summary>Fills a generator object below the director with the ordinary lunging generator.</summary>
    public static MonsterGenerator AddGenerator(SceneObject obj) =>
        obj.AddComponent(new Mon001Generator { monGenCalculator = GeneratorTuning(), monsterTemplate = Lunger });

    /// <summary>Fills a generator object below the director with the falling generator of the volley.</summary>
    public static MonsterGenerator AddFallingGenerator(SceneObject obj) =>
        obj.AddComponent(new Mon001Generator_EvadeTemp { monGenCalculator = FallingTuning(), monsterTemplate = Faller });

    public static readonly Template Lunger = new("Mon001", root =>
    {
        var model = buildModel(root.transform);
        var animator = root.AddComponent<Animator>();
        animator.controller = lungerController();
        poser(root, animator, model)
            .On(AppearState, t => new Pose(new Vector3(0f, -0.9f * (1f - MonsterLookKit.Ease(t)), 0f), Vector3.zero, Vector3.one * (0.4f + 0.6f * MonsterLookKit.Ease(t))))
            .On(CreepState, t => Pose.Move(new Vector3(0f, 0.04f * MathF.Abs(MathF.Sin(t * MathF.PI * 2f)), 0f)))
            .On(WindUpState, t => new Pose(new Vector3(0f, 0f, -0.35f * MonsterLookKit.Ease(t)), new Vector3(-12f * MonsterLookKit.Ease(t), 0f, 0f), new Vector3(1f + 0.15f * t, 1f - 0.2f * t, 1f - 0.1f * t)))
            .On(LungeState, t => new Pose(Vector3.zero, new Vector3(8f, 0f, 0f), new Vector3(0.9f, 1.05f, 1.25f)))
            .On(DisappearState, t => new Pose(new Vector3(0f, -0.9f * MonsterLookKit.Ease(t), 0f), Vector3.zero, Vector3.one * (1f - 0.6f * MonsterLookKit.Ease(t))));

        root.AddComponent(new MonsterController
        {
            // The first monster a player meets: a bump, not a third of the life.
            collideStunTime = 0.55f,
            explodeFX = Burst,
            isexplodeFXAtPlayer = true,
        });
        root.AddComponent<MonsterMachine>();
        root.AddComponent(contactVolume());

        // Closed right at the strip's closing point, so that it grows from the first frame it is shown.
        var telegraph = stripTelegraph(root.transform);
        root.AddComponent(new Mon001Indicator
        {
            indicatorObj = telegraph,
            deactiveRotate = TelegraphLook.StripClosedRotate,
            strip = telegraph.transform.Find("IndicatorStrip"),
            stripLength = LungeStripLength,
            stripBack = LungeStripBack,
        });

        var shadow = MonsterLookKit.ShadowDisc(root.transform, 1.9f);
        root.AddComponent(new MonsterShadowCtrl { shadowObj = shadow });

        var lunge = root.AddComponent(new SoundSource { clip = LungeClip, playOnAwake = true, volume = 0.55f });
        SoundFalloff.Add(root);
        lunge.enabled = false;

        var puff = dustPuff(root.transform);
        root.AddComponent<MonsterState_Appear>();
        root.AddComponent<Mon001State_Preaction>();
        root.AddComponent(new Mon001State_Action { audioSource = lunge });
        root.AddComponent(new Mon001State_Disappear { disapearFX = puff });
        root.AddComponent<MonsterState_Explode>();
    })
    { reusable = true };

    /// <summary>The falling variant: the same wedge, nose down, with a shadow on the ground where it will land.</summary>
    public static readonly Template Faller = new("Mon001_Fall", root =>
    {
        var model = buildModel(root.transform);
        var animator = root.AddComponent<Animator>();
        animator.controller = fallerController();
        poser(root, animator, model)
            .On(AppearState, t => Pose.Scaled(0.3f + 0.7f * MonsterLookKit.Ease(t)))
            .On(FallState, t => Pose.Turn(new Vector3(0f, 0f, t * 360f)))
            .On(DisappearState, t => Pose.Scaled(1f - MonsterLookKit.Ease(t)));

        root.AddComponent(new MonsterController { collideStunTime = 0.8f, explodeFX = Burst, isexplodeFXAtPlayer = true });
        root.AddComponent<MonsterMachine>();
        root.AddComponent(contactVolume());

        var hidden = new SceneObject("Indicator");
        hidden.transform.SetParent(root.transform, false);
        hidden.SetActive(false);
        root.AddComponent(new Mon001Indicator_EvadeTemp { indicatorObj = hidden });

        // Where it will land, in the lunge's warning look so it reads on every floor; it reddens as the monster nears.
        var shadow = MonsterLookKit.ShadowDisc(root.transform, 1f);
        shadow.GetComponent<MeshRenderer>()!.sharedMaterial = Mon001Family.Warning.NewMaterial();
        root.AddComponent(new Mon001FallShadow { shadow = shadow.transform, startHeight = Mon001Generator_EvadeTemp.DropHeight });

        root.AddComponent<MonsterState_Appear>();
        root.AddComponent<Mon001State_Preaction_EvadeTemp>();
        root.AddComponent<MonsterState_Disappear>();
        root.AddComponent<MonsterState_Explode>();
    })
    { reusable = true };

    /// <summary>Orange sparks and a pop where a lunging monster bursts.</summary>
    public static readonly Template Burst = new("Mon001_Burst", root =>
    {
        var e = root.AddComponent<ParticleEmitter>();
        e.looping = false;
        e.duration = 0.3f;
        e.rateOverTime = 0f;
        e.bursts.Add(new ParticleBurst(0f, 26));
        e.startLifetime = new FloatRange(0.35f, 0.7f);
        e.startSpeed = new FloatRange(3f, 6.5f);
        e.startSize = new FloatRange(0.16f, 0.32f);
        e.startColor = spark;
        e.colorOverLifetime = true;
        e.endColor = new Color(1f, 0.2f, 0.05f, 0f);
        e.endSizeScale = 0.3f;
        e.gravityModifier = 0.8f;
        e.shape = EmitterShape.Sphere;
        e.shapeRadius = 0.3f;
        e.simulationSpace = SimulationSpace.World;
        e.additive = true;
        e.stopAction = StopAction.Destroy;
        root.AddComponent(new SoundSource { clip = BurstClip, playOnAwake = true, volume = 0.6f });
        SoundFalloff.Add(root);
    })
    { reusable = true };

    public static SoundClip LungeClip => lungeClip.Value;

    // Sounds and the wedge are made once, on first use, and never changed: shared by every run.
    private static readonly Lazy<SoundClip> lungeClip = new(() => SoundSynth.Mix("Mon001_Lunge",
        SoundSynth.Noise("Mon001_LungeAir", 0.45f, 0.35f, new Envelope(0.02f, 0.15f, 0.4f, 0.2f), brightness: 0.35f, seed: 11),
        SoundSynth.Sweep("Mon001_LungeGrowl", 180f, 90f, 0.45f, Waveform.Saw, 0.18f, Envelope.Pluck)));

    public static SoundClip BurstClip => burstClip.Value;

    private static readonly Lazy<SoundClip> burstClip = new(() => SoundSynth.Mix("Mon001_Burst",
        SoundSynth.Noise("Mon001_BurstNoise", 0.3f, 0.5f, new Envelope(0.003f, 0.1f, 0.2f, 0.15f), brightness: 0.6f, seed: 12),
        SoundSynth.Sweep("Mon001_BurstPop", 420f, 120f, 0.22f, Waveform.Triangle, 0.35f, Envelope.Pluck)));

    /// <summary>A doorstop wedge: high at the back, sloping down to a thin front edge along +z.</summary>
    public static Mesh WedgeMesh => wedge.Value;

    private static readonly Lazy<Mesh> wedge = new(() => buildWedge(1.5f, 0.62f, 1.9f));

    private static AnimatorController lungerController()
    {
        var c = new AnimatorController("Mon001");
        c.AddParameter(Mon001State_Action.ActionTrigger, AnimatorParameterType.Trigger);
        c.AddParameter(MonsterState_Disappear.DisappearTrigger, AnimatorParameterType.Trigger);
        c.AddState(AppearState, AppearLength);
        c.AddState(CreepState, 0.5f, loop: true);
        c.AddState(WindUpState, WindUpLength);
        c.AddState(LungeState, 0.4f, loop: true);
        c.AddState(DisappearState, DisappearLength);
        c.AddTransition(AppearState, CreepState).AtExitTime();
        c.AddTransition(AppearState, WindUpState).OnTrigger(Mon001State_Action.ActionTrigger);
        c.AddTransition(CreepState, WindUpState).OnTrigger(Mon001State_Action.ActionTrigger);
        c.AddTransition(WindUpState, LungeState).AtExitTime();
        c.AddAnyStateTransition(DisappearState).OnTrigger(MonsterState_Disappear.DisappearTrigger).canTransitionToSelf = false;
        return c;
    }

    private static AnimatorController fallerController()
    {
        var c = new AnimatorController("Mon001_Fall");
        c.AddParameter(MonsterState_Disappear.DisappearTrigger, AnimatorParameterType.Trigger);
        c.AddState(AppearState, FallAppearLength);
        c.AddState(FallState, 1.2f, loop: true);
        c.AddState(DisappearState, DisappearLength);
        c.AddTransition(AppearState, FallState).AtExitTime();
        c.AddAnyStateTransition(DisappearState).OnTrigger(MonsterState_Disappear.DisappearTrigger).canTransitionToSelf = false;
        return c;
    }

    private static StatePoser poser(SceneObject root, Animator animator, Transform model)
    {
        var p = root.AddComponent<StatePoser>();
        p.animator = animator;
        p.target = model;
        return p;
    }

    /// <summary>The wedge with its eyes under one pivot the poser moves.</summary>
    private static Transform buildModel(Transform root)
    {
        var pivot = ModelKit.Node(root, "Model", Vector3.zero);
        var bodyObj = new SceneObject("Body");
        bodyObj.transform.SetParent(pivot, false);
        var body = bodyObj.AddComponent<MeshRenderer>();
        body.shape = Shape.Mesh;
        body.mesh = WedgeMesh;
        body.sharedMaterial = ModelKit.Lit(Body);
        body.castShadow = true;
        body.seeThroughColor = MonsterLookKit.SeeThrough(Body);
        ModelKit.Part(pivot, "Belly", Shape.Cube, new Vector3(0f, 0.05f, -0.05f), new Vector3(1.56f, 0.1f, 1.6f), Belly);
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = ModelKit.Part(pivot, side < 0 ? "EyeL" : "EyeR", Shape.Sphere, new Vector3(0.32f * side, 0.62f, -0.2f),
                new Vector3(0.3f, 0.3f, 0.22f), eyeWhite);
            ModelKit.Part(eye.transform.parent!, side < 0 ? "PupilL" : "PupilR", Shape.Sphere, new Vector3(0.34f * side, 0.64f, -0.09f),
                new Vector3(0.14f, 0.16f, 0.08f), pupil);
        }
        return pivot;
    }

    private static Mesh buildWedge(float width, float height, float length)
    {
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var tris = new List<int>();
        float hx = width * 0.5f, hz = length * 0.5f, edge = 0.06f;
        Vector3 bl = new(-hx, 0f, -hz), br = new(hx, 0f, -hz), fl = new(-hx, 0f, hz), fr = new(hx, 0f, hz);
        Vector3 tl = new(-hx, height, -hz), tr = new(hx, height, -hz), el = new(-hx, edge, hz), er = new(hx, edge, hz);
        face([bl, br, fr, fl], Vector3.down);
        face([bl, tl, tr, br], Vector3.back);
        face([tl, el, er, tr], new Vector3(0f, length, height).normalized);
        face([fl, fr, er, el], Vector3.forward);
        face([bl, fl, el, tl], Vector3.left);
        face([br, tr, er, fr], Vector3.right);
        return new Mesh { name = "Mon001Wedge", vertices = verts.ToArray(), normals = normals.ToArray(), triangles = tris.ToArray() };

        // A flat face round its edge, wound so that it faces outward.
        void face(Vector3[] corners, Vector3 outward)
        {
            int first = verts.Count;
            foreach (var c in corners)
            {
                verts.Add(c);
                normals.Add(outward);
            }
            for (int k = 1; k + 1 < corners.Length; k++)
            {
                int a = first, b = first + k, c = first + k + 1;
                var f = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]);
                if (Vector3.Dot(f, outward) < 0f)
                {
                    (b, c) = (c, b);
                }
                tris.Add(a);
                tris.Add(b);
                tris.Add(c);
            }
        }
    }

    private static SphereCollider contactVolume() => new()
    {
        radius = 0.8f,
        center = new Vector3(0f, 0.45f, 0.1f),
        isTrigger = true,
        // Harmless until its pre-action.
        enabled = false,
    };

    /// <summary>
    /// The lunge's strip, hidden until the pre-action: the ground the monster's body will sweep, from just behind it to
    /// where the lunge runs out, as wide as its body with a little room for the rider's vehicle. It opens along its
    /// length while the monster creeps and fills from the back with the wind-up; the lunge comes when it is full.
    /// The holder is scaled by the indicator to its reach (<see cref="Mon001Indicator.range"/>), so the strip is sized
    /// in shares of it.
    /// </summary>
    private static SceneObject stripTelegraph(Transform root)
    {
        float reach = new Mon001Indicator().range;
        var holder = new SceneObject("Indicator");
        holder.transform.SetParent(root, false);
        holder.transform.localPosition = new Vector3(0f, 0.04f, 0f);
        var strip = new SceneObject("IndicatorStrip");
        strip.transform.SetParent(holder.transform, false);
        strip.transform.localPosition = new Vector3(0f, 0f, (0.5f * LungeStripLength - LungeStripBack) / reach);
        strip.transform.localScale = new Vector3(LungeStripWidth / reach, 1f, LungeStripLength / reach);
        var r = strip.AddComponent<MeshRenderer>();
        r.shape = Shape.Quad;
        r.drawLayer = DrawLayer.GroundDecal;
        r.sharedMaterial = Mon001Family.Warning.NewMaterial();
        holder.SetActive(false);
        return holder;
    }

    private static SceneObject dustPuff(Transform root)
    {
        var obj = new SceneObject("DisappearFX");
        obj.transform.SetParent(root, false);
        obj.transform.localPosition = new Vector3(0f, 0.1f, 0f);
        var e = obj.AddComponent<ParticleEmitter>();
        e.looping = false;
        e.duration = 0.3f;
        e.rateOverTime = 0f;
        e.bursts.Add(new ParticleBurst(0f, 14));
        e.startLifetime = new FloatRange(0.4f, 0.8f);
        e.startSpeed = new FloatRange(0.8f, 1.8f);
        e.startSize = new FloatRange(0.25f, 0.45f);
        e.startColor = dust;
        e.fadeOut = true;
        e.endSizeScale = 1.6f;
        e.shape = EmitterShape.Circle;
        e.shapeRadius = 0.7f;
        e.simulationSpace = SimulationSpace.World;
        obj.SetActive(false);
        return obj;
    }
}
