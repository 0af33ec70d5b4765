using Raylib_cs;
using EngineColor = Moonhike.Engine.Color;

namespace Moonhike.Engine.Raylib.Ui;

/// <summary>
/// Emits textured quads and fans for one element at a time: local points (y up, canvas units) go through the element's
/// map to screen pixels (origin bottom left), then flip to raylib's top-left origin.
/// </summary>
internal sealed class UiPainter
{
    UiMatrix m;
    float screenHeight;
    byte r, g, b, a;

    public void Begin(float screenHeight) => this.screenHeight = screenHeight;

    public void Use(UiMatrix matrix, EngineColor color)
    {
        m = matrix;
        r = ToByte(color.r);
        g = ToByte(color.g);
        b = ToByte(color.b);
        a = ToByte(color.a);
    }

    static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);

    void Vertex(float x, float y)
    {
        Vector2 p = m.Apply(x, y);
        Rlgl.Vertex2f(p.x, screenHeight - p.y);
    }

    /// <summary>
    /// A local rectangle with texture coordinates in raylib's sense (v = 0 at the top row): (u0, vTop) at its upper-left
    /// corner, (u1, vBottom) at its lower right.
    /// </summary>
    public void Quad(uint texture, float x0, float y0, float x1, float y1, float u0, float vBottom, float u1, float vTop)
    {
        if (x1 <= x0 || y1 <= y0) return;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(u0, vTop);
        Vertex(x0, y1);
        Rlgl.TexCoord2f(u0, vBottom);
        Vertex(x0, y0);
        Rlgl.TexCoord2f(u1, vBottom);
        Vertex(x1, y0);
        Rlgl.TexCoord2f(u1, vTop);
        Vertex(x1, y1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Triangles from a centre through consecutive points, texture coordinates given per point. Each triangle goes out
    /// as a quad with its last corner repeated: a change of primitive would drop the batch's texture.
    /// </summary>
    public void Fan(uint texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Vector2 centre, Vector2 centreUv)
    {
        if (points.Length < 2) return;
        Rlgl.CheckRenderBatchLimit((points.Length - 1) * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Normal3f(0f, 0f, 1f);
        for (int i = 0; i + 1 < points.Length; i++)
        {
            Rlgl.TexCoord2f(centreUv.x, centreUv.y);
            Vertex(centre.x, centre.y);
            Rlgl.TexCoord2f(uvs[i].x, uvs[i].y);
            Vertex(points[i].x, points[i].y);
            Rlgl.TexCoord2f(uvs[i + 1].x, uvs[i + 1].y);
            Vertex(points[i + 1].x, points[i + 1].y);
            Vertex(points[i + 1].x, points[i + 1].y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
