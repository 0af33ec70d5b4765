using Moonhike.Engine;
using Moonhike.Game.Assets.Models;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Scenes.Play.Monsters;

namespace Moonhike.Game.Monsters.Mon004;

/// <summary>
/// The jumping monster: a squat green body that pops up, crouches (the only time it can be touched) and hops three
/// times towards the player, a landing mark filling and reddening under each hop and a dust ring at each slam; its
/// generator.
/// </summary>
public static class Mon004Templates
{
    // Animator states in the order they play; each hop is its own state so its remaining time is the hop in progress.
    public const string AppearState = "appear";
    public const string CrouchState = "crouch";
    public const string Hop1State = "hop1";
    public const string Hop2State = "hop2";
    public const string Hop3State = "hop3";
    public const string RestState = "rest";

    public const float AppearLength = 0.55f;
    public const float CrouchLength = 0.85f;
    /// <summary>A hop lasts a second: the landing mark is down that long before the slam.</summary>
    public const float HopLength = 1f;

    /// <summary>Height of a hop at its top, units.</summary>
    public const float HopHeight = 1.7f;

    public static readonly Color Body = new(0.36f, 0.78f, 0.3f);
    public static readonly Color Belly = new(0.74f, 0.92f, 0.5f);
    private static readonly Color feet = new(0.2f, 0.5f, 0.18f);
    private static readonly Color eyeWhite = new(1f, 1f, 0.94f);
    private static readonly Color pupil = new(0.05f, 0.1f, 0.04f);
    private static readonly Color spark = new(0.6f, 1f, 0.35f);
    private static readonly Color dust = new(0.7f, 0.66f, 0.55f, 0.85f);

    /// <summary>Jumpers are slow to come but long to dodge: few at first, bursts of two from stage 48.</summary>
    public static MonGenCalculator GeneratorTuning() => new()
    {
        basicMinimumGentime = 4.5f,
        basicMaximumGentime = 7f,
        basicMaxIteration = 1,
    };

    /// <summary>Fills a generator object below the director with the jumping generator.</summary>
    public static MonsterGenerator AddGenerator(SceneObject obj) =>
        obj.AddComponent(new Mon004Generator { monGenCalculator = GeneratorTuning(), monsterTemplate = Jumper });

    public static readonly Template Jumper = new("Mon004", root =>
    {
        var model = buildModel(root.transform);
        var animator = root.AddComponent<Animator>();
        animator.controller = jumperController();
        var poser = root.AddComponent<StatePoser>();
        poser.animator = animator;
        poser.target = model;
        poser.On(AppearState, t => new Pose(new Vector3(0f, -0.8f * (1f - MonsterLookKit.Ease(t)), 0f), Vector3.zero, Vector3.one * (0.3f + 0.7f * MonsterLookKit.Ease(t))))
            .On(CrouchState, t => squash(0.3f * MonsterLookKit.Ease(MathF.Min(t * 1.6f, 1f)) + 0.05f * MathF.Sin(t * 18f) * t))
            .On(Hop1State, hop)
            .On(Hop2State, hop)
            .On(Hop3State, hop)
            .On(RestState, t => squash(0.25f * (1f - MonsterLookKit.Ease(t * 4f))));

        root.AddComponent(new MonsterController
        {
            collideStunTime = 0.8f,
            explodeFX = Burst,
            isexplodeFXAtPlayer = true,
        });
        root.AddComponent<MonsterMachine>();
        root.AddComponent(new SphereCollider
        {
            radius = 0.85f,
            center = new Vector3(0f, 0.5f, 0f),
            isTrigger = true,
            // Harmless until its crouch.
            enabled = false,
        });

        var mark = MonsterLookKit.Telegraph(root.transform, "Indicator", Shape.Disc, Mon004Family.Warning);
        root.AddComponent(new Mon004Indicator { indicatorObj = mark });

        var shadow = MonsterLookKit.ShadowDisc(root.transform, 1.7f);
        root.AddComponent(new MonsterShadowCtrl { shadowObj = shadow });

        root.AddComponent(new SoundSource { playOnAwake = false, volume = 0.5f });
        SoundFalloff.Add(root);
        root.AddComponent<MonsterState_Appear>();
        root.AddComponent<Mon004State_Preaction>();
        root.AddComponent(new Mon004State_Action { slamVFX = slamDust(root.transform), jumpSFX = HopClips });
        root.AddComponent(new Mon004State_Explode { ExplodeFX = Burst });
    })
    { reusable = true };

    /// <summary>Green sparks and a pop where a jumping monster bursts.</summary>
    public static readonly Template Burst = new("Mon004_Burst", root =>
    {
        MonsterLookKit.BurstEmitter(root, spark, new Color(0.2f, 0.7f, 0.1f, 0f), 30, new FloatRange(3f, 6.5f));
        root.AddComponent(new SoundSource { clip = BurstClip, playOnAwake = true, volume = 0.6f });
        SoundFalloff.Add(root);
    })
    { reusable = true };

    /// <summary>Take-off sounds by the landings still to come: the pitch climbs hop by hop.</summary>
    public static SoundClip?[] HopClips => hopClips.Value;

    // Sounds are made once, on first use, and never changed: shared by every run.
    private static readonly Lazy<SoundClip?[]> hopClips = new(() => [
        hopClip("Mon004_Hop1", 1.5f),
        hopClip("Mon004_Hop2", 1.22f),
        hopClip("Mon004_Hop3", 1f),
    ]);

    public static SoundClip BurstClip => burstClip.Value;

    private static readonly Lazy<SoundClip> burstClip = new(() => SoundSynth.Mix("Mon004_Burst",
        SoundSynth.Noise("Mon004_BurstNoise", 0.32f, 0.5f, new Envelope(0.003f, 0.1f, 0.2f, 0.15f), brightness: 0.5f, seed: 41),
        SoundSynth.Sweep("Mon004_BurstPop", 360f, 90f, 0.25f, Waveform.Triangle, 0.35f, Envelope.Pluck)));

    /// <summary>Flattened by <paramref name="k"/> (0 at rest), keeping its volume roughly.</summary>
    private static Pose squash(float k) => new(Vector3.zero, Vector3.zero, new Vector3(1f + 0.5f * k, 1f - k, 1f + 0.5f * k));

    /// <summary>A hop: up and down on a parabola, stretched in the air, squashed as it takes off and lands.</summary>
    private static Pose hop(float t)
    {
        float k = Mathf.Clamp01(t);
        float height = 4f * HopHeight * k * (1f - k);
        float stretch = 0.18f * MathF.Sin(k * MathF.PI);
        float squashEnds = k < 0.08f ? 0.25f * (1f - k / 0.08f) : k > 0.92f ? 0.25f * (k - 0.92f) / 0.08f : 0f;
        float sy = 1f + stretch - squashEnds;
        float sxz = 1f - 0.5f * stretch + 0.5f * squashEnds;
        return new Pose(new Vector3(0f, height, 0f), new Vector3(-10f * MathF.Cos(k * MathF.PI), 0f, 0f), new Vector3(sxz, sy, sxz));
    }

    private static AnimatorController jumperController()
    {
        var c = new AnimatorController("Mon004");
        c.AddState(AppearState, AppearLength);
        c.AddState(CrouchState, CrouchLength);
        c.AddState(Hop1State, HopLength);
        c.AddState(Hop2State, HopLength);
        c.AddState(Hop3State, HopLength);
        c.AddState(RestState, 1f);
        c.AddTransition(AppearState, CrouchState).AtExitTime();
        c.AddTransition(CrouchState, Hop1State).AtExitTime();
        c.AddTransition(Hop1State, Hop2State).AtExitTime();
        c.AddTransition(Hop2State, Hop3State).AtExitTime();
        c.AddTransition(Hop3State, RestState).AtExitTime();
        return c;
    }

    /// <summary>The squat body with its belly, feet and eyes under one pivot the poser moves; its feet on the ground.</summary>
    private static Transform buildModel(Transform root)
    {
        var pivot = ModelKit.Node(root, "Model", Vector3.zero);
        var body = ModelKit.Part(pivot, "Body", Shape.Sphere, new Vector3(0f, 0.5f, 0f), new Vector3(1.55f, 1f, 1.45f), Body);
        body.castShadow = true;
        body.seeThroughColor = MonsterLookKit.SeeThrough(Body);
        ModelKit.Part(pivot, "Belly", Shape.Sphere, new Vector3(0f, 0.42f, 0.38f), new Vector3(1.05f, 0.68f, 0.72f), Belly);
        for (int side = -1; side <= 1; side += 2)
        {
            ModelKit.Part(pivot, side < 0 ? "FootL" : "FootR", Shape.Sphere, new Vector3(0.5f * side, 0.1f, 0.25f),
                new Vector3(0.5f, 0.22f, 0.7f), feet);
            ModelKit.Part(pivot, side < 0 ? "EyeL" : "EyeR", Shape.Sphere, new Vector3(0.3f * side, 0.98f, 0.42f),
                new Vector3(0.36f, 0.36f, 0.3f), eyeWhite);
            ModelKit.Part(pivot, side < 0 ? "PupilL" : "PupilR", Shape.Sphere, new Vector3(0.31f * side, 1f, 0.56f),
                new Vector3(0.16f, 0.19f, 0.08f), pupil);
        }
        return pivot;
    }

    /// <summary>A ring of dust thrown along the ground at each landing; it stays in the world while the monster hops on.</summary>
    private static SceneObject slamDust(Transform root)
    {
        var obj = new SceneObject("SlamFX");
        obj.transform.SetParent(root, false);
        obj.transform.localPosition = new Vector3(0f, 0.1f, 0f);
        var e = obj.AddComponent<ParticleEmitter>();
        e.looping = false;
        e.duration = 0.2f;
        e.rateOverTime = 0f;
        e.bursts.Add(new ParticleBurst(0f, 28));
        e.startLifetime = new FloatRange(0.3f, 0.55f);
        e.startSpeed = new FloatRange(3f, 4.5f);
        e.startSize = new FloatRange(0.3f, 0.5f);
        e.startColor = dust;
        e.fadeOut = true;
        e.endSizeScale = 1.8f;
        e.shape = EmitterShape.Circle;
        e.shapeRadius = 0.4f;
        e.simulationSpace = SimulationSpace.World;
        obj.SetActive(false);
        return obj;
    }

    private static SoundClip hopClip(string name, float pitch) => SoundSynth.Mix(name,
        SoundSynth.Sweep(name + "Spring", 150f * pitch, 420f * pitch, 0.22f, Waveform.Square, 0.16f, Envelope.Pluck),
        SoundSynth.Noise(name + "Thud", 0.12f, 0.3f, new Envelope(0.002f, 0.05f, 0.2f, 0.05f), brightness: 0.2f, seed: 40));
}
