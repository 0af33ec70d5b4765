using Moonhike.Engine;
using Moonhike.Game.Assets.Models;

namespace Moonhike.Game.Scenes.Play.Objectives;

/// <summary>
/// How the orb looks and sounds: a large floating sphere with a ring gauge around its base that fills from white to
/// gold, the arrival sparks per type, the three clear effects, the wandering trail, the attack area and the gold
/// ground marker under the rider.
/// </summary>
public static class OrbLook
{
    public static readonly Color Gold = new(1f, 0.78f, 0.25f);
    public static readonly Color Pale = new(1f, 0.97f, 0.88f);
    public static readonly Color AttackColor = new(1f, 0.22f, 0.3f);

    /// <summary>The light inner line round the attack's range (a near-black outline lies outside it).</summary>
    public static readonly Color AttackRimColor = Color.Lerp(AttackColor, Color.white, TelegraphLook.LightMix);

    /// <summary>Height of the sphere's centre above the ground.</summary>
    public const float FloatHeight = 3.6f;
    public const float BodyDiameter = 3.4f;
    public const float GaugeDiameter = 7.2f;

    // Animator states; the triggers are the controller's own "get" and "clear".
    public const string Idle = "Idle";
    public const string Get = "Get";
    public const string Clear = "Clear";
    public const string ClearIdle = "ClearIdle";

    // Made once on first use and shared by every world: a clip's samples never change.
    /// <summary>A bright two-note chime as a spirit lands.</summary>
    public static SoundClip GetClip => getClip.Value;

    private static readonly Lazy<SoundClip> getClip = new(() => SoundSynth.Sequence("OrbGet",
        SoundSynth.Tone("OrbGetA", 1318.5f, 0.06f, Waveform.Triangle, 0.35f, Envelope.Pluck),
        SoundSynth.Tone("OrbGetB", 1975.5f, 0.14f, Waveform.Sine, 0.3f, Envelope.Pluck)));

    /// <summary>A rising swell as the orb gathers itself.</summary>
    public static SoundClip ClearStartClip => clearStartClip.Value;

    private static readonly Lazy<SoundClip> clearStartClip = new(() => SoundSynth.Mix("OrbClearStart",
        SoundSynth.Sweep("OrbClearRise", 220f, 880f, 0.7f, Waveform.Triangle, 0.3f, Envelope.Swell(0.7f)),
        SoundSynth.Sweep("OrbClearRiseHigh", 440f, 1760f, 0.7f, Waveform.Sine, 0.15f, Envelope.Swell(0.7f))));

    /// <summary>The burst: a soft boom under a bright major chord.</summary>
    public static SoundClip ClearBombClip => clearBombClip.Value;

    private static readonly Lazy<SoundClip> clearBombClip = new(() => SoundSynth.Mix("OrbClearBomb",
        SoundSynth.Noise("OrbClearBoom", 0.6f, 0.35f, new Envelope(0.005f, 0.3f, 0.2f, 0.25f), brightness: 0.35f, seed: 7),
        SoundSynth.Tone("OrbClearC", 523.25f, 1.2f, Waveform.Triangle, 0.22f, new Envelope(0.01f, 0.4f, 0.5f, 0.6f)),
        SoundSynth.Tone("OrbClearE", 659.25f, 1.2f, Waveform.Triangle, 0.18f, new Envelope(0.01f, 0.4f, 0.5f, 0.6f)),
        SoundSynth.Tone("OrbClearG", 783.99f, 1.2f, Waveform.Sine, 0.18f, new Envelope(0.01f, 0.4f, 0.5f, 0.6f)),
        SoundSynth.Tone("OrbClearC2", 1046.5f, 1.2f, Waveform.Sine, 0.12f, new Envelope(0.01f, 0.4f, 0.5f, 0.6f))));

    /// <summary>Idle bob, a squash on each arrival, a swell at the clear and a slow proud turn after it.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Orb");
        c.AddState(Idle, 3f, loop: true);
        c.AddState(Get, 0.3f);
        c.AddState(Clear, 0.67f);
        c.AddState(ClearIdle, 4f, loop: true);
        c.AddTransition(Idle, Get).OnTrigger("get");
        c.AddTransition(Get, Get).OnTrigger("get");
        c.AddTransition(Get, Idle).AtExitTime();
        c.AddAnyStateTransition(Clear).OnTrigger("clear").canTransitionToSelf = false;
        c.AddTransition(Clear, ClearIdle).AtExitTime();
        return c;
    }

    public static StatePoser Poser(SceneObject host, Animator animator, Transform body)
    {
        var poser = host.AddComponent<StatePoser>();
        poser.animator = animator;
        poser.target = body;
        poser.On(Idle, t => Pose.Move(new Vector3(0f, 0.25f * MathF.Sin(t * 2f * MathF.PI), 0f)));
        poser.On(Get, t =>
        {
            // A quick squash and rebound.
            float s = 1f + 0.12f * MathF.Sin(Mathf.Clamp01(t) * MathF.PI);
            return new Pose(Vector3.zero, Vector3.zero, new Vector3(s, 2f - s, s));
        });
        poser.On(Clear, t =>
        {
            float k = Mathf.Clamp01(t);
            float s = 1f + 0.35f * k * k;
            return new Pose(new Vector3(0f, 0.8f * k, 0f), new Vector3(0f, 360f * k * k, 0f), new Vector3(s, s, s));
        });
        poser.On(ClearIdle, t => new Pose(new Vector3(0f, 0.8f + 0.2f * MathF.Sin(t * 2f * MathF.PI), 0f),
            new Vector3(0f, 90f * t, 0f), new Vector3(1.35f, 1.35f, 1.35f)));
        return poser;
    }

    public static Material Lit(Color color) => ModelKit.Lit(color);

    public static Material Additive(Color color) => new(ShaderNames.Additive) { color = color };

    public static Material Transparent(Color color) => new(ShaderNames.Transparent) { color = color };

    public static Material Marker(Color color, float alpha)
    {
        var m = new Material(ShaderNames.Marker) { color = color };
        m.SetFloat(ShaderProps.AlphaParam, alpha);
        return m;
    }

    public static Material Gauge()
    {
        var m = new Material(ShaderNames.Gauge) { color = Pale };
        m.SetColor(ShaderProps.FullColor, Gold);
        m.SetColor(ShaderProps.BackColor, new Color(1f, 1f, 1f, 0.14f));
        m.SetFloat(ShaderProps.Ratio, 0f);
        return m;
    }

    /// <summary>A thin ring line lying on the ground, of outer radius 0.5 (scaled like the engine's flat shapes).</summary>
    public static Mesh ThinRing(float width) => MeshBuilder.Ring(0.5f - width, 0.5f, 72);

    /// <summary>The marker's arrow: flat, its tip along +z.</summary>
    public static Mesh ArrowMesh() => MeshBuilder.Arrow(1.6f, 1.3f, 0.75f);

    /// <summary>A spray of sparks: off at first, played when its object is shown.</summary>
    public static ParticleEmitter Burst(SceneObject obj, Color color, int count, float speed, float lifetime, float size,
        EmitterShape shape = EmitterShape.Sphere, float radius = 0.5f)
    {
        var e = obj.AddComponent<ParticleEmitter>();
        e.playOnAwake = true;
        e.looping = false;
        e.duration = lifetime;
        e.rateOverTime = 0f;
        e.bursts.Add(new ParticleBurst(0f, count));
        e.startSpeed = new FloatRange(speed * 0.6f, speed);
        e.startLifetime = new FloatRange(lifetime * 0.6f, lifetime);
        e.startSize = new FloatRange(size * 0.6f, size);
        e.startColor = color;
        e.colorOverLifetime = true;
        e.endColor = new Color(color.r, color.g, color.b, 0f);
        e.fadeOut = true;
        e.endSizeScale = 0.3f;
        e.shape = shape;
        e.shapeRadius = radius;
        e.simulationSpace = SimulationSpace.World;
        e.additive = true;
        return e;
    }

    /// <summary>A steady stream of particles while its object is shown.</summary>
    public static ParticleEmitter Stream(SceneObject obj, Color color, float rate, float speed, float lifetime, float size,
        EmitterShape shape, float radius)
    {
        var e = obj.AddComponent<ParticleEmitter>();
        e.playOnAwake = true;
        e.looping = true;
        e.duration = 1f;
        e.rateOverTime = rate;
        e.startSpeed = speed;
        e.startLifetime = new FloatRange(lifetime * 0.7f, lifetime);
        e.startSize = new FloatRange(size * 0.6f, size);
        e.startColor = color;
        e.colorOverLifetime = true;
        e.endColor = new Color(color.r, color.g, color.b, 0f);
        e.fadeOut = true;
        e.shape = shape;
        e.shapeRadius = radius;
        e.simulationSpace = SimulationSpace.World;
        e.additive = true;
        return e;
    }

    public static SoundSource Sound(SceneObject obj, SoundClip clip, float volume, bool playOnAwake)
    {
        var s = obj.AddComponent<SoundSource>();
        s.clip = clip;
        s.volume = volume;
        s.playOnAwake = playOnAwake;
        return s;
    }
}
