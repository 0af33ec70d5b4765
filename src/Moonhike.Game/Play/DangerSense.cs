using Moonhike.Engine;
using Moonhike.Game.Monsters;

namespace Moonhike.Game.Play;

/// <summary>
/// What the autoplay reads as danger, as a player would: the warnings drawn on the ground and monsters close by.
/// Gives the way out, weighted towards the nearest threats; zero when the rider is clear.
/// </summary>
public static class DangerSense
{
    /// <summary>Extra room kept around a warning, in world units.</summary>
    public const float Margin = 1.3f;
    /// <summary>A monster's body closer than this is stepped away from.</summary>
    public const float BodyRadius = 3.5f;

    /// <param name="asDrawn">Read every warning only by the area it covers on the ground, with no knowledge of what the
    /// monster behind it will do (a first-time player); otherwise a lunge's warning is stepped aside of.</param>
    public static Vector3 Escape(Vector3 pos, bool asDrawn = false)
    {
        if (asDrawn) return ToClearGround(pos) + AwayFromBodies(pos);
        var escape = Vector3.zero;
        var renderers = World.current.looks.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.isVisible || r.sharedMaterial?.shaderName != ShaderNames.Telegraph) continue;
            escape += OutOf(r, pos);
        }
        return escape + AwayFromBodies(pos);
    }

    static Vector3 AwayFromBodies(Vector3 pos)
    {
        var escape = Vector3.zero;
        var monsters = MonGeneratorManager.AllMonsterListSTATIC;
        for (int i = monsters.Count - 1; i >= 0; i--)
        {
            var m = monsters[i];
            if (m == null || m.isDestroyed || !m.gameObject.activeInHierarchy) continue;
            var away = Flat(pos - m.transform.position);
            float d = away.magnitude;
            if (d < BodyRadius && d > 1e-4f) escape += away / d * ((BodyRadius - d) / BodyRadius);
        }
        return escape;
    }

    // Directions tried and the step along them when looking for clear ground.
    const int Directions = 16;
    const float LookStep = 0.5f, LookFar = 14f;

    // What the autoplay saw last lives in its run's world: the warnings it read and the way it took.
    sealed class RunState
    {
        public readonly List<MeshRenderer> shown = new();
        public Vector3 lastWay;
    }

    static RunState run => World.CurrentLocal<RunState>();

    /// <summary>
    /// As a person does inside warnings: look round for the nearest ground that no warning covers, as drawn, and head
    /// there. Zero when the rider stands clear.
    /// </summary>
    static Vector3 ToClearGround(Vector3 pos)
    {
        var state = run;
        var shown = state.shown;
        shown.Clear();
        var renderers = World.current.looks.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.isVisible && r.sharedMaterial?.shaderName == ShaderNames.Telegraph) shown.Add(r);
        }
        if (!Covered(pos, shown))
        {
            state.lastWay = Vector3.zero;
            return Vector3.zero;
        }
        // Every direction's distance to clear ground; then the nearest, but a person keeps to the way already taken
        // while it is about as good.
        var best = Vector3.zero;
        float bestScore = float.MaxValue;
        bool startsAtBody = NearBody(pos);
        for (int k = 0; k < Directions; k++)
        {
            float a = k * MathF.PI * 2f / Directions;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            float distance = float.MaxValue;
            for (float d = LookStep; d <= LookFar; d += LookStep)
            {
                // Nobody runs out of a warning through the monster that casts it.
                if (!startsAtBody && NearBody(pos + dir * d)) break;
                if (Covered(pos + dir * d, shown)) continue;
                distance = d;
                break;
            }
            if (distance == float.MaxValue) continue;
            float score = distance - (state.lastWay.sqrMagnitude > 0f ? 1.5f * MathF.Max(0f, Vector3.Dot(dir, state.lastWay)) : 0f);
            if (score < bestScore)
            {
                bestScore = score;
                best = dir;
            }
        }
        state.lastWay = best;
        return best * 2f;
    }

    /// <summary>Whether heading along <paramref name="dir"/> from a clear spot would step into a drawn warning soon.</summary>
    public static bool BlocksWay(Vector3 pos, Vector3 dir, float lookAhead = 1.5f)
    {
        var shown = run.shown;
        if (dir.sqrMagnitude < 1e-6f || Covered(pos, shown)) return false;
        var d = Flat(dir).normalized;
        for (float step = LookStep; step <= lookAhead; step += LookStep)
            if (Covered(pos + d * step, shown)) return true;
        return false;
    }

    /// <summary>Whether a warning, exactly as drawn this frame, covers the point (what the warning margins are measured by).</summary>
    public static bool DrawnWarningCovers(Vector3 p)
    {
        var renderers = World.current.looks.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.isVisible && r.sharedMaterial?.shaderName == ShaderNames.Telegraph && CoversAsDrawn(r, p, margin: 0f)) return true;
        }
        return false;
    }

    static bool NearBody(Vector3 p)
    {
        var monsters = MonGeneratorManager.AllMonsterListSTATIC;
        for (int i = monsters.Count - 1; i >= 0; i--)
        {
            var m = monsters[i];
            if (m == null || m.isDestroyed || !m.gameObject.activeInHierarchy) continue;
            if (Flat(p - m.transform.position).magnitude < BodyRadius * 0.6f) return true;
        }
        return false;
    }

    static bool Covered(Vector3 p, List<MeshRenderer> shown)
    {
        if (NearBody(p)) return true;
        for (int i = 0; i < shown.Count; i++)
            if (CoversAsDrawn(shown[i], p)) return true;
        return false;
    }

    /// <summary>Whether the warning, as drawn, covers the point (with the margin a careful player keeps).</summary>
    static bool CoversAsDrawn(MeshRenderer r, Vector3 p, float margin = Margin)
    {
        var t = r.transform;
        var m = r.sharedMaterial!;
        if (r.shape is Shape.Disc or Shape.Ring)
        {
            var to = Flat(p - t.position);
            if (to.magnitude >= RadiusOf(t) - Margin + margin) return false;
            if (!m.TryGetFloat(ShaderProps.Rotate, out float rotate)) return true;
            float half = TelegraphLook.FanHalfAngle(rotate);
            var forward = Flat(t.forward);
            if (half <= 0f) return false;
            if (half >= MathF.PI - 1e-3f || forward.sqrMagnitude < 1e-6f || to.sqrMagnitude < 1e-6f) return true;
            float angle = MathF.Acos(Mathf.Clamp(Vector3.Dot(to.normalized, forward.normalized), -1f, 1f));
            return angle <= half + margin / MathF.Max(to.magnitude, 1f);
        }
        var (min, max) = r.shape == Shape.Mesh && r.mesh != null ? r.mesh.bounds : (new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f));
        // A strip shows only as far along as it has opened.
        if (TelegraphLook.OpensAlongForward(m))
            max.z = min.z + (max.z - min.z) * TelegraphLook.StripOpen(m.GetFloat(ShaderProps.Rotate, TelegraphLook.OpenRotate));
        var scale = t.lossyScale;
        // A lane not yet stretched covers nothing.
        if (MathF.Abs(scale.x) < 0.01f || MathF.Abs(scale.z) < 0.01f) return false;
        float sx = MathF.Abs(scale.x), sz = MathF.Abs(scale.z);
        var local = t.InverseTransformPoint(p);
        float padX = margin / sx, padZ = margin / sz;
        return local.x > min.x - padX && local.x < max.x + padX && local.z > min.z - padZ && local.z < max.z + padZ && max.z > min.z;
    }

    /// <summary>The way out of one warning's area, or zero when the rider is clear of it.</summary>
    static Vector3 OutOf(MeshRenderer r, Vector3 pos)
    {
        if (r.shape is Shape.Disc or Shape.Ring)
        {
            // A round warning with an opening angle is a lunge's fan: step aside from its line. A full one is a blast: run out.
            bool fan = r.sharedMaterial!.TryGetFloat(ShaderProps.Rotate, out _);
            return fan ? AsideOfFan(r.transform, pos) : OutOfCircle(r.transform, pos);
        }
        return OutOfBox(r, pos);
    }

    static float RadiusOf(Transform t)
    {
        var s = t.lossyScale;
        return 0.5f * MathF.Max(MathF.Abs(s.x), MathF.Abs(s.z)) + Margin;
    }

    static Vector3 OutOfCircle(Transform t, Vector3 pos)
    {
        var away = Flat(pos - t.position);
        float d = away.magnitude, radius = RadiusOf(t);
        if (d >= radius) return Vector3.zero;
        var dir = d > 1e-4f ? away / d : Vector3.right;
        return dir / (radius - d + 0.5f);
    }

    static Vector3 AsideOfFan(Transform t, Vector3 pos)
    {
        var toRider = Flat(pos - t.position);
        var forward = Flat(t.forward);
        if (toRider.magnitude >= RadiusOf(t) || forward.sqrMagnitude < 1e-6f) return Vector3.zero;
        forward = forward.normalized;
        if (Vector3.Dot(toRider, forward) < -Margin) return Vector3.zero;
        // Sideways, on the side the rider already leans to.
        var side = new Vector3(forward.z, 0f, -forward.x);
        float lateral = Vector3.Dot(toRider, side);
        if (lateral < 0f) side = -side;
        return side * (2f / (1f + MathF.Abs(lateral)));
    }

    /// <summary>The shortest way out of a shape's bounds in its own plane, padded.</summary>
    static Vector3 OutOfBox(MeshRenderer r, Vector3 pos)
    {
        var t = r.transform;
        var (min, max) = r.shape == Shape.Mesh && r.mesh != null ? r.mesh.bounds : (new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f));
        var scale = t.lossyScale;
        float sx = MathF.Max(MathF.Abs(scale.x), 1e-3f), sz = MathF.Max(MathF.Abs(scale.z), 1e-3f);
        var local = t.InverseTransformPoint(pos);
        float padX = Margin / sx, padZ = Margin / sz;
        float toMinX = (local.x - (min.x - padX)) * sx, toMaxX = (max.x + padX - local.x) * sx;
        float toMinZ = (local.z - (min.z - padZ)) * sz, toMaxZ = (max.z + padZ - local.z) * sz;
        if (toMinX < 0f || toMaxX < 0f || toMinZ < 0f || toMaxZ < 0f) return Vector3.zero;
        float best = toMinX;
        var axis = new Vector3(-1f, 0f, 0f);
        if (toMaxX < best) { best = toMaxX; axis = new Vector3(1f, 0f, 0f); }
        if (toMinZ < best) { best = toMinZ; axis = new Vector3(0f, 0f, -1f); }
        if (toMaxZ < best) { best = toMaxZ; axis = new Vector3(0f, 0f, 1f); }
        var dir = Flat(t.TransformDirection(axis));
        return dir.sqrMagnitude < 1e-8f ? Vector3.zero : dir.normalized / (best + 0.5f);
    }

    static Vector3 Flat(Vector3 v) => new(v.x, 0f, v.z);
}
