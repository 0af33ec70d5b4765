using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Play.Monsters;

/// <summary>Pieces every monster family's look is made of: its eased poses, ground shadow, warning and burst.</summary>
public static class MonsterLookKit
{
    /// <summary>Smooth in and out over 0..1, held at the ends.</summary>
    public static float Ease(float t)
    {
        float k = Mathf.Clamp01(t);
        return k * k * (3f - 2f * k);
    }

    /// <summary>The silhouette a monster's body shows where the orb or anything else hides it: its own colour, lightened.</summary>
    public static Color SeeThrough(Color body) => Color.Lerp(body, Color.white, 0.35f).WithAlpha(0.55f);

    /// <summary>A soft dark disc on the ground under the monster.</summary>
    public static SceneObject ShadowDisc(Transform root, float size, float alpha = 0.35f)
    {
        var obj = new SceneObject("Shadow");
        obj.transform.SetParent(root, false);
        obj.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        obj.transform.localScale = new Vector3(size, 1f, size);
        var r = obj.AddComponent<MeshRenderer>();
        r.shape = Shape.Disc;
        r.drawLayer = DrawLayer.GroundDecal;
        r.sharedMaterial = new Material(ShaderNames.Transparent) { color = new Color(0f, 0f, 0.05f, alpha) };
        return obj;
    }

    /// <summary>A flat mark lying on the ground under <paramref name="root"/>, hidden until the monster shows it.</summary>
    public static SceneObject Telegraph(Transform root, string name, Shape shape, WarningStyle style)
    {
        var holder = new SceneObject(name);
        holder.transform.SetParent(root, false);
        holder.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        var r = holder.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.drawLayer = DrawLayer.GroundDecal;
        r.sharedMaterial = style.NewMaterial();
        holder.SetActive(false);
        return holder;
    }

    /// <summary>A one-shot ball of sparks on <paramref name="obj"/> that removes its object when done.</summary>
    public static ParticleEmitter BurstEmitter(SceneObject obj, Color start, Color end, int count, FloatRange speed)
    {
        var e = obj.AddComponent<ParticleEmitter>();
        e.looping = false;
        e.duration = 0.3f;
        e.rateOverTime = 0f;
        e.bursts.Add(new ParticleBurst(0f, count));
        e.startLifetime = new FloatRange(0.35f, 0.75f);
        e.startSpeed = speed;
        e.startSize = new FloatRange(0.16f, 0.34f);
        e.startColor = start;
        e.colorOverLifetime = true;
        e.endColor = end;
        e.endSizeScale = 0.3f;
        e.gravityModifier = 0.8f;
        e.shape = EmitterShape.Sphere;
        e.shapeRadius = 0.3f;
        e.simulationSpace = SimulationSpace.World;
        e.additive = true;
        e.stopAction = StopAction.Destroy;
        return e;
    }
}
