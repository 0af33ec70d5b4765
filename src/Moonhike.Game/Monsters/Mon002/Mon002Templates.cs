using Moonhike.Engine;
using Moonhike.Game.Assets.Models;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Scenes.Play.Monsters;

namespace Moonhike.Game.Monsters.Mon002;

/// <summary>
/// The charging monster: a dark red block with horns that waits far off while its lane stretches across the player's
/// ground, then charges along it; the ring pattern's focus mark; the ordinary and the falling generators.
/// </summary>
public static class Mon002Templates
{
    // Animator states, with the lengths the family measures.
    public const string AppearState = "appear";
    public const string IdleState = "idle";
    public const string DisappearState = "disappear";

    /// <summary>As long as the appear wait, so the charger has risen when its pre-action begins.</summary>
    public const float AppearLength = AppearWait;

    // The lane's timing: it starts to stretch as soon as the charger has risen, is full half a second later and the
    // charge starts 0.3 s after that, so a rider at the aim point sees the whole lane about 2 s before the charger
    // arrives (35 units at 20 u/s).
    public const float AppearWait = 0.5f;
    public const float LaneStretchTime = 0.5f;
    public const float ChargeAfter = 0.8f;
    public const float IdleLength = 0.45f;
    public const float DisappearLength = 0.4f;

    /// <summary>World length of the full lane, centred on the aim point.</summary>
    public const float LaneLength = 28f;
    /// <summary>The charger's body width with a little room for the rider's vehicle: touching the lane is being in the way.</summary>
    public const float LaneWidth = 2.3f;
    public const float TelegraphLift = 0.04f;

    public static readonly Color Body = new(0.5f, 0.07f, 0.08f);
    public static readonly Color Brow = new(0.32f, 0.03f, 0.05f);
    private static readonly Color horn = new(0.96f, 0.9f, 0.76f);
    private static readonly Color eye = new(1f, 0.85f, 0.25f);
    private static readonly Color hoof = new(0.16f, 0.05f, 0.05f);
    private static readonly Color debris = new(0.75f, 0.16f, 0.12f);
    private static readonly Color dust = new(0.7f, 0.6f, 0.5f, 0.8f);

    /// <summary>The ordinary chargers: one every 4 to 7 s at first, about twice as often in bursts of up to three by stage 100.</summary>
    public static MonGenCalculator GeneratorTuning() => new()
    {
        basicMinimumGentime = 4f,
        basicMaximumGentime = 7f,
        basicMaxIteration = 1,
    };

    /// <summary>The falling chargers, rarer: each drop covers the whole band.</summary>
    public static MonGenCalculator FallingTuning() => new()
    {
        basicMinimumGentime = 5f,
        basicMaximumGentime = 8f,
        basicMaxIteration = 1,
    };

    /// <summary>Fills a generator object below the director with the ordinary charging generator and its focus mark.</summary>
    public static MonsterGenerator AddGenerator(SceneObject obj) =>
        obj.AddComponent(new Mon002Generator
        {
            monGenCalculator = GeneratorTuning(),
            monsterTemplate = Charger,
            focusingObj = focusMark(obj.transform),
        });

    /// <summary>Fills a generator object below the director with the falling generator.</summary>
    public static MonsterGenerator AddFallingGenerator(SceneObject obj) =>
        obj.AddComponent(new Mon002Generator_ST002 { monGenCalculator = FallingTuning(), monsterTemplate = Charger });

    public static readonly Template Charger = new("Mon002", root =>
    {
        var model = buildModel(root.transform);
        var animator = root.AddComponent<Animator>();
        animator.controller = chargerController();
        var poser = root.AddComponent<StatePoser>();
        poser.animator = animator;
        poser.target = model;
        poser
            .On(AppearState, t => new Pose(new Vector3(0f, -1.2f * (1f - MonsterLookKit.Ease(t)), 0f), Vector3.zero, Vector3.one * (0.5f + 0.5f * MonsterLookKit.Ease(t))))
            // Pawing: the head dips and the body rocks, ready to go.
            .On(IdleState, t => new Pose(new Vector3(0f, 0.05f * MathF.Abs(MathF.Sin(t * MathF.PI)), 0f),
                new Vector3(6f * MathF.Sin(t * MathF.PI * 2f), 0f, 0f), Vector3.one))
            .On(DisappearState, t => Pose.Scaled(1f - MonsterLookKit.Ease(t)));

        root.AddComponent(new MonsterController
        {
            collideStunTime = 1f,
            explodeFX = Burst,
            isexplodeFXAtPlayer = true,
        });
        root.AddComponent<MonsterMachine>();
        root.AddComponent(new BoxCollider
        {
            size = new Vector3(1.5f, 1.2f, 1.9f),
            center = new Vector3(0f, 0.6f, 0f),
            isTrigger = true,
            // Harmless until its pre-action.
            enabled = false,
        });
        root.AddComponent(new Rigidbody { useGravity = false, mass = 1f });

        root.AddComponent(new Mon002Indicator { indicatorObj = laneTelegraph(root.transform) });

        var rumble = root.AddComponent(new SoundSource { clip = ChargeClip, playOnAwake = true, volume = 0.6f });
        SoundFalloff.Add(root, pauseWithPlay: true);
        rumble.enabled = false;

        root.AddComponent(new Mon002State_Appear { waitTime = AppearWait });
        root.AddComponent(new Mon002State_PreAction { indicatorWaitTime = 0f, indicatorTime = LaneStretchTime, waitTime = ChargeAfter });
        root.AddComponent(new Mon002State_Action { audioSource = rumble });
        root.AddComponent<MonsterState_Disappear>();
        root.AddComponent<MonsterState_Explode>();
    })
    { reusable = true };

    /// <summary>Dark red chips and dust where a charger bursts on the player.</summary>
    public static readonly Template Burst = new("Mon002_Burst", root =>
    {
        var chips = root.AddComponent<ParticleEmitter>();
        chips.looping = false;
        chips.duration = 0.3f;
        chips.rateOverTime = 0f;
        chips.bursts.Add(new ParticleBurst(0f, 24));
        chips.startLifetime = new FloatRange(0.4f, 0.8f);
        chips.startSpeed = new FloatRange(4f, 8f);
        chips.startSize = new FloatRange(0.18f, 0.34f);
        chips.startColor = debris;
        chips.colorOverLifetime = true;
        chips.endColor = new Color(0.3f, 0.02f, 0.02f, 0f);
        chips.endSizeScale = 0.4f;
        chips.gravityModifier = 1.2f;
        chips.shape = EmitterShape.Sphere;
        chips.shapeRadius = 0.4f;
        chips.simulationSpace = SimulationSpace.World;
        chips.stopAction = StopAction.Destroy;

        var cloud = new SceneObject("Dust");
        cloud.transform.SetParent(root.transform, false);
        cloud.transform.localPosition = new Vector3(0f, -1f, 0f);
        var puff = cloud.AddComponent<ParticleEmitter>();
        puff.looping = false;
        puff.duration = 0.3f;
        puff.rateOverTime = 0f;
        puff.bursts.Add(new ParticleBurst(0f, 12));
        puff.startLifetime = new FloatRange(0.5f, 0.9f);
        puff.startSpeed = new FloatRange(1f, 2.2f);
        puff.startSize = new FloatRange(0.4f, 0.7f);
        puff.startColor = dust;
        puff.fadeOut = true;
        puff.endSizeScale = 1.8f;
        puff.shape = EmitterShape.Circle;
        puff.shapeRadius = 0.8f;
        puff.simulationSpace = SimulationSpace.World;

        root.AddComponent(new SoundSource { clip = BurstClip, playOnAwake = true, volume = 0.65f });
        SoundFalloff.Add(root);
    })
    { reusable = true };

    /// <summary>Hooves on the ground and a rising snort: heard as the charger comes close.</summary>
    public static SoundClip ChargeClip => chargeClip.Value;

    // Sounds are made once, on first use, and never changed: shared by every run.
    private static readonly Lazy<SoundClip> chargeClip = new(() => SoundSynth.Mix("Mon002_Charge",
        SoundSynth.Noise("Mon002_Hooves", 1.1f, 0.4f, new Envelope(0.05f, 0.2f, 0.7f, 0.4f), brightness: 0.12f, seed: 21),
        SoundSynth.Sweep("Mon002_Snort", 70f, 140f, 1.1f, Waveform.Saw, 0.16f, new Envelope(0.1f, 0.3f, 0.6f, 0.4f))));

    public static SoundClip BurstClip => burstClip.Value;

    private static readonly Lazy<SoundClip> burstClip = new(() => SoundSynth.Mix("Mon002_Burst",
        SoundSynth.Noise("Mon002_Crash", 0.35f, 0.55f, new Envelope(0.002f, 0.12f, 0.2f, 0.18f), brightness: 0.45f, seed: 22),
        SoundSynth.Sweep("Mon002_Thud", 160f, 55f, 0.3f, Waveform.Sine, 0.5f, Envelope.Pluck)));

    private static AnimatorController chargerController()
    {
        var c = new AnimatorController("Mon002");
        c.AddParameter(MonsterState_Disappear.DisappearTrigger, AnimatorParameterType.Trigger);
        c.AddState(AppearState, AppearLength);
        c.AddState(IdleState, IdleLength, loop: true);
        c.AddState(DisappearState, DisappearLength);
        c.AddTransition(AppearState, IdleState).AtExitTime();
        c.AddAnyStateTransition(DisappearState).OnTrigger(MonsterState_Disappear.DisappearTrigger).canTransitionToSelf = false;
        return c;
    }

    /// <summary>The block, its brow, two horns sweeping forward, glowing eyes and hooves, under one pivot the poser moves.</summary>
    private static Transform buildModel(Transform root)
    {
        var pivot = ModelKit.Node(root, "Model", Vector3.zero);
        var body = ModelKit.Part(pivot, "Body", Shape.Cube, new Vector3(0f, 0.7f, -0.05f), new Vector3(1.4f, 1f, 1.7f), Body);
        // A cast shadow rather than a ground disc: a falling charger turns nose down, and a disc would turn with it.
        body.castShadow = true;
        body.seeThroughColor = MonsterLookKit.SeeThrough(Body);
        ModelKit.Part(pivot, "Brow", Shape.Cube, new Vector3(0f, 1.1f, 0.65f), new Vector3(1.46f, 0.28f, 0.5f), Brow);
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "L" : "R";
            // Cones stand tip up; tilted out and forward they read as horns from above.
            ModelKit.Part(pivot, "Horn" + s, Shape.Cone, new Vector3(0.62f * side, 1.3f, 0.7f), new Vector3(0.28f, 0.75f, 0.28f), horn,
                new Vector3(55f, 0f, -35f * side));
            var glow = ModelKit.Part(pivot, "Eye" + s, Shape.Sphere, new Vector3(0.36f * side, 0.9f, 0.82f), new Vector3(0.2f, 0.16f, 0.1f), eye);
            glow.sharedMaterial = new Material(ShaderNames.Unlit) { color = eye };
            for (int end = -1; end <= 1; end += 2)
                ModelKit.Part(pivot, "Hoof" + s + (end < 0 ? "B" : "F"), Shape.Cube, new Vector3(0.48f * side, 0.1f, 0.6f * end),
                    new Vector3(0.32f, 0.2f, 0.34f), hoof);
        }
        return pivot;
    }

    /// <summary>
    /// The lane, hidden until the pre-action: a holder whose x axis runs along the charge (its x scale is the lane's
    /// stretch) holding a flat strip of the full length centred on it.
    /// </summary>
    private static SceneObject laneTelegraph(Transform root)
    {
        var holder = new SceneObject("Indicator");
        holder.transform.SetParent(root, false);
        holder.transform.localPosition = new Vector3(0f, TelegraphLift, 0f);
        holder.transform.localRotation = Quat.Euler(0f, -90f, 0f);
        var strip = new SceneObject("IndicatorLane");
        strip.transform.SetParent(holder.transform, false);
        strip.transform.localScale = new Vector3(LaneLength, 1f, LaneWidth);
        var r = strip.AddComponent<MeshRenderer>();
        r.shape = Shape.Quad;
        r.drawLayer = DrawLayer.GroundDecal;
        r.sharedMaterial = Mon002Family.Warning.NewMaterial();
        holder.SetActive(false);
        return holder;
    }

    /// <summary>The ring pattern's focus mark under the generator: a disc that fills and reddens over the player.</summary>
    private static SceneObject focusMark(Transform generator)
    {
        var mark = new SceneObject("FocusMark");
        mark.transform.SetParent(generator, false);
        var disc = new SceneObject("FocusMarkDisc");
        disc.transform.SetParent(mark.transform, false);
        var r = disc.AddComponent<MeshRenderer>();
        r.shape = Shape.Disc;
        r.drawLayer = DrawLayer.GroundDecal;
        r.sharedMaterial = Mon002Family.Warning.NewMaterial();
        mark.SetActive(false);
        return mark;
    }
}
