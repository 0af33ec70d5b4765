using Moonhike.Engine;
using Moonhike.Game.Player.Visuals;

namespace Moonhike.Game.Assets.Effects;

/// <summary>The player's small effects: the hit burst, the portal of vanishing and return, and the buff sparkles.</summary>
public static class PlayerEffects
{
    public const string HitParticleName = "HitParticle";

    private static readonly Color spark = new(1f, 0.86f, 0.3f);
    private static readonly Color portalRim = new(0.62f, 0.4f, 1f);
    private static readonly Color portalCore = new(0.25f, 0.1f, 0.5f, 0.75f);
    private static readonly Color buff = new(0.55f, 1f, 0.85f);

    /// <summary>Seconds from the portal's showing to its sound: the ring has opened by then.</summary>
    public const float PortalSoundDelay = 0.15f;

    /// <summary>Seconds the portal throws motes each time it shows; it hides when the last has faded.</summary>
    public const float PortalShowSeconds = 1.6f;

    /// <summary>A rising, wavering hum as the portal opens.</summary>
    public static SoundClip PortalClip => portalClip.Value;

    static readonly Lazy<SoundClip> portalClip = new(() => SoundSynth.Mix("PortalOpen",
        SoundSynth.Sweep("PortalOpen_Low", 180f, 520f, 0.7f, Waveform.Sine, 0.45f),
        SoundSynth.Sweep("PortalOpen_High", 720f, 1500f, 0.55f, Waveform.Triangle, 0.18f)));

    /// <summary>
    /// Gives the player's visuals their hit effect, portal and buff sparkles, as hidden children of
    /// <paramref name="player"/> (the placement the effects follow).
    /// </summary>
    public static void AttachTo(PlayerVisualController visuals, Transform player)
    {
        var hit = Component.Instantiate(HitFX, player);
        hit.SetActive(false);
        visuals.hitFX = hit;
        visuals.hitParticle = hit.GetComponentInChildren<ParticleEmitter>(true);

        visuals.disappearPortal = Component.Instantiate(DisappearPortal, player);
        visuals.disappearPortal.SetActive(false);

        visuals.buffParticleObj = Component.Instantiate(BuffParticles, player);
        visuals.buffParticleObj.transform.localPosition = new Vector3(0, 0.8f, 0);
        visuals.buffParticleObj.SetActive(false);
    }

    /// <summary>Stars thrown toward the hit; the burst and the lifetimes are set per hit by the visuals.</summary>
    public static readonly Template HitFX = new("HitFX", root =>
    {
        var obj = new SceneObject(HitParticleName);
        obj.transform.SetParent(root.transform, false);
        obj.transform.localPosition = new Vector3(0, 0.6f, 0);
        var e = obj.AddComponent<ParticleEmitter>();
        e.looping = false;
        e.duration = 0.2f;
        e.rateOverTime = 0f;
        e.startSpeed = new FloatRange(2.5f, 4.5f);
        e.startSize = new FloatRange(0.18f, 0.3f);
        e.startColor = spark;
        e.fadeOut = true;
        e.endSizeScale = 0.4f;
        e.gravityModifier = 0.6f;
        e.shape = EmitterShape.Cone;
        e.shapeRadius = 0.2f;
        e.shapeAngle = 50f;
        e.simulationSpace = SimulationSpace.World;
        e.additive = true;
    });

    /// <summary>A flat swirling ring on the ground with motes rising from it.</summary>
    public static readonly Template DisappearPortal = new("DisappearPortal", root =>
    {
        var ring = new SceneObject("PortalRing");
        ring.transform.SetParent(root.transform, false);
        ring.transform.localPosition = new Vector3(0, 0.03f, 0);
        ring.transform.localScale = new Vector3(2.2f, 1f, 2.2f);
        var ringLook = ring.AddComponent<MeshRenderer>();
        ringLook.shape = Shape.Ring;
        ringLook.drawLayer = DrawLayer.GroundDecal;
        ringLook.sharedMaterial = new Material(ShaderNames.Additive) { color = portalRim };

        var core = new SceneObject("PortalCore");
        core.transform.SetParent(root.transform, false);
        core.transform.localPosition = new Vector3(0, 0.02f, 0);
        core.transform.localScale = new Vector3(1.9f, 1f, 1.9f);
        var coreLook = core.AddComponent<MeshRenderer>();
        coreLook.shape = Shape.Disc;
        coreLook.drawLayer = DrawLayer.GroundDecal;
        coreLook.sharedMaterial = new Material(ShaderNames.Transparent) { color = portalCore };

        // One showing a time: it hides itself once its motes are gone, so the next showing (the vanishing at a game over
        // after the arrival's) opens it, and sounds it, again.
        var motes = root.AddComponent<ParticleEmitter>();
        motes.looping = false;
        motes.duration = PortalShowSeconds;
        motes.stopAction = StopAction.Disable;
        motes.rateOverTime = 24f;
        motes.startLifetime = new FloatRange(0.6f, 1.1f);
        motes.startSpeed = new FloatRange(1.2f, 2.2f);
        motes.startSize = new FloatRange(0.08f, 0.16f);
        motes.startColor = portalRim;
        motes.fadeOut = true;
        motes.shape = EmitterShape.Circle;
        motes.shapeRadius = 0.9f;
        motes.additive = true;
        // The circle throws outwards along the ground; turned up, the motes rise instead.
        motes.gravityModifier = -0.25f;

        // Heard each time the portal shows (the vanishing at a game over, the return at a resurrection).
        var hum = root.AddComponent<SoundSource>();
        hum.clip = PortalClip;
        hum.playOnAwake = false;
        hum.volume = 0.7f;
        root.AddComponent(new UI.Audio.PortalAudioCtrl { audioSrc = hum, playTime = PortalSoundDelay });
    });

    /// <summary>Sparkles rising around the rider while the buff lasts.</summary>
    public static readonly Template BuffParticles = new("BuffParticles", root =>
    {
        var e = root.AddComponent<ParticleEmitter>();
        e.looping = true;
        e.duration = 1f;
        e.rateOverTime = 18f;
        e.startLifetime = new FloatRange(0.5f, 0.9f);
        e.startSpeed = new FloatRange(0.4f, 0.9f);
        e.startSize = new FloatRange(0.08f, 0.14f);
        e.startColor = buff;
        e.fadeOut = true;
        e.gravityModifier = -0.3f;
        e.shape = EmitterShape.Sphere;
        e.shapeRadius = 0.7f;
        e.additive = true;
    });
}
