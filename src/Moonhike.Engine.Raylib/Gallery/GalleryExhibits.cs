/*
 * Builds the gallery's rows of demonstration objects; GalleryScene.Build calls one method per row
 * and passes the row's z. Static objects come from Exhibit, while emitters and line drawers are
 * attached to objects made here. Movement comes from lambdas given to Exhibit.Animate, which
 * compute their values from the clock's time instead of adding to last frame's, so a slow frame
 * causes no drift. The lambdas hold their objects and materials as captured variables, and the
 * rows share no state beyond the two column tables.
 */
namespace Moonhike.Engine.Raylib.Gallery;

/// <summary>The gallery's rows, front to back: lines, particles, gauges, telegraphs, models, shapes (which show through
/// where the models hide them).</summary>
internal static class GalleryExhibits
{
    /// <summary>
    /// X positions centred on 0: five columns 2.2 apart here, four columns 2.6 apart below. Rows
    /// index these tables directly, so a row with more exhibits needs a longer table.
    /// </summary>
    static readonly float[] Columns5 = [-4.4f, -2.2f, 0f, 2.2f, 4.4f];
    static readonly float[] Columns4 = [-3.9f, -1.3f, 1.3f, 3.9f];

    public static void Shapes(float z)
    {
        Shape[] shapes = [Shape.Cube, Shape.Sphere, Shape.Cylinder, Shape.Capsule, Shape.Cone];
        for (int i = 0; i < shapes.Length; i++)
        {
            // Cylinder and capsule get half the y scale of the others, 0.65 instead of 1.3.
            float tall = shapes[i] is Shape.Cylinder or Shape.Capsule ? 0.5f : 1f;
            var o = Exhibit.Make(shapes[i].ToString(), new Vector3(Columns5[i], 0.75f, z), shapes[i],
                Exhibit.Lit(GalleryStage.Hue(i * 0.19f + 0.05f)), new Vector3(1.3f, 1.3f * tall, 1.3f));
            var r = o.GetComponent<MeshRenderer>()!;
            r.castShadow = true;
            // Where the models in front hide them, they show through as silhouettes, two of them overlapping.
            r.seeThroughColor = Color.Lerp(GalleryStage.Hue(i * 0.19f + 0.05f), Color.white, 0.35f).WithAlpha(0.55f);
            // Declared inside the loop, so each lambda captures its own phase and object.
            // Neighbours are 0.7 apart, which shifts their tilt and sets their turn 21 degrees
            // apart.
            float phase = i * 0.7f;
            // Rocks up to 15 degrees either way about x while turning 45 degrees a second about y,
            // a full turn in 8 seconds.
            Exhibit.Animate(o, t => o.transform.rotation = Quat.Euler(15f * MathF.Sin(t + phase), t * 45f + phase * 30f, 0f));
        }
        // Flat shapes stand up at the back so they read from the camera.
        Shape[] flat = [Shape.Disc, Shape.Ring, Shape.Quad];
        // Places the three at x -2.4, 0 and 2.4, and 2.6 behind the row of solids.
        for (int i = 0; i < flat.Length; i++)
        {
            var o = Exhibit.Make(flat[i].ToString(), new Vector3(-2.4f + i * 2.4f, 1.1f, z + 2.6f), flat[i],
                Exhibit.Lit(GalleryStage.Hue(0.6f + i * 0.1f)), Vector3.one * 1.6f);
            o.transform.rotation = Quat.Euler(-60f, 0f, 0f);
        }
    }

    public static void Models(float z)
    {
        // Shard-like gems: a hexagonal prism, an octahedron, a cluster of three spikes; then vertex colours and the flash.
        var prism = Exhibit.Make("HexPrism", new Vector3(Columns5[0], 0.9f, z), MeshBuilder.Cylinder(0.5f, 1.4f, 6, smooth: false),
            Exhibit.Lit(new Color(0.3f, 0.95f, 1f)), Vector3.one);
        var gem = Exhibit.Make("Octahedron", new Vector3(Columns5[1], 1f, z), MeshBuilder.Octahedron(new Vector3(0.55f, 0.85f, 0.55f)),
            Exhibit.Lit(new Color(1f, 0.72f, 0.2f)), Vector3.one);
        var spike = MeshBuilder.Cone(0.22f, 1.3f, 5, smooth: false);
        // Merges three placements of the same spike into one mesh, so the cluster needs a single
        // object, renderer and material. The side spikes are scaled down and tilted away from the
        // middle one.
        var cluster = MeshBuilder.Combine([
            (spike, new Vector3(0f, 0.15f, 0f), Quat.identity, Vector3.one),
            (spike, new Vector3(0.25f, 0f, 0.1f), Quat.Euler(0f, 0f, -28f), Vector3.one * 0.8f),
            (spike, new Vector3(-0.22f, 0f, -0.1f), Quat.Euler(20f, 0f, 30f), Vector3.one * 0.75f),
        ]);
        var spikes = Exhibit.Make("Spikes", new Vector3(Columns5[2], 0.75f, z), cluster, Exhibit.Lit(new Color(1f, 0.35f, 0.85f)), Vector3.one);
        var painted = MeshBuilder.Box(Vector3.one);
        // One colour per vertex, so the array is sized from the mesh. The hue follows the vertex's
        // x and y: x = y = 0.5 gives 0.85, and x = y = -0.5 gives 0.15.
        var colors = new Color[painted.vertexCount];
        for (int i = 0; i < colors.Length; i++) colors[i] = GalleryStage.Hue(painted.vertices[i].y * 0.4f + painted.vertices[i].x * 0.3f + 0.5f);
        painted.colors = colors;
        var box = Exhibit.Make("VertexColours", new Vector3(Columns5[3], 0.75f, z), painted, Exhibit.Lit(Color.white), Vector3.one * 1.1f);
        var flash = Exhibit.Make("Flash", new Vector3(Columns5[4], 0.75f, z), Shape.Sphere, Exhibit.Lit(new Color(0.95f, 0.5f, 0.3f)), Vector3.one * 1.3f);
        // The material was created inline above, so it is fetched from the renderer for the step
        // to change.
        var flashMat = flash.GetComponent<MeshRenderer>()!.material;
        // Runs one 0 to 1 ramp in the first quarter second of each half second, then holds 0 for
        // the second quarter. At t = 0.125 the value is 0.5; at t = 0.3 it is 0.
        Exhibit.Animate(flash, t => flashMat.SetFloat(ShaderProps.Invincible, Exhibit.Saw(t, 0.5f) < 0.5f ? Exhibit.Saw(t, 0.25f) : 0f));

        // Shared finish for the row: a shadow and a turn of 60 degrees a second. The flash sphere
        // thereby gets a second motion beside the one that drives its material.
        foreach (var o in new[] { prism, gem, spikes, box, flash })
        {
            o.GetComponent<MeshRenderer>()!.castShadow = true;
            var tr = o.transform;
            Exhibit.Animate(o, t => tr.rotation = Quat.Euler(0f, t * 60f, 0f));
        }
    }

    public static void Telegraphs(float z)
    {
        // Lunge fan: closed, opens, sweeps wide at the lunge, reddening as it goes.
        var (fan, fanMat) = Exhibit.Decal("TelegraphFan", new Vector3(Columns4[0], 0.02f, z), Shape.Disc, ShaderNames.Telegraph, Vector3.one * 2.4f);
        // Set once and left alone; the step below changes just the rotation and the colour.
        fanMat.SetFloat(ShaderProps.InnerScale, 1f);
        Exhibit.Animate(fan, t =>
        {
            float s = Exhibit.Saw(t, 4f);
            // Three stretches of the 4 second cycle: 1 second from -4.6 to 0.1, 2.4 seconds on to
            // 1.16, and 0.6 seconds back to -3. Neighbouring stretches share their end values, so
            // there is no jump inside a cycle. At t = 2.2, s is 0.55, halfway through the middle
            // stretch, and rotate is 0.63.
            float rotate = s < 0.25f ? Mathf.Lerp(-4.6f, 0.1f, s / 0.25f) : s < 0.85f ? Mathf.Lerp(0.1f, 1.16f, (s - 0.25f) / 0.6f) : Mathf.Lerp(1.16f, -3f, (s - 0.85f) / 0.15f);
            fanMat.SetFloat(ShaderProps.Rotate, rotate);
            // Uses the same bounds as the middle stretch: 0 for the first second, then rising to 1
            // at s = 0.85, where the clamp holds it. Change the two together.
            fanMat.SetFloat(ShaderProps.ColorChange, Mathf.Clamp01((s - 0.25f) / 0.6f));
        });

        // Bomb ring: the inner disc fills from its minimum to the edge.
        var (fill, fillMat) = Exhibit.Decal("TelegraphFill", new Vector3(Columns4[1], 0.02f, z), Shape.Disc, ShaderNames.Telegraph, Vector3.one * 2.4f);
        Exhibit.Animate(fill, t =>
        {
            // Saw drops back to 0 every 3 seconds, so the fill restarts abruptly. Halfway, at t =
            // 1.5, the inner scale is 0.55 and the colour change 0.5.
            float s = Exhibit.Saw(t, 3f);
            fillMat.SetFloat(ShaderProps.InnerScale, Mathf.Lerp(0.1f, 1f, s));
            fillMat.SetFloat(ShaderProps.ColorChange, s);
        });

        // Charge lane: stretches along x, then fades out.
        var (lane, laneMat) = Exhibit.Decal("TelegraphLane", new Vector3(Columns4[2], 0.02f, z), Shape.Quad, ShaderNames.Telegraph, new Vector3(2.4f, 1f, 0.9f));
        Exhibit.Animate(lane, t =>
        {
            float s = Exhibit.Saw(t, 3f);
            // Growth takes the first 70 percent of the cycle, 2.1 seconds, and the clamp then
            // holds r at 1 during the fade. At t = 1.05, r is 0.5 and the lane is 1.35 long; at
            // full growth it is 2.4, the length it was created with.
            float r = Mathf.Clamp01(s / 0.7f);
            lane.transform.localScale = new Vector3(0.3f + 2.1f * r, 1f, 0.9f);
            laneMat.SetFloat(ShaderProps.ColorChange, r);
            // The fade starts from exactly 1 at s = 0.7 and nears 0 as the cycle ends, so the jump
            // back to the short lane happens while the mark is almost invisible.
            laneMat.SetFloat(ShaderProps.Alpha, s < 0.7f ? 1f : 1f - (s - 0.7f) / 0.3f);
        });

        // Landing mark: "_Scale" fills as the jump comes down.
        var (land, landMat) = Exhibit.Decal("TelegraphScale", new Vector3(Columns4[3], 0.02f, z), Shape.Disc, ShaderNames.Telegraph, Vector3.one * 2.4f);
        Exhibit.Animate(land, t =>
        {
            // Wave rather than Saw, so the mark fills for 1.25 seconds and empties again without a
            // snap.
            float s = Exhibit.Wave(t, 2.5f);
            landMat.SetFloat(ShaderProps.Scale, Mathf.Lerp(0.1f, 1f, s));
            landMat.SetFloat(ShaderProps.ColorChange, s);
        });
    }

    public static void Gauges(float z)
    {
        // The orb and its ring gauge filling from white to gold.
        var orb = Exhibit.Make("Orb", new Vector3(Columns4[0], 1.3f, z), Shape.Sphere, Exhibit.Lit(new Color(0.75f, 0.85f, 1f)), Vector3.one * 1.5f);
        orb.GetComponent<MeshRenderer>()!.castShadow = true;
        var (ring, ringMat) = Exhibit.Decal("RingGauge", new Vector3(Columns4[0], 0.03f, z), Shape.Ring, ShaderNames.Gauge, Vector3.one * 2.5f);
        // Decal puts its object in the ground decal layer; this gauge belongs to the orb, so it is
        // moved back to the default layer.
        ring.GetComponent<MeshRenderer>()!.drawLayer = DrawLayer.Default;
        Exhibit.Animate(ring, t => ringMat.SetFloat(ShaderProps.Ratio, Exhibit.Saw(t, 4f)));
        // Bobs between y 1.05 and 1.55 around a fixed centre. The ring is a separate object and
        // stays where it is.
        Exhibit.Animate(orb, t => orb.transform.position = new Vector3(Columns4[0], 1.3f + 0.25f * MathF.Sin(t * 2f), z));

        // A bar gauge standing up, as a shard's mining gauge.
        var (bar, barMat) = Exhibit.Decal("BarGauge", new Vector3(Columns4[1], 1.2f, z), Shape.Quad, ShaderNames.Gauge, new Vector3(2f, 1f, 0.35f));
        var barRenderer = bar.GetComponent<MeshRenderer>()!;
        // Stands upright instead of lying on the ground, so it leaves the decal layer too.
        barRenderer.drawLayer = DrawLayer.Default;
        bar.transform.rotation = Quat.Euler(-50f, 0f, 0f);
        barMat.color = new Color(0.4f, 1f, 0.6f);
        barMat.SetColor(ShaderProps.FullColor, new Color(0.2f, 1f, 1f));
        // Fills in 1.5 seconds and empties in the next 1.5.
        Exhibit.Animate(bar, t => barMat.SetFloat(ShaderProps.Ratio, Exhibit.Wave(t, 3f)));

        // The rider's ground marker: a gold arrow fading in and out, turning.
        var arrowMat = new Material(ShaderNames.Marker) { color = new Color(1f, 0.8f, 0.25f) };
        // Decal accepts a Shape but no custom mesh, so the arrow is made with the mesh version of
        // Make and its layer is set by hand.
        var arrow = Exhibit.Make("Marker", new Vector3(Columns4[2], 0.03f, z), MeshBuilder.Arrow(2f, 1.4f, 0.8f), arrowMat, Vector3.one);
        arrow.GetComponent<MeshRenderer>()!.drawLayer = DrawLayer.GroundDecal;
        Exhibit.Animate(arrow, t =>
        {
            arrowMat.SetFloat(ShaderProps.AlphaParam, Exhibit.Wave(t, 2f));
            arrow.transform.rotation = Quat.Euler(0f, t * 30f, 0f);
        });

        // A translucent bubble and an additive glow.
        var bubble = Exhibit.Make("Bubble", new Vector3(Columns4[3], 1.1f, z - 0.4f), Shape.Sphere,
            new Material(ShaderNames.Transparent) { color = new Color(0.5f, 0.9f, 1f, 0.45f) }, Vector3.one * 1.6f);
        // Shares the bubble's centre at less than half its size, so it sits inside and is seen
        // through it.
        var glow = Exhibit.Make("Glow", new Vector3(Columns4[3], 1.1f, z - 0.4f), Shape.Sphere,
            new Material(ShaderNames.Additive) { color = new Color(1f, 0.5f, 0.9f, 1f) }, Vector3.one * 0.7f);
        var glowMat = glow.GetComponent<MeshRenderer>()!.material;
        // Scales the base colour by 0.4 to 1 and back every 1.5 seconds. It starts from the
        // constant colour each frame, since scaling the current one would fade it away.
        Exhibit.Animate(glow, t => glowMat.color = new Color(1f, 0.5f, 0.9f) * (0.4f + 0.6f * Exhibit.Wave(t, 1.5f)));
        _ = bubble;
    }

    public static void Particles(float z)
    {
        // A looping fountain thrown up and falling back.
        var fountain = new SceneObject("Fountain");
        fountain.transform.position = new Vector3(Columns4[0], 0.1f, z);
        // The quarter turn about x points the object's forward axis straight up.
        fountain.transform.rotation = Quat.Euler(-90f, 0f, 0f);
        var f = fountain.AddComponent<ParticleEmitter>();
        // With lifetimes up to 1.3 seconds, about 52 particles are alive at most.
        f.rateOverTime = 40f;
        f.startSpeed = new FloatRange(4f, 6f);
        f.startLifetime = new FloatRange(0.9f, 1.3f);
        f.startSize = new FloatRange(0.18f, 0.3f);
        f.gravityModifier = 0.8f;
        f.shapeAngle = 15f;
        f.shapeRadius = 0.15f;
        f.startColor = new Color(0.4f, 0.85f, 1f);
        f.colorOverLifetime = true;
        f.endColor = new Color(0.3f, 0.4f, 1f, 0f);

        // Repeating bursts: three cycles each loop, sparks added to the light.
        var bursts = new SceneObject("Bursts");
        bursts.transform.position = new Vector3(Columns4[1], 1f, z);
        var b = bursts.AddComponent<ParticleEmitter>();
        // No steady stream, so the bursts are the sole source of particles.
        b.rateOverTime = 0f;
        b.duration = 2f;
        // Fires 30 particles at 0.1, 0.45 and 0.8 seconds. The last of them are gone by 1.7
        // seconds, before the 2 second loop starts again, so loops do not overlap.
        b.bursts.Add(new ParticleBurst(0.1f, 30, cycles: 3, interval: 0.35f));
        b.shape = EmitterShape.Sphere;
        b.shapeRadius = 0.1f;
        b.startSpeed = new FloatRange(1.5f, 3f);
        b.startLifetime = new FloatRange(0.5f, 0.9f);
        b.startSize = 0.22f;
        b.startColor = new Color(1f, 0.75f, 0.3f);
        b.fadeOut = true;
        b.endSizeScale = 0.3f;
        b.additive = true;

        // A trail left in the world by a circling emitter.
        var trail = new SceneObject("Trail");
        var tr = trail.AddComponent<ParticleEmitter>();
        // Particles must stay where they were emitted; if they moved along with the emitter there
        // would be no trail.
        tr.simulationSpace = SimulationSpace.World;
        tr.rateOverTime = 45f;
        tr.startSpeed = 0.2f;
        tr.startLifetime = 1.2f;
        tr.startSize = 0.3f;
        tr.shape = EmitterShape.Sphere;
        tr.shapeRadius = 0.05f;
        tr.startColor = new Color(0.6f, 1f, 0.5f);
        tr.fadeOut = true;
        tr.endSizeScale = 0.2f;
        // Circles at radius 1, one round in about 2.5 seconds. Particles live 1.2 seconds, so the
        // trail covers a little under half the circle.
        Exhibit.Animate(trail, t => trail.transform.position = new Vector3(Columns4[2] + MathF.Sin(t * 2.5f), 0.6f, z + MathF.Cos(t * 2.5f)));

        // One-shot ground bursts that destroy themselves when done, one every 1.5 s.
        var spawner = new SceneObject("OneShots");
        // Captured by the lambda, so it keeps its value between frames. Starting at 0 lets the
        // first shot go off on the first step.
        float next = 0f;
        Exhibit.Animate(spawner, t =>
        {
            if (t < next) return;
            // Counts from the current time, not from the missed due time, so a long pause gives
            // one shot instead of a rush of them.
            next = t + 1.5f;
            var shot = new SceneObject("OneShot");
            shot.transform.position = new Vector3(Columns4[3], 0.1f, z);
            var e = shot.AddComponent<ParticleEmitter>();
            e.looping = false;
            e.duration = 0.2f;
            e.rateOverTime = 0f;
            e.bursts.Add(new ParticleBurst(0f, 36));
            e.shape = EmitterShape.Circle;
            e.shapeRadius = 0.2f;
            e.startSpeed = new FloatRange(2f, 3.5f);
            e.startLifetime = new FloatRange(0.4f, 0.8f);
            e.startSize = 0.25f;
            e.startColor = new Color(1f, 0.45f, 0.35f);
            e.fadeOut = true;
            // A new object is made for each shot, so this removal keeps them from piling up.
            // Emission and the longest lifetime add up to about 1 second, less than the 1.5
            // between shots.
            e.stopAction = StopAction.Destroy;
        });
    }

    public static void Lines(float z)
    {
        // A beam between two posts, its width pulsing.
        var from = Exhibit.Make("BeamFrom", new Vector3(-4.6f, 0.6f, z), Shape.Cylinder, Exhibit.Lit(new Color(0.9f, 0.9f, 1f)), new Vector3(0.4f, 0.6f, 0.4f));
        var to = Exhibit.Make("BeamTo", new Vector3(-0.6f, 0.6f, z + 1f), Shape.Cylinder, Exhibit.Lit(new Color(0.9f, 0.9f, 1f)), new Vector3(0.4f, 0.6f, 0.4f));
        var beam = from.AddComponent<LineDrawer>();
        beam.startColor = new Color(0.5f, 1f, 1f, 0.9f);
        beam.endColor = new Color(1f, 1f, 1f, 0.9f);
        beam.startWidth = 0.35f;
        beam.endWidth = 0.12f;
        beam.additive = true;
        Exhibit.Animate(from, t =>
        {
            // Both ends are read from the posts each frame, so the beam follows if a post is
            // moved. The offset raises it to y 1.4.
            beam.SetPosition(0, from.transform.position + Vector3.up * 0.8f);
            beam.SetPosition(1, to.transform.position + Vector3.up * 0.8f);
            // Swings between 0.7 and 1.2 every 0.6 seconds.
            beam.widthMultiplier = 0.7f + 0.5f * Exhibit.Wave(t, 0.6f);
        });

        // A zigzag in the object's own space, colour blending from start to end.
        var zig = new SceneObject("Zigzag");
        zig.transform.position = new Vector3(2.6f, 0.4f, z);
        var line = zig.AddComponent<LineDrawer>();
        // The points below are offsets from the object, so moving the object moves the whole line.
        line.useWorldSpace = false;
        line.positionCount = 7;
        line.startColor = new Color(1f, 0.4f, 0.4f);
        line.endColor = new Color(0.4f, 0.6f, 1f);
        line.startWidth = 0.25f;
        line.endWidth = 0.25f;
        Exhibit.Animate(zig, t =>
        {
            // Seven points run from x -2 to 1.96, with z alternating between -0.6 and 0.6 for the
            // zigzag. Adding i to the sine's angle makes the height, 0 to 1, travel along the line
            // as a wave.
            for (int i = 0; i < line.positionCount; i++)
                line.SetPosition(i, new Vector3(-2f + i * 0.66f, 0.5f + 0.5f * MathF.Sin(t * 3f + i), i % 2 == 0 ? -0.6f : 0.6f));
        });
    }
}
