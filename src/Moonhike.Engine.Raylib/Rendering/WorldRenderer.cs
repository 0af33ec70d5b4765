using Microsoft.Extensions.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using NVector3 = System.Numerics.Vector3;

namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>
/// Draws the world from the main camera: background, ground, shadows, ground decals, opaque objects, blended objects
/// (back to front), particles and lines, then the overlay. Needs a window; call between BeginDrawing and EndDrawing.
/// </summary>
public sealed class WorldRenderer
{
    /// <summary>Shadow opacity right on the ground; it fades to a quarter of that by <see cref="ShadowFadeHeight"/>.</summary>
    public const float ShadowAlpha = 0.42f;
    public const float ShadowFadeHeight = 25f;

    static readonly Color NoCameraColor = new(0.05f, 0.05f, 0.08f);

    readonly ILogger log;
    readonly GpuMeshes meshes;
    readonly GpuTextures textures = new();
    readonly RoutineTable routines;
    readonly ParticleBatch effects;
    readonly InstancedLit instanced;
    readonly SilhouettePass silhouettes;
    // Sized for the busiest plays up front, so they do not grow in the middle of one.
    readonly List<DrawItem> seeThrough = new(128);
    readonly List<DrawItem> single = new(1024);
    readonly List<MeshRenderer> shadowCasters = new(512);
    readonly List<DrawItem> background = new(64), ground = new(128), decals = new(256), opaque = new(1024), blended = new(512), overlay = new(128);
    readonly BatchPlanner planner = new();
    readonly Dictionary<(InstancedProgram look, uint mesh, bool twoSided, bool additive), int> batchKeys = new();
    bool unloaded;

    /// <summary>Renderers drawn last frame (shadows, particles and lines not counted).</summary>
    public int drawnLastFrame { get; private set; }

    /// <summary>Renderers left out last frame because they lay wholly outside the view or had nothing to show.</summary>
    public int culledLastFrame { get; private set; }

    /// <summary>Draw calls the world took last frame: single meshes, instanced batches and immediate-batch flushes.</summary>
    public int drawCallsLastFrame { get; private set; }

    /// <summary>Triangles the world's single and instanced draws took last frame.</summary>
    public int trianglesLastFrame { get; private set; }

    /// <summary>
    /// The routine table must exist before the silhouette pass, which takes its flat program and
    /// sets a uniform on it at once.
    /// </summary>
    public WorldRenderer(ILogger log)
    {
        this.log = log;
        meshes = new GpuMeshes(log);
        routines = new RoutineTable(log);
        effects = new ParticleBatch(textures);
        instanced = new InstancedLit(log);
        silhouettes = new SilhouettePass(routines.flat);
    }

    public void Draw(World world) => Draw(world, RL.GetScreenWidth(), RL.GetScreenHeight());

    /// <summary>Draws into a picture of <paramref name="width"/> × <paramref name="height"/> pixels (the screen or a render texture).</summary>
    public void Draw(World world, int width, int height)
    {
        if (unloaded) return;
        DrawCalls.Reset();
        var looks = world.looks;
        var cam = looks.mainCamera;
        if (cam == null)
        {
            RL.ClearBackground(Handedness.Bytes(NoCameraColor));
            drawnLastFrame = 0;
            drawCallsLastFrame = 0;
            trianglesLastFrame = 0;
            return;
        }
        RL.ClearBackground(Handedness.Bytes(cam.backgroundColor));

        var globals = new FrameGlobals(looks, (float)world.clocks.unscaledTime);
        var all = routines.routines;
        for (int i = 0; i < all.Count; i++) all[i].SetGlobals(globals);

        var ct = cam.transform;
        Vector3 camPos = ct.position;
        NVector3 eye = Handedness.Point(camPos);
        var view = new Camera3D
        {
            Position = eye,
            Target = Handedness.Point(camPos + ct.forward),
            Up = Handedness.Point(ct.up),
            FovY = cam.orthographic ? cam.orthographicSize * 2f : cam.fieldOfView,
            Projection = cam.orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
        Rlgl.SetClipPlanes(MathF.Max(cam.nearClipPlane, 0.001f), MathF.Max(cam.farClipPlane, cam.nearClipPlane + 0.01f));
        RL.BeginMode3D(view);

        var volume = new ViewVolume(cam, (float)width / Math.Max(height, 1));
        Collect(looks, camPos, volume, height);

        // Skies and backdrops never hide anything drawn after them.
        Rlgl.DisableDepthMask();
        DrawPass(background, globals);
        Rlgl.EnableDepthMask();

        DrawPass(ground, globals);
        Rlgl.DisableDepthMask();
        effects.DrawShadows(shadowCasters, looks.shadowPlaneY, ShadowAlpha, ShadowFadeHeight);
        Rlgl.EnableDepthMask();

        // Decals lie on the ground and under every actor, whatever their depth.
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        DrawPass(decals, globals);
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();

        DrawOpaque(opaque, globals);
        // After everything that may hide them, before they draw themselves.
        silhouettes.Draw(seeThrough, looks.shadowPlaneY);
        DrawOpaque(seeThrough, globals);

        Rlgl.DisableDepthMask();
        DrawPass(blended, globals);
        effects.DrawParticles(looks.emitterList, Handedness.Point(ct.right), Handedness.Point(ct.up));
        ParticleBatch.DrawLines(looks.lineList, eye);
        Rlgl.DisableDepthTest();
        DrawPass(overlay, globals);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();

        RL.EndMode3D();
        drawnLastFrame = background.Count + ground.Count + decals.Count + opaque.Count + seeThrough.Count + blended.Count + overlay.Count;
        meshes.EndFrame();
        routines.EndFrame();
        instanced.EndFrame();
        drawCallsLastFrame = DrawCalls.total;
        trianglesLastFrame = DrawCalls.triangles;
    }

    void Collect(LooksRegistry looks, Vector3 camPos, in ViewVolume view, float screenHeight)
    {
        shadowCasters.Clear();
        int culled = 0;
        background.Clear();
        ground.Clear();
        decals.Clear();
        opaque.Clear();
        blended.Clear();
        overlay.Clear();
        seeThrough.Clear();
        var list = looks.rendererList;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.isActiveAndEnabled) continue;
            var t = r.transform;
            Vector3 position = t.position, scale = t.lossyScale;
            if (r.castShadow &&
                view.Sees(new Vector3(position.x, looks.shadowPlaneY, position.z), MathF.Max(MathF.Abs(scale.x), MathF.Abs(scale.z))))
                shadowCasters.Add(r);
            if (!meshes.TryGet(r, out var mesh, out float radius)) continue;
            if (r.drawLayer is not (DrawLayer.Background or DrawLayer.Overlay) &&
                !view.Sees(position, radius * MathF.Max(MathF.Abs(scale.x), MathF.Max(MathF.Abs(scale.y), MathF.Abs(scale.z)))))
            {
                culled++;
                continue;
            }
            var m = r.sharedMaterial;
            var routine = routines.For(m);
            // Only the ground pass writes depth, which even an invisible draw would change.
            if (r.drawLayer != DrawLayer.Ground && routine.ShowsNothing(m, r.shape))
            {
                culled++;
                continue;
            }
            float reach = radius * MathF.Max(MathF.Abs(scale.x), MathF.Max(MathF.Abs(scale.y), MathF.Abs(scale.z)));
            if (r.shape == Shape.Sphere) mesh = meshes.Sphere(mesh, view.PixelRadius(position, reach, screenHeight));
            var item = new DrawItem
            {
                renderer = r, mesh = mesh, model = Handedness.Model(position, t.rotation, scale), routine = routine,
                material = m, order = r.sortingOrder, index = i, bounds = view.ScreenBounds(position, reach),
                distance = (position - camPos).sqrMagnitude,
            };
            switch (r.drawLayer)
            {
                case DrawLayer.Background: background.Add(item); break;
                case DrawLayer.Ground: ground.Add(item); break;
                case DrawLayer.GroundDecal: decals.Add(item); break;
                case DrawLayer.Overlay: overlay.Add(item); break;
                default:
                    if (routine.transparent) blended.Add(item);
                    else if (r.showsThrough) seeThrough.Add(item);
                    else opaque.Add(item);
                    break;
            }
        }
        culledLastFrame = culled;
        if (background.Count > 1) background.Sort(DrawItem.ByOrder);
        if (decals.Count > 1) decals.Sort(DrawItem.ByOrder);
        if (overlay.Count > 1) overlay.Sort(DrawItem.ByOrder);
        if (opaque.Count > 1) opaque.Sort(DrawItem.FrontToBack);
        if (blended.Count > 1) blended.Sort(DrawItem.BackToFront);
    }

    void DrawOpaque(List<DrawItem> items, in FrameGlobals globals)
    {
        // Both opaque passes share this list; each has finished drawing from it before the next
        // one clears it.
        single.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (!InstancedLit.CanBatch(it))
            {
                single.Add(it);
                continue;
            }
            // Without a material the object is drawn white and with an invincible value of 0.
            instanced.Add(it.mesh, it.model, it.material?.color ?? Color.white,
                it.material?.GetFloat(ShaderProps.Invincible, 0f) ?? 0f);
        }
        instanced.Flush(globals);
        // Depth sorts these out: any order draws the same picture.
        DrawPass(single, globals, anyOrder: true);
    }

    /// <summary>
    /// Draws a pass in its order, batching what shares a look: see <see cref="BatchPlanner"/>. With
    /// <paramref name="anyOrder"/> (depth-tested opaque draws) a batch takes every draw of its look.
    /// </summary>
    void DrawPass(List<DrawItem> items, in FrameGlobals globals, bool anyOrder = false)
    {
        if (items.Count == 0) return;
        planner.Clear();
        // A rectangle that overlaps nothing lets no draw stand between two others, which is how
        // any order is allowed. With real bounds, a look A, then B, then A again can share a call
        // for both A only if B does not overlap them in between.
        for (int i = 0; i < items.Count; i++)
            planner.Add(KeyOf(items[i]), anyOrder ? ScreenRect.Nothing : items[i].bounds);
        planner.Plan();
        // These mirror the GPU state, taken to be culling on and alpha blending at entry. State is
        // switched only when a batch differs from the last, and the end of the method restores
        // what was assumed.
        bool culling = true, adding = false;
        for (int b = 0; b < planner.batchCount; b++)
        {
            var members = planner.Members(b);
            var first = items[members[0]];
            bool twoSided = TwoSided(first);
            // Equal means the state is wrong: a two-sided batch with culling on, or a one-sided
            // batch with it off.
            if (twoSided == culling)
            {
                culling = !twoSided;
                if (culling) Rlgl.EnableBackfaceCulling();
                else Rlgl.DisableBackfaceCulling();
            }
            if (first.routine.additive != adding)
            {
                adding = first.routine.additive;
                Rlgl.SetBlendMode(adding ? BlendMode.Additive : BlendMode.Alpha);
            }
            // Solo draws have no instanced look, so the routine draws the one item directly with
            // its own material values.
            if (planner.KeyOf(b) == BatchPlanner.Solo)
            {
                first.routine.Draw(first.mesh, first.model, first.material, first.renderer, globals, textures);
                continue;
            }
            // Each member queues its values first, then one call draws them all. The first item's
            // mesh, faces and blending stand for the whole batch because all of them are part of
            // the key.
            for (int k = 0; k < members.Length; k++)
            {
                var it = items[members[k]];
                it.routine.Queue(it);
            }
            // Not null here: a null look would have given the batch the Solo key.
            first.routine.InstancesFor(first)!.Draw(first.mesh);
        }
        if (!culling) Rlgl.EnableBackfaceCulling();
        if (adding) Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>
    /// Discs, rings and quads are flat, so they are drawn from both sides even when their routine
    /// is one-sided.
    /// </summary>
    static bool TwoSided(in DrawItem it) => it.routine.twoSided || it.renderer.shape is Shape.Disc or Shape.Ring or Shape.Quad;

    /// <summary>Draws that may share one instanced call: same instanced look, mesh, faces and blending.</summary>
    int KeyOf(in DrawItem it)
    {
        var look = it.routine.InstancesFor(it);
        if (look == null) return BatchPlanner.Solo;
        var key = (look, it.mesh.VaoId, TwoSided(it), it.routine.additive);
        if (!batchKeys.TryGetValue(key, out int id))
        {
            // The count before adding is the next free id: the first key gets 0, the second 1.
            id = batchKeys.Count;
            batchKeys[key] = id;
        }
        return id;
    }

    /// <summary>Frees the GPU resources; call before the window closes.</summary>
    public void Unload()
    {
        // A second call does nothing, and the same flag makes Draw return before it touches freed
        // resources.
        if (unloaded) return;
        unloaded = true;
        meshes.Unload();
        textures.Unload();
        routines.Unload();
        instanced.Unload();
        log.LogDebug("World renderer unloaded.");
    }
}
