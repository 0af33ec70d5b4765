/*
 * Turns shadow casters, particle emitters and line drawers into textured quads for Rlgl's
 * immediate batch. Each of the three public draws turns culling off, adds many quads under one
 * bound texture, flushes the batch itself and then turns culling back on. The flush must come
 * before state is restored, because quads are only buffered until then and take the culling and
 * blend mode in force when it happens. World positions are mirrored here through Handedness.Point,
 * while the eye and the camera axes must arrive already in raylib's space.
 */
using Raylib_cs;
using NVector3 = System.Numerics.Vector3;

namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>
/// Camera-facing quads through raylib's batched immediate mode: particles as soft dots and lines as ribbons.
/// </summary>
internal sealed class ParticleBatch
{
    /// <summary>
    /// Both textures are white and carry their shape in alpha alone, so the vertex colour decides
    /// the tint.
    /// </summary>
    readonly Texture dot;
    readonly Texture shadow;
    readonly GpuTextures textures;

    public ParticleBatch(GpuTextures textures)
    {
        this.textures = textures;
        dot = Texture.Generate(TexturePattern.Radial, 32, Color.white, new Color(1, 1, 1, 0), cells: 1);
        dot.repeat = false;
        shadow = new Texture(32, 32) { name = "Shadow", repeat = false };
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                // Measured at texel centres, so the range is symmetrical: x = 0 gives -0.96875 and
                // x = 31 gives 0.96875.
                float dx = (x + 0.5f) / 16f - 1f, dy = (y + 0.5f) / 16f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Solid out to r = 0.45, then fading to clear at r = 1; at r = 0.725 the step's
                // input is 0.275 / 0.55 = 0.5, which leaves half the alpha.
                shadow.SetPixel(x, y, new Color(1, 1, 1, 1f - Mathf.SmoothStep(0f, 1f, (r - 0.45f) / 0.55f)));
            }
        }
    }

    /// <summary>Soft dark discs flat on the ground, all in one batch.</summary>
    public void DrawShadows(List<MeshRenderer> renderers, float planeY, float alpha, float fadeHeight)
    {
        // With du along X and dv along Z the corners wind clockwise seen from above, so culling
        // would drop them as back faces.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(textures.Get(shadow).Id);
        var du = NVector3.UnitX;
        var dv = NVector3.UnitZ;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.castShadow || !r.isActiveAndEnabled) continue;
            var t = r.transform;
            Vector3 p = t.position, s = t.lossyScale;
            float height = p.y - planeY;
            // An object slightly sunk into the plane keeps its shadow; one more than half a unit
            // below it has none.
            if (height < -0.5f) continue;
            // The wider horizontal scale sets the size, so the shadow stays round: scales of 2 and
            // 1 give a half-width of 1.15.
            float half = MathF.Max(MathF.Abs(s.x), MathF.Abs(s.z)) * 0.575f;
            // Full strength at the plane, a quarter of it at fadeHeight, which must not be zero.
            float a = alpha * Mathf.Lerp(1f, 0.25f, height / fadeHeight);
            var c = Handedness.Bytes(new Color(0.05f, 0.03f, 0.12f, a));
            // The small lift keeps the quad from sharing the plane's depth, which would make the
            // two flicker.
            Quad(Handedness.Point(new Vector3(p.x, planeY + 0.02f, p.z)), du * half, dv * half, c, c);
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        if (renderers.Count > 0) DrawCalls.immediate++;
        Rlgl.EnableBackfaceCulling();
    }

    public void DrawParticles(List<ParticleEmitter> emitters, NVector3 right, NVector3 up)
    {
        Rlgl.DisableBackfaceCulling();
        bool anyAdditive = false;
        // Besides drawing the alpha-blended emitters, this pass reports whether a live additive
        // one was skipped, so the second pass and its blend changes run only when needed.
        DrawParticlePass(emitters, right, up, additive: false, ref anyAdditive);
        if (anyAdditive)
        {
            Rlgl.SetBlendMode(BlendMode.Additive);
            DrawParticlePass(emitters, right, up, additive: true, ref anyAdditive);
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }
        Rlgl.EnableBackfaceCulling();
    }

    void DrawParticlePass(List<ParticleEmitter> emitters, NVector3 right, NVector3 up, bool additive, ref bool anyAdditive)
    {
        Rlgl.SetTexture(textures.Get(dot).Id);
        bool drawn = false;
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (!e.isActiveAndEnabled || e.particleCount == 0) continue;
            if (e.additive != additive)
            {
                anyAdditive |= e.additive;
                continue;
            }
            var ps = e.particles;
            for (int k = 0; k < ps.Length; k++)
            {
                ref readonly var p = ref ps[k];
                // An alpha of 0.004 comes to at most 1 in bytes, too faint to be worth a quad.
                if (p.color.a <= 0.004f || p.size <= 0f) continue;
                var c = Handedness.Bytes(p.color);
                var centre = Handedness.Point(e.WorldPosition(p));
                float h = p.size * 0.5f;
                Quad(centre, right * h, up * h, c, c);
                drawn = true;
            }
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        if (drawn) DrawCalls.immediate++;
    }

    public static void DrawLines(List<LineDrawer> lines, NVector3 eye)
    {
        Rlgl.DisableBackfaceCulling();
        for (int pass = 0; pass < 2; pass++)
        {
            bool additive = pass == 1;
            bool any = false;
            // The default texture is plain white, so a ribbon shows its vertex colours unchanged.
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            for (int i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                if (!line.isActiveAndEnabled || line.positionCount < 2 || line.additive != additive) continue;
                if (!any && additive) Rlgl.SetBlendMode(BlendMode.Additive);
                any = true;
                DrawLine(line, eye);
            }
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
            if (any) DrawCalls.immediate++;
            if (any && additive) Rlgl.SetBlendMode(BlendMode.Alpha);
        }
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Builds one quad per segment, turned about the segment's own direction to face the eye. Width
    /// and colour follow the distance travelled, not the point index: segments of length 1 and 3
    /// cover 0 to 0.25 and 0.25 to 1.
    /// </summary>
    static void DrawLine(LineDrawer line, NVector3 eye)
    {
        int n = line.positionCount;
        float total = 0f;
        for (int i = 1; i < n; i++) total += Vector3.Distance(line.GetWorldPosition(i - 1), line.GetWorldPosition(i));
        // Points that all coincide have no length to divide by below.
        if (total <= 1e-6f) return;
        float run = 0f;
        var a = Handedness.Point(line.GetWorldPosition(0));
        for (int i = 1; i < n; i++)
        {
            var b = Handedness.Point(line.GetWorldPosition(i));
            float len = NVector3.Distance(a, b);
            if (len > 1e-6f)
            {
                float f0 = run / total, f1 = (run + len) / total;
                var along = (b - a) / len;
                var toEye = NVector3.Normalize(eye - (a + b) * 0.5f);
                var side = NVector3.Cross(along, toEye);
                // Looking straight along the segment leaves the cross product near zero, with no
                // direction to normalize, so the world's up axis stands in for the eye.
                if (side.LengthSquared() < 1e-10f) side = NVector3.Cross(along, NVector3.UnitY);
                side = NVector3.Normalize(side);
                var c0 = Handedness.Bytes(Color.Lerp(line.startColor, line.endColor, f0));
                var c1 = Handedness.Bytes(Color.Lerp(line.startColor, line.endColor, f1));
                Strip(a, b, side * (line.WidthAt(f0) * 0.5f), side * (line.WidthAt(f1) * 0.5f), c0, c1);
                run += len;
            }
            a = b;
        }
    }

    /// <summary>A quad centred on <paramref name="centre"/> spanning ±<paramref name="du"/> and ±<paramref name="dv"/>.</summary>
    static void Quad(NVector3 centre, NVector3 du, NVector3 dv, Raylib_cs.Color bottom, Raylib_cs.Color top)
    {
        // Checked before the first corner, so a full buffer is flushed between quads and not in
        // the middle of one.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        // Colour and texture coordinates are kept state that each following vertex picks up, so
        // they must be set before it.
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.TexCoord2f(0, 0);
        Vertex(centre - du + dv);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.TexCoord2f(0, 1);
        Vertex(centre - du - dv);
        Rlgl.TexCoord2f(1, 1);
        Vertex(centre + du - dv);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.TexCoord2f(1, 0);
        Vertex(centre + du + dv);
        Rlgl.End();
    }

    /// <summary>
    /// The sides are half-width offsets, so the ribbon can taper from one end to the other. Corners
    /// run around the outline; swapping the last two would cross the quad over itself.
    /// </summary>
    static void Strip(NVector3 a, NVector3 b, NVector3 sideA, NVector3 sideB, Raylib_cs.Color ca, Raylib_cs.Color cb)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A);
        Rlgl.TexCoord2f(0, 0);
        Vertex(a + sideA);
        Rlgl.TexCoord2f(0, 1);
        Vertex(a - sideA);
        Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A);
        Rlgl.TexCoord2f(1, 1);
        Vertex(b - sideB);
        Rlgl.TexCoord2f(1, 0);
        Vertex(b + sideB);
        Rlgl.End();
    }

    static void Vertex(NVector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
