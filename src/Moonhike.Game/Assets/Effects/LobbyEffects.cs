/*
 * Makes the lobby's particle emitters, each on a new object placed under the caller's parent. All
 * of them pass through emitter for the shared look; the one-shot puffs then go through burst,
 * while the dance motes and portal sparks set up a steady looping flow themselves. None plays on
 * awake, so the caller keeps the returned emitter and starts it when the effect is due. Each call
 * builds another object, as nothing is cached here.
 */
using Moonhike.Engine;

namespace Moonhike.Game.Assets.Effects;

/// <summary>The lobby's small effects: the greeting sparkle, the dizzy stars after a strong spin, the dance motes and the portal flare.</summary>
public static class LobbyEffects
{
    /// <summary>A puff of pink sparkles over the character's head when it waves.</summary>
    public static ParticleEmitter Hello(Transform parent) =>
        burst(parent, "HelloVFX", new Vector3(0, 1.6f, 0), new Color(1f, 0.55f, 0.75f), 14, 0.9f, new FloatRange(1.2f, 2.2f));

    /// <summary>Gold stars thrown round when a strong spin lands.</summary>
    public static ParticleEmitter DizzyStars(Transform parent) =>
        burst(parent, "HitVFX", new Vector3(0, 1.3f, 0), new Color(1f, 0.85f, 0.3f), 24, 1.1f, new FloatRange(2f, 3.5f));

    /// <summary>Motes rising in many colours while the character dances.</summary>
    public static ParticleEmitter DanceMotes(Transform parent)
    {
        var e = emitter(parent, "DanceVFX", new Vector3(0, 0.4f, 0));
        e.looping = true;
        e.rateOverTime = 14f;
        e.startLifetime = new FloatRange(1f, 1.6f);
        e.startSpeed = new FloatRange(0.8f, 1.6f);
        e.startSize = new FloatRange(0.1f, 0.2f);
        e.startColor = new Color(0.6f, 1f, 0.9f);
        e.colorOverLifetime = true;
        e.endColor = new Color(1f, 0.6f, 1f);
        e.shape = EmitterShape.Circle;
        e.shapeRadius = 1.1f;
        // Negative, so gravity lifts the motes; the circle shape alone would not send them
        // upwards.
        e.gravityModifier = -0.15f;
        return e;
    }

    /// <summary>Sparks thrown from the portal's disc.</summary>
    public static ParticleEmitter PortalSparks(Transform parent)
    {
        var e = emitter(parent, "PortalParticle", new Vector3(0, 1.1f, 0));
        e.looping = true;
        // With lives of 0.5 to 0.9 s, averaging 0.7, this keeps about 42 sparks alive.
        e.rateOverTime = 60f;
        e.startLifetime = new FloatRange(0.5f, 0.9f);
        e.startSpeed = new FloatRange(1.5f, 3f);
        e.startSize = new FloatRange(0.08f, 0.18f);
        e.startColor = new Color(0.6f, 0.95f, 1f);
        e.colorOverLifetime = true;
        e.endColor = new Color(0.7f, 0.5f, 1f);
        e.shape = EmitterShape.Sphere;
        e.shapeRadius = 0.7f;
        return e;
    }

    /// <summary>
    /// Shared by the one-shot puffs: the whole count leaves at time 0, and the zero rate adds
    /// nothing after it.
    /// </summary>
    private static ParticleEmitter burst(Transform parent, string name, Vector3 at, Color color, int count, float life, FloatRange speed)
    {
        var e = emitter(parent, name, at);
        e.looping = false;
        e.duration = 0.3f;
        e.rateOverTime = 0f;
        e.bursts.Add(new ParticleBurst(0f, count));
        // Lives vary from 70% of the given value up to all of it, so the puff thins out gradually:
        // 0.9 gives 0.63 to 0.9 s.
        e.startLifetime = new FloatRange(life * 0.7f, life);
        e.startSpeed = speed;
        e.startSize = new FloatRange(0.12f, 0.24f);
        e.startColor = color;
        e.shape = EmitterShape.Sphere;
        e.shapeRadius = 0.3f;
        e.gravityModifier = 0.3f;
        return e;
    }

    /// <summary>
    /// Sets only what the lobby effects have in common; rate, lifetime, speed, colour and shape are
    /// left to the caller.
    /// </summary>
    private static ParticleEmitter emitter(Transform parent, string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = at;
        var e = obj.AddComponent<ParticleEmitter>();
        e.playOnAwake = false;
        e.fadeOut = true;
        e.endSizeScale = 0.3f;
        // Particles already thrown stay where they are in the world when the parent moves or
        // turns.
        e.simulationSpace = SimulationSpace.World;
        e.additive = true;
        return e;
    }
}
