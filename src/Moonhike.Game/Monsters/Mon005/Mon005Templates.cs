/*
 * Builds the crossing walkers and the falling bomb in code, along with their generators, burst
 * effects and sounds. Mon005Family lists the Add methods by stage, and each of them pairs a newly
 * made tuning with the template its generator spawns. A template's lambda fills the root it is
 * given with model, animator, posers, controller and state components. Both walker sizes go
 * through buildWalker, while the bomb is assembled in its own lambda, which hands SmallWalker and
 * BombBurst to its action state. The clips are made on first read, and Mon005Family reads them
 * ahead of play.
 */
using Moonhike.Engine;
using Moonhike.Game.Assets.Models;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Scenes.Play.Monsters;
using Moonhike.Game.Monsters.Mon004;

namespace Moonhike.Game.Monsters.Mon005;

/// <summary>
/// The crossing monsters, small purple walkers each showing its lane ahead of it on the ground; the sky bomb, a dark
/// sphere falling from high above while its shadow grows and its blast mark fills, that bursts into four small walkers;
/// their generators.
/// </summary>
public static class Mon005Templates
{
    /// <summary>
    /// The state names tie bombController to the bomb's poser. A name used in one and not in the
    /// other would leave that state without a pose.
    /// </summary>
    public const string AppearState = "appear";
    public const string FallState = "fall";

    /// <summary>
    /// Seconds for one left and right step. A walker at speed 8 covers 4 units per cycle, the small
    /// one at speed 7 covers 3.5, since both use this length.
    /// </summary>
    public const float WalkCycle = 0.5f;
    public const float BombAppearLength = 0.25f;

    /// <summary>Height the sky bomb's model starts from.</summary>
    public const float DropHeight = 30f;

    /// <summary>Length of the lane shown ahead of a walker.</summary>
    public const float LaneLength = 10f;
    /// <summary>The walker's contact width with a little room for the rider's vehicle.</summary>
    public const float LaneWidth = 2f;

    public static readonly Color Body = new(0.58f, 0.32f, 0.86f);
    public static readonly Color SmallBody = new(0.76f, 0.52f, 0.98f);
    private static readonly Color legs = new(0.34f, 0.16f, 0.52f);
    private static readonly Color eyeWhite = new(1f, 0.97f, 1f);
    private static readonly Color pupil = new(0.1f, 0.02f, 0.16f);
    private static readonly Color spark = new(0.85f, 0.55f, 1f);
    private static readonly Color bombShell = new(0.13f, 0.12f, 0.17f);
    private static readonly Color bombBand = new(0.3f, 0.28f, 0.36f);
    private static readonly Color fuse = new(1f, 0.55f, 0.15f);
    private static readonly Color fire = new(1f, 0.6f, 0.2f);
    private static readonly Color smoke = new(0.25f, 0.22f, 0.28f, 0.8f);

    /// <summary>Single walkers, a frequent nuisance; bursts of two from stage 48.</summary>
    public static MonGenCalculator CrossingTuning() => new()
    {
        basicMinimumGentime = 3f,
        basicMaximumGentime = 5.5f,
        basicMaxIteration = 1,
    };

    /// <summary>The walls' generator sends its own walkers less often.</summary>
    public static MonGenCalculator WallTuning() => new()
    {
        basicMinimumGentime = 4f,
        basicMaximumGentime = 7f,
        basicMaxIteration = 1,
    };

    public static MonGenCalculator SkyBombTuning() => new()
    {
        basicMinimumGentime = 5f,
        basicMaximumGentime = 8f,
        basicMaxIteration = 1,
    };

    /// <summary>The volley's stream of walkers from every side.</summary>
    public static MonGenCalculator VolleyTuning() => new()
    {
        basicMinimumGentime = 0.45f,
        basicMaximumGentime = 0.9f,
        basicMaxIteration = 2,
    };

    public static MonsterGenerator AddCrossingGenerator(SceneObject obj) =>
        obj.AddComponent(new Mon005Generator { monGenCalculator = CrossingTuning(), monsterTemplate = Walker });

    /// <summary>
    /// Takes the same Walker as the single crossings, so a change to that template also changes the
    /// walls.
    /// </summary>
    public static MonsterGenerator AddWallGenerator(SceneObject obj) =>
        obj.AddComponent(new Mon005aGenerator { monGenCalculator = WallTuning(), monsterTemplate = Walker });

    public static MonsterGenerator AddSkyBombGenerator(SceneObject obj) =>
        obj.AddComponent(new Mon005bGenerator { monGenCalculator = SkyBombTuning(), monsterTemplate = SkyBomb });

    /// <summary>
    /// The same generator class and monster as the single crossings. The difference lies in the
    /// tuning: 0.45 to 0.9 between spawns instead of 3 to 5.5, and up to 2 iterations instead of 1.
    /// </summary>
    public static MonsterGenerator AddVolleyGenerator(SceneObject obj) =>
        obj.AddComponent(new Mon005Generator { monGenCalculator = VolleyTuning(), monsterTemplate = Walker });

    public static readonly Template Walker = new("Mon005", root => buildWalker(root, Body, 8f)) { reusable = true };

    /// <summary>The small walker a sky bomb releases: smaller, paler and a little slower.</summary>
    public static readonly Template SmallWalker = new("Mon005_Small", root =>
    {
        // Scaling the root shrinks what hangs below it, the lane included: 10 by 2 becomes 6.5 by
        // 1.3. Walking speed is not affected, because Mon005State_Action moves the root itself by
        // moveSpeed.
        root.transform.localScale = Vector3.one * 0.65f;
        buildWalker(root, SmallBody, 7f);
    })
    { reusable = true };

    public static readonly Template SkyBomb = new("Mon005b", root =>
    {
        // Two nested nodes keep two writers apart. The action state receives this outer node,
        // which carries the height and the 1.8 scale, and the poser turns and scales the inner
        // Spin node. With a single node, the poses would compete with the fall.
        var model = ModelKit.Node(root.transform, "Model", new Vector3(0f, DropHeight, 0f));
        model.localScale = Vector3.one * 1.8f;
        var spin = ModelKit.Node(model, "Spin", Vector3.zero);
        ModelKit.Part(spin, "Shell", Shape.Sphere, Vector3.zero, Vector3.one, bombShell).castShadow = true;
        ModelKit.Part(spin, "Band", Shape.Cylinder, Vector3.zero, new Vector3(1.04f, 0.16f, 1.04f), bombBand);
        ModelKit.Part(spin, "Fuse", Shape.Cylinder, new Vector3(0f, 0.55f, 0f), new Vector3(0.12f, 0.22f, 0.12f), fuse);
        var glow = ModelKit.Part(spin, "Spark", Shape.Sphere, new Vector3(0f, 0.7f, 0f), Vector3.one * 0.18f, fire);
        // A material of its own, so the spark adds its colour to what is behind it and the other
        // parts keep theirs.
        glow.sharedMaterial = new Material(ShaderNames.Additive) { color = fire };

        var animator = root.AddComponent<Animator>();
        animator.controller = bombController();
        var poser = root.AddComponent<StatePoser>();
        poser.animator = animator;
        poser.target = spin;
        // Growing in takes Spin from 0.4 to 1, which is 0.72 to 1.8 units wide under the model's
        // scale. While falling it makes one full turn per loop and rocks 25 degrees either way.
        // Both motions end where they began (360 degrees, sine back at 0), so the loop shows no
        // jump.
        poser.On(AppearState, t => Pose.Scaled(0.4f + 0.6f * MonsterLookKit.Ease(t)))
            .On(FallState, t => Pose.Turn(new Vector3(25f * MathF.Sin(t * MathF.PI * 2f), t * 360f, 0f)));

        // Harmless to touch: only its blast hurts.
        root.AddComponent(new MonsterController { isExplode = false, explodeFX = BombBurst, isexplodeFXAtPlayer = false });
        root.AddComponent<MonsterMachine>();

        // Parented to the root and not to the model, so the mark stays below while the model hangs
        // 30 units up.
        var mark = MonsterLookKit.Telegraph(root.transform, "Indicator", Shape.Disc, Mon005Family.SkyBombWarning);
        root.AddComponent(new Mon004Indicator { indicatorObj = mark, minScale = 0.05f });

        // Starts with no width because Mon005Pattern.ShadowScale is 0 at the start of a fall;
        // halfway down it gives 2.65 and at landing 5.3. The walker's MonsterShadowCtrl is not
        // added here: the action state gets the shadow's transform instead.
        var shadow = MonsterLookKit.ShadowDisc(root.transform, 0f, 0.5f);
        root.AddComponent(new SoundSource { clip = WhistleClip, playOnAwake = true, volume = 0.22f });
        SoundFalloff.Add(root, ratio3D: 0.4f, pauseWithPlay: true);

        root.AddComponent<MonsterState_Appear>();
        root.AddComponent<MonsterState_Preaction>();
        // bombRadius keeps its default here. Mon005Family.ShowSkyBomb reads it from this component
        // to size the showcase mark, so a radius set here reaches the showcase too.
        root.AddComponent(new Mon005bState_Action
        {
            modelTransform = model,
            shadowTransform = shadow.transform,
            bombFX = BombBurst,
            smallPewPew = SmallWalker,
        });
        root.AddComponent<MonsterState_Explode>();
    })
    { reusable = true };

    /// <summary>Violet sparks and a pop where a walker bursts.</summary>
    public static readonly Template Burst = new("Mon005_Burst", root =>
    {
        MonsterLookKit.BurstEmitter(root, spark, new Color(0.5f, 0.2f, 0.9f, 0f), 22, new FloatRange(2.5f, 5.5f));
        root.AddComponent(new SoundSource { clip = PopClip, playOnAwake = true, volume = 0.5f });
        SoundFalloff.Add(root);
    })
    { reusable = true };

    /// <summary>The sky bomb's blast: fire thrown wide, a puff of dark smoke, a boom.</summary>
    public static readonly Template BombBurst = new("Mon005b_Burst", root =>
    {
        // The emitter that BurstEmitter returns is adjusted afterwards: the longer lifetime set
        // here also decides how long the whole effect, smoke included, stays alive.
        var fireBall = MonsterLookKit.BurstEmitter(root, fire, new Color(0.9f, 0.2f, 0.05f, 0f), 48, new FloatRange(5f, 10f));
        fireBall.startLifetime = new FloatRange(0.45f, 0.9f);
        fireBall.startSize = new FloatRange(0.3f, 0.6f);
        // The smoke needs its own object, since its colour, speed and shape differ from the fire's
        // emitter on the root.
        var smokeObj = new SceneObject("Smoke");
        smokeObj.transform.SetParent(root.transform, false);
        var puff = smokeObj.AddComponent<ParticleEmitter>();
        puff.looping = false;
        puff.duration = 0.2f;
        puff.rateOverTime = 0f;
        // With a rate of 0 and no looping, this single burst at time 0 supplies all 18 puffs.
        puff.bursts.Add(new ParticleBurst(0f, 18));
        // Shorter than the fire, which removes the whole effect when it ends.
        puff.startLifetime = new FloatRange(0.5f, 0.85f);
        puff.startSpeed = new FloatRange(1.5f, 3.5f);
        puff.startSize = new FloatRange(0.8f, 1.4f);
        puff.startColor = smoke;
        puff.fadeOut = true;
        // Puffs swell to twice their size as they fade, so the largest goes from 1.4 to 2.8.
        puff.endSizeScale = 2f;
        puff.shape = EmitterShape.Circle;
        puff.shapeRadius = 1.2f;
        puff.simulationSpace = SimulationSpace.World;
        root.AddComponent(new SoundSource { clip = BoomClip, playOnAwake = true, volume = 0.7f });
        SoundFalloff.Add(root);
    })
    { reusable = true };

    /// <summary>
    /// The first read does the synthesis and later reads return the same clip, which is why
    /// Mon005Family lists it among the sounds made ahead.
    /// </summary>
    public static SoundClip PopClip => popClip.Value;

    // Sounds are made once, on first use, and never changed: shared by every run.
    private static readonly Lazy<SoundClip> popClip = new(() => SoundSynth.Mix("Mon005_Pop",
        SoundSynth.Noise("Mon005_PopNoise", 0.2f, 0.4f, new Envelope(0.002f, 0.06f, 0.2f, 0.1f), brightness: 0.7f, seed: 51),
        SoundSynth.Sweep("Mon005_PopTone", 640f, 220f, 0.16f, Waveform.Triangle, 0.3f, Envelope.Pluck)));

    /// <summary>A falling whistle as long as the drop.</summary>
    public static SoundClip WhistleClip => whistleClip.Value;

    private static readonly Lazy<SoundClip> whistleClip = new(() => SoundSynth.Sweep("Mon005b_Whistle", 1500f, 420f, 4.2f,
        Waveform.Sine, 0.35f, new Envelope(0.4f, 0f, 1f, 0.15f)));

    public static SoundClip BoomClip => boomClip.Value;

    /// <summary>
    /// A noise burst over a low tone sliding from 110 to 40 Hz. The fixed seed makes the noise come
    /// out the same each time it is built.
    /// </summary>
    private static readonly Lazy<SoundClip> boomClip = new(() => SoundSynth.Mix("Mon005b_Boom",
        SoundSynth.Noise("Mon005b_BoomNoise", 0.7f, 0.6f, new Envelope(0.004f, 0.2f, 0.3f, 0.4f), brightness: 0.25f, seed: 52),
        SoundSynth.Sweep("Mon005b_BoomLow", 110f, 40f, 0.6f, Waveform.Sine, 0.5f, new Envelope(0.004f, 0.15f, 0.4f, 0.3f))));

    /// <summary>
    /// Shared by both walker sizes, which differ here in colour and speed. Torso and hips are
    /// siblings under the model, so the body's rocking does not carry the legs with it.
    /// </summary>
    private static void buildWalker(SceneObject root, Color body, float speed)
    {
        var model = ModelKit.Node(root.transform, "Model", Vector3.zero);
        var torso = ModelKit.Node(model, "Torso", new Vector3(0f, 0.55f, 0f));
        var bodyPart = ModelKit.Part(torso, "Body", Shape.Sphere, new Vector3(0f, 0.22f, 0f), new Vector3(0.9f, 0.95f, 0.8f), body);
        bodyPart.castShadow = true;
        bodyPart.seeThroughColor = MonsterLookKit.SeeThrough(body);
        // Runs for -1 and 1 and mirrors x. The pupil's centre lies on the front of the eye: 0.32
        // plus half the eye's depth of 0.18 is 0.41.
        for (int side = -1; side <= 1; side += 2)
        {
            ModelKit.Part(torso, side < 0 ? "EyeL" : "EyeR", Shape.Sphere, new Vector3(0.18f * side, 0.42f, 0.32f),
                new Vector3(0.24f, 0.26f, 0.18f), eyeWhite);
            ModelKit.Part(torso, side < 0 ? "PupilL" : "PupilR", Shape.Sphere, new Vector3(0.19f * side, 0.42f, 0.41f),
                new Vector3(0.1f, 0.13f, 0.06f), pupil);
        }
        // One animator feeds the three posers, for the torso and both hips, and that keeps them in
        // step. At a quarter of the cycle the torso is 0.06 up and rocked 8 degrees with the legs
        // at -32 and 32; at three quarters the rock and the legs are reversed. The bob uses the
        // sine's absolute value, so it comes twice per cycle.
        var animator = root.AddComponent<Animator>();
        animator.controller = walkerController();
        // A waddle: the body bobs and rocks, the legs swing in turn.
        pose(root, animator, torso).On(Mon005State_Appear.MoveState, t => new Pose(
            new Vector3(0f, 0.06f * MathF.Abs(MathF.Sin(t * MathF.PI * 2f)), 0f),
            new Vector3(0f, 0f, 8f * MathF.Sin(t * MathF.PI * 2f)), Vector3.one));
        for (int side = -1; side <= 1; side += 2)
        {
            var hip = ModelKit.Node(model, side < 0 ? "HipL" : "HipR", new Vector3(0.22f * side, 0.5f, 0f));
            // Hung half its length below the hip, so the leg swings from its top end and reaches
            // the ground: 0.5 - 0.25 - 0.25 = 0.
            ModelKit.Part(hip, "Leg", Shape.Cylinder, new Vector3(0f, -0.25f, 0f), new Vector3(0.16f, 0.5f, 0.16f), legs);
            // Copied because the lambda runs later and a for variable is shared by its iterations.
            // Capturing side directly would leave both legs reading its final value, 3, and
            // swinging 96 degrees together.
            float phase = side;
            pose(root, animator, hip).On(Mon005State_Appear.MoveState,
                t => Pose.Turn(new Vector3(32f * phase * MathF.Sin(t * MathF.PI * 2f), 0f, 0f)));
        }

        root.AddComponent(new MonsterController { collideStunTime = 0.7f, explodeFX = Burst, isexplodeFXAtPlayer = true });
        root.AddComponent<MonsterMachine>();
        // Touches the ground and reaches 1.2 up. It is 1.2 wide, so the 2 unit lane leaves 0.4 to
        // spare on either side.
        root.AddComponent(new SphereCollider
        {
            radius = 0.6f,
            center = new Vector3(0f, 0.6f, 0f),
            isTrigger = true,
            // Switched on the frame after it is started: it has no wind-up.
            enabled = false,
        });

        // The lane it walks, shown ahead of it from the start and moving with it.
        var lane = MonsterLookKit.Telegraph(root.transform, "Indicator", Shape.Quad, Mon005Family.CrossingWarning);
        // Centred at 4.4, the 10 unit lane runs from -0.6, the back edge of the collider, to 9.4
        // ahead. The small lift keeps it from flickering against the ground.
        lane.transform.localPosition = new Vector3(0f, 0.03f, 0.5f * LaneLength - 0.6f);
        lane.transform.localScale = new Vector3(LaneWidth, 1f, LaneLength);
        // Dangerous from the moment it is seen: already well into the danger colour.
        var laneMat = lane.GetComponent<MeshRenderer>()!.sharedMaterial!;
        laneMat.SetFloat(ShaderProps.ColorChange, 0.6f);
        laneMat.SetFloat(ShaderProps.Alpha, 0.9f);
        root.AddComponent(new MonsterIndicatorCtrl { indicatorObj = lane });

        var shadow = MonsterLookKit.ShadowDisc(root.transform, 1f);
        root.AddComponent(new MonsterShadowCtrl { shadowObj = shadow });

        // This appear state asks for the preaction as soon as it has started the walk animation,
        // so a walker has no rising phase to wait for.
        root.AddComponent<Mon005State_Appear>();
        root.AddComponent<MonsterState_Preaction>();
        // The speed also sets the lifetime, which the state works out on entry from the fixed
        // distance of 150: 18.75 seconds at speed 8, about 21.4 at speed 7.
        root.AddComponent(new Mon005State_Action { moveSpeed = speed });
        root.AddComponent<MonsterState_Explode>();
    }

    /// <summary>
    /// Adds another StatePoser to the root on each call, one per moving part, and returns it so
    /// that On can be chained.
    /// </summary>
    private static StatePoser pose(SceneObject root, Animator animator, Transform target)
    {
        var p = root.AddComponent<StatePoser>();
        p.animator = animator;
        p.target = target;
        return p;
    }

    private static AnimatorController walkerController()
    {
        var c = new AnimatorController("Mon005");
        // The single state has to loop: Mon005State_Appear enters it at a random point, and no
        // transition follows to keep the legs moving.
        c.AddState(Mon005State_Appear.MoveState, WalkCycle, loop: true);
        return c;
    }

    private static AnimatorController bombController()
    {
        var c = new AnimatorController("Mon005b");
        c.AddState(AppearState, BombAppearLength);
        // The 0.9 seconds set the pace of the spin and not the length of the drop. The state has
        // no way out, so it repeats for as long as the bomb is falling.
        c.AddState(FallState, 0.9f, loop: true);
        c.AddTransition(AppearState, FallState).AtExitTime();
        return c;
    }
}
