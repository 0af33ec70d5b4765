/*
 * Builds the mining beam as a template whose parts start out silent and unseen. The template's
 * callback hangs a line, two mote streams and a looping sound under the root, using two helpers
 * for the children and the emitters, then hands the parts to a BeamFXController on the root, which
 * holds them from then on.
 */
using Moonhike.Engine;
using Moonhike.Game.Player.Effects;

namespace Moonhike.Game.Assets.Effects;

/// <summary>The mining beam: a glowing line, motes flowing along it, an extra stream for the strong-spirit mode and a hum.</summary>
public static class BeamEffects
{
    private static readonly Color beamColor = new(0.55f, 0.95f, 1f, 0.9f);
    private static readonly Color moteColor = new(0.8f, 1f, 1f);
    private static readonly Color strongColor = new(1f, 0.5f, 0.95f);

    /// <summary>A seamless loop: whole cycles of each tone in one second, so the seam never clicks.</summary>
    public static SoundClip BeamHum => hum.Value;

    /// <summary>
    /// Mixed on first use and then shared; 110 and 330 cycles fit the one second exactly, so
    /// changing a pitch or length must keep the product whole.
    /// </summary>
    static readonly Lazy<SoundClip> hum = new(() => SoundSynth.Mix("BeamHum",
        SoundSynth.Tone("BeamHumLow", 110f, 1f, Waveform.Sine, 0.35f, new Envelope(0f, 0f, 1f, 0f)),
        SoundSynth.Tone("BeamHumHigh", 330f, 1f, Waveform.Triangle, 0.12f, new Envelope(0f, 0f, 1f, 0f))));

    public static readonly Template BeamFX = new("BeamFX", root =>
    {
        var lineObj = child(root, "BeamLine");
        var line = lineObj.AddComponent<LineDrawer>();
        line.positionCount = 2;
        line.color = beamColor;
        line.additive = true;
        line.startWidth = line.endWidth = 0.85f;
        line.widthMultiplier = 0.25f;
        line.enabled = false;

        var particles = stream(child(root, "BeamParticles"), moteColor, 30f);
        var addObj = child(root, "AddParticles");
        var addParticles = stream(addObj, strongColor, 18f);
        // Must follow the stream call, which sets the smaller 0.1 to 0.18 size for both streams.
        addParticles.startSize = new FloatRange(0.16f, 0.26f);
        addObj.SetActive(false);

        var sfx = child(root, "BeamSFX").AddComponent<SoundSource>();
        sfx.clip = BeamHum;
        sfx.loop = true;
        sfx.volume = 0.45f;
        // Switched on by the beam half a second after it starts.
        sfx.enabled = false;

        var beam = root.AddComponent<BeamFXController>();
        beam.lineRender = line;
        beam.particles = particles;
        beam.addParticles = addParticles;
        beam.beamSFX = sfx;
    });

    /// <summary>
    /// Passing false keeps the child's local placement, so it sits at the root's origin wherever
    /// the root is.
    /// </summary>
    private static SceneObject child(SceneObject root, string name)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(root.transform, false);
        return obj;
    }

    /// <summary>
    /// A mote travels about 5 × 0.7 = 3.5 units before it dies, and a rate of 30 keeps about 21
    /// alive.
    /// </summary>
    private static ParticleEmitter stream(SceneObject obj, Color color, float rate)
    {
        var e = obj.AddComponent<ParticleEmitter>();
        e.playOnAwake = false;
        e.looping = true;
        e.duration = 1f;
        e.rateOverTime = rate;
        e.startSpeed = 5f;
        e.startLifetime = 0.7f;
        e.startSize = new FloatRange(0.1f, 0.18f);
        e.startColor = color;
        e.fadeOut = true;
        e.shape = EmitterShape.Cone;
        e.shapeRadius = 0.05f;
        e.shapeAngle = 4f;
        // Motes already thrown keep their own course when the beam turns or moves.
        e.simulationSpace = SimulationSpace.World;
        e.additive = true;
        return e;
    }
}
