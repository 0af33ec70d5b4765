/*
 * Defines how a shard and its break effect are put together, as templates whose builder lambdas
 * add components and children to a bare root. A shard root carries a ShardController, an Animator
 * and one StatePoser for each animated part; the Animator's state and time pick the pose, which
 * plain functions of those two values compute. The controller is handed the gauge renderer, the
 * mining sparkles and the matching break effect, so the pieces are wired here and driven from
 * there. Colours, meshes and sounds come from ShardLook, looked up by the same type number.
 */
using Moonhike.Engine;
using Moonhike.Game.Assets.Models;
using Moonhike.Game.Objectives.Shards;

namespace Moonhike.Game.Scenes.Play.Objectives;

/// <summary>
/// The shard of each type: its model rising out of the ground, idling and bursting on "get"; a glow under it; the ring
/// gauge around its foot; the sparkles while it is mined; and the burst left behind when it breaks.
/// </summary>
public static class ShardTemplates
{
    /// <summary>
    /// These names tie animator states to poses: Controller registers them, and the pose functions
    /// match on them. An unknown name falls through to Pose.Rest.
    /// </summary>
    public const string Appear = "Appear";
    public const string Idle = "Idle";
    public const string Get = "Get";

    public const string ModelName = "Model";
    public const string GlowName = "Glow";
    public const string GaugeName = "Gauge";
    public const string GrowVFXName = "GrowVFX";

    /// <summary>The gauge ring's outer diameter: wide enough to read around the shard's foot.</summary>
    public const float GaugeSize = 3.2f;

    /// <summary>The models are built at unit size; this makes them read on a small window.</summary>
    public const float ModelScale = 1.25f;

    /// <summary>
    /// Static fields initialise in textual order, so GetFX0 to GetFX2 and gaugeBack are still unset
    /// when these lines run. The lambda in shard reads them, so it must not run until this class
    /// has finished initialising.
    /// </summary>
    public static readonly Template Shard0 = shard(0);
    public static readonly Template Shard1 = shard(1);
    public static readonly Template Shard2 = shard(2);

    public static readonly Template GetFX0 = getFX(0);
    public static readonly Template GetFX1 = getFX(1);
    public static readonly Template GetFX2 = getFX(2);

    private static readonly Color gaugeBack = new(0.05f, 0.05f, 0.12f, 0.5f);

    /// <summary>One shard template per type, in type order; a fresh list, since the generator cuts its own.</summary>
    public static List<Template> ForGenerator() => [Shard0, Shard1, Shard2];

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Shard");
        c.AddState(Appear, 0.45f);
        c.AddState(Idle, 4f, loop: true);
        // The state's length is the controller's destroy delay, so changing that delay stretches
        // or shortens the vanishing pose with it.
        c.AddState(Get, ShardController.DestroyDelaySTATIC);
        c.AddTransition(Appear, Idle).AtExitTime();
        // Leaving from any state lets a shard break while it is still rising. Barring a transition
        // to itself keeps a repeated trigger from starting the pose over at full size.
        c.AddAnyStateTransition(Get).OnTrigger(ShardController.GetTrigger).canTransitionToSelf = false;
        return c;
    }

    private static Template shard(int type) => new($"Shard{type}", root =>
    {
        var color = ShardLook.ColorOf(type);
        var ctrl = root.AddComponent<ShardController>();
        ctrl.shardType = type;
        var anim = root.AddComponent<Animator>();
        anim.controller = Controller();
        ctrl.shardAnim = anim;
        // Any type but 0 and 1 takes the third effect, and ShardLook clamps colour and mesh, but
        // ModelHeights is indexed directly below, so type must be 0 to 2.
        ctrl.getFX = type switch { 0 => GetFX0, 1 => GetFX1, _ => GetFX2 };

        // Glow, gauge and emitters hang on the root beside the model, so its spin and swell do not
        // carry them along. The height grows with ModelScale: type 1 sits at 1.25 * 1.25 = 1.5625.
        var model = child(root.transform, ModelName, new Vector3(0f, ShardLook.ModelHeights[type] * ModelScale, 0f));
        model.transform.localScale = Vector3.one * ModelScale;
        var mr = model.AddComponent<MeshRenderer>();
        mr.shape = Shape.Mesh;
        mr.mesh = ShardLook.MeshOf(type);
        mr.castShadow = true;
        mr.sharedMaterial = new Material(ShaderNames.Lit) { color = color, name = $"Shard{type}" };
        pose(root, anim, model.transform, modelPose);

        var glow = child(root.transform, GlowName, new Vector3(0f, 0.02f, 0f));
        glow.transform.localScale = new Vector3(2.4f, 1f, 2.4f);
        var gr = glow.AddComponent<MeshRenderer>();
        gr.shape = Shape.Disc;
        gr.drawLayer = DrawLayer.GroundDecal;
        gr.sharedMaterial = new Material(ShaderNames.Marker) { color = color };
        gr.sharedMaterial.SetFloat(ShaderProps.AlphaParam, 0.35f);
        pose(root, anim, glow.transform, glowPose);

        // Lies 0.02 above the glow and, at 3.2 across against the glow's 2.4, reaches past its
        // edge.
        var gauge = child(root.transform, GaugeName, new Vector3(0f, 0.04f, 0f));
        gauge.transform.localScale = new Vector3(GaugeSize, 1f, GaugeSize);
        var gauR = gauge.AddComponent<MeshRenderer>();
        gauR.shape = Shape.Ring;
        gauR.drawLayer = DrawLayer.GroundDecal;
        gauR.sharedMaterial = new Material(ShaderNames.Gauge) { color = color };
        gauR.sharedMaterial.SetColor(ShaderProps.FullColor, Color.white);
        gauR.sharedMaterial.SetColor(ShaderProps.BackColor, gaugeBack);
        gauR.sharedMaterial.SetFloat(ShaderProps.Ratio, 0f);
        ctrl.gaugeRender = gauR;
        // Starts empty and hidden; a new Ratio alone does not show the ring, the object has to be
        // activated too.
        gauge.SetActive(false);

        ctrl.growVFX = growSparkles(root.transform, color);
        appearBurst(root.transform, color, type);
    })
    { reusable = true };

    // Rises out of the ground with a little overshoot, bobs and turns while waiting, swells and vanishes on "get".
    private static Pose modelPose(string state, float t) => state switch
    {
        Appear => new Pose(new Vector3(0f, -0.8f * (1f - t), 0f), new Vector3(0f, -90f * (1f - t), 0f), Vector3.one * backOut(t)),
        Idle => new Pose(new Vector3(0f, 0.08f * MathF.Sin(frac(t) * 2f * MathF.PI), 0f), new Vector3(0f, 360f * frac(t), 0f), Vector3.one),
        Get => new Pose(new Vector3(0f, 0.9f * t, 0f), new Vector3(0f, 540f * t, 0f), Vector3.one * getScale(t)),
        _ => Pose.Rest,
    };

    /// <summary>
    /// Appear ends at scale 1, where Idle begins, so the change shows no jump. Idle's 4 pi gives
    /// two pulses per loop, between 0.94 and 1.06, against the model's single bob.
    /// </summary>
    private static Pose glowPose(string state, float t) => state switch
    {
        Appear => Pose.Scaled(Mathf.Clamp01(t)),
        Idle => Pose.Scaled(1f + 0.06f * MathF.Sin(frac(t) * 4f * MathF.PI)),
        Get => Pose.Scaled(1f + 0.6f * t),
        _ => Pose.Rest,
    };

    private static void pose(SceneObject root, Animator anim, Transform target, Func<string, float, Pose> f)
    {
        // Runs once for the model and once for the glow, so the root holds two StatePosers that
        // differ by target.
        var poser = root.AddComponent<StatePoser>();
        poser.animator = anim;
        poser.target = target;
        // Appear and Get play once, so their time is held within 0 to 1. Idle loops and gets its
        // time as it is; the pose functions wrap it with frac.
        poser.On(Appear, t => f(Appear, Mathf.Clamp01(t)))
            .On(Idle, t => f(Idle, t))
            .On(Get, t => f(Get, Mathf.Clamp01(t)));
    }

    private static ParticleEmitter growSparkles(Transform parent, Color color)
    {
        var obj = child(parent, GrowVFXName, new Vector3(0f, 0.15f, 0f));
        // The cone opens along local z; turned so it points up.
        obj.transform.localRotation = Quat.Euler(-90f, 0f, 0f);
        var e = obj.AddComponent<ParticleEmitter>();
        // Waits to be started through the controller's growVFX. At 26 a second with lives of 0.6
        // to 1 s, about 21 sparkles are alive once it runs steadily.
        e.playOnAwake = false;
        e.looping = true;
        e.duration = 1f;
        e.rateOverTime = 26f;
        e.startSpeed = new FloatRange(1.2f, 2.4f);
        e.startLifetime = new FloatRange(0.6f, 1f);
        e.startSize = new FloatRange(0.08f, 0.17f);
        e.startColor = color;
        e.colorOverLifetime = true;
        e.endColor = Color.white;
        e.fadeOut = true;
        e.endSizeScale = 0.3f;
        e.shape = EmitterShape.Cone;
        e.shapeRadius = 0.9f;
        e.shapeAngle = 12f;
        e.simulationSpace = SimulationSpace.World;
        e.additive = true;
        return e;
    }

    private static void appearBurst(Transform parent, Color color, int type)
    {
        var obj = child(parent, "AppearFX", new Vector3(0f, 0.1f, 0f));
        var e = obj.AddComponent<ParticleEmitter>();
        e.looping = false;
        e.duration = 0.3f;
        e.rateOverTime = 0f;
        e.bursts.Add(new ParticleBurst(0f, 14));
        e.startSpeed = new FloatRange(1.5f, 3f);
        e.startLifetime = new FloatRange(0.35f, 0.6f);
        e.startSize = new FloatRange(0.1f, 0.2f);
        e.startColor = color;
        e.fadeOut = true;
        e.shape = EmitterShape.Circle;
        e.shapeRadius = 0.5f;
        e.simulationSpace = SimulationSpace.World;
        e.additive = true;

        var sound = obj.AddComponent<SoundSource>();
        sound.clip = ShardLook.AppearClipOf(type);
        // ShardAppearSound decides in its Start whether to ring; playing on awake would bypass its
        // 0.08 s gap.
        sound.playOnAwake = false;
        sound.volume = 0.5f;
        obj.AddComponent<ShardAppearSound>().source = sound;
    }

    private static Template getFX(int type) => new($"ShardGetFX{type}", root =>
    {
        var color = ShardLook.ColorOf(type);
        var e = root.AddComponent<ParticleEmitter>();
        e.looping = false;
        e.duration = 0.2f;
        e.rateOverTime = 0f;
        e.bursts.Add(new ParticleBurst(0f, 30));
        e.startSpeed = new FloatRange(3f, 6.5f);
        e.startLifetime = new FloatRange(0.45f, 0.9f);
        e.startSize = new FloatRange(0.14f, 0.3f);
        e.startColor = color;
        e.colorOverLifetime = true;
        e.endColor = Color.white;
        e.fadeOut = true;
        e.endSizeScale = 0.3f;
        e.gravityModifier = 0.9f;
        e.shape = EmitterShape.Sphere;
        e.shapeRadius = 0.4f;
        e.simulationSpace = SimulationSpace.World;
        e.additive = true;
        // The whole effect goes once its last fragment has faded.
        e.stopAction = StopAction.Destroy;

        // These live 0.4 s at most, less than the 0.45 s of the shortest-lived fragment, so they
        // are gone before the root is destroyed and takes this child with it.
        var ring = child(root.transform, "Sparkle", Vector3.zero);
        var s = ring.AddComponent<ParticleEmitter>();
        s.looping = false;
        s.duration = 0.2f;
        s.rateOverTime = 0f;
        s.bursts.Add(new ParticleBurst(0f, 18));
        s.startSpeed = new FloatRange(4f, 5f);
        s.startLifetime = new FloatRange(0.25f, 0.4f);
        s.startSize = new FloatRange(0.08f, 0.12f);
        s.startColor = Color.white;
        s.fadeOut = true;
        s.shape = EmitterShape.Circle;
        s.shapeRadius = 0.2f;
        s.simulationSpace = SimulationSpace.World;
        s.additive = true;

        var sound = root.AddComponent<SoundSource>();
        sound.clip = ShardLook.BreakClip;
        sound.volume = 0.6f;
    })
    { reusable = true };

    private static SceneObject child(Transform parent, string name, Vector3 localPosition)
    {
        // The parent is set without keeping the world position, and the position after that, so it
        // counts from the parent.
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = localPosition;
        return obj;
    }

    /// <summary>
    /// Floor rounds down, so negative times wrap too: 2.25 gives 0.25 and -0.25 gives 0.75.
    /// </summary>
    private static float frac(float t) => t - MathF.Floor(t);

    /// <summary>
    /// Runs from 0 at t = 0 to 1 at t = 1, passing 1 on the way: t = 0.5 gives u = -0.5 and 1 +
    /// 0.25 * 0.351, about 1.09. The peak is about 1.1 near t = 0.58; a larger k overshoots
    /// further.
    /// </summary>
    private static float backOut(float t)
    {
        t = Mathf.Clamp01(t);
        const float k = 1.70158f;
        float u = t - 1f;
        return 1f + u * u * ((k + 1f) * u + k);
    }

    // A quick swell, then down to nothing by the time the shard is destroyed.
    private static float getScale(float t) => t < 0.25f ? 1f + 1.2f * t : MathF.Max(0f, 1.3f * (1f - (t - 0.25f) / 0.75f));
}
