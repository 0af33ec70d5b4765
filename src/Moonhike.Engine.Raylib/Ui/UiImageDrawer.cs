/*
 * Turns one image element into textured quads or a triangle fan, sent through the shared
 * UiPainter. Draw hands the element's matrix and colour to the painter first, because the later
 * Quad and Fan calls use whatever was set last. It then picks the texture, fits the rectangle if
 * asked, and branches to a plain quad, the nine-piece panel or a partial fill. Rectangles are y up
 * while texture v runs down from the top row, so a whole picture has v = 1 at its bottom edge and
 * 0 at its top.
 */
namespace Moonhike.Engine.Raylib.Ui;

/// <summary>Draws images: plain rectangles, stretched or aspect-kept pictures, sliced panels and the three fills.</summary>
internal sealed class UiImageDrawer
{
    readonly UiPainter painter;
    readonly UiSpriteTextures textures;
    /// <summary>
    /// Scratch space that each Radial call overwrites. A sector needs at most six points: its
    /// start, four corners and its end.
    /// </summary>
    readonly Vector2[] fanPoints = new Vector2[8];
    readonly Vector2[] fanUvs = new Vector2[8];

    public UiImageDrawer(UiPainter painter, UiSpriteTextures textures)
    {
        this.painter = painter;
        this.textures = textures;
    }

    public void Draw(UiImage image, in UiDrawItem item)
    {
        Rect r = item.rect;
        // Also keeps FitAspect and the border scaling from dividing by a zero size.
        if (r.width <= 0f || r.height <= 0f) return;
        painter.Use(item.drawMatrix, item.color);
        var sprite = image.sprite;
        uint tex = sprite != null ? textures.Get(sprite).Id : UiSpriteTextures.whiteId;

        if (sprite != null && image.preserveAspect && image.type != UiImageType.Sliced) r = FitAspect(r, sprite);

        switch (image.type)
        {
            // A sliced image without a sprite or border falls through to the plain stretched quad.
            case UiImageType.Sliced when sprite != null && sprite.hasBorder:
                Sliced(tex, r, sprite, image.pixelsPerUnitMultiplier);
                break;
            case UiImageType.Filled:
                Filled(tex, r, image);
                break;
            default:
                painter.Quad(tex, r.xMin, r.yMin, r.xMax, r.yMax, 0f, 1f, 1f, 0f);
                break;
        }
    }

    static Rect FitAspect(Rect r, Sprite s)
    {
        float aspect = (float)s.width / s.height;
        // The rectangle is wider than the picture, so height decides: a square picture in 200 x
        // 100 becomes 100 x 100, moved right by 50.
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }

    /// <summary>Nine pieces: the corners keep the border's size (shrunk together when the rectangle is smaller).</summary>
    void Sliced(uint tex, Rect r, Sprite s, float pixelsPerUnit)
    {
        float k = pixelsPerUnit > 0f ? 1f / pixelsPerUnit : 1f;
        float left = s.borderLeft * k, right = s.borderRight * k, bottom = s.borderBottom * k, top = s.borderTop * k;
        // Borders of 30 and 10 in a width of 20 are scaled by 0.5 to 15 and 5, so they meet
        // instead of crossing and the middle column vanishes.
        if (left + right > r.width)
        {
            float f = r.width / (left + right);
            left *= f;
            right *= f;
        }
        if (bottom + top > r.height)
        {
            float f = r.height / (bottom + top);
            bottom *= f;
            top *= f;
        }
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + left, r.xMax - right, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bottom, r.yMax - top, r.yMax };
        // Texture cuts use the unscaled borders: shrinking a corner on screen must not change
        // which pixels it shows.
        Span<float> us = stackalloc float[] { 0f, s.borderLeft / s.width, 1f - s.borderRight / s.width, 1f };
        // v counts from the top row of the picture.
        Span<float> vs = stackalloc float[] { 1f, 1f - s.borderBottom / s.height, s.borderTop / s.height, 0f };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
                painter.Quad(tex, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1]);
    }

    void Filled(uint tex, Rect r, UiImage image)
    {
        float f = image.fillAmount;
        if (f <= 0f) return;
        if (f >= 1f)
        {
            painter.Quad(tex, r.xMin, r.yMin, r.xMax, r.yMax, 0f, 1f, 1f, 0f);
            return;
        }
        switch (image.fillMethod)
        {
            case UiFillMethod.Horizontal:
                // The picture is cropped, not squeezed: with f = 0.25 and origin 1, a width of 200
                // shows its rightmost 50 units with u from 0.75 to 1.
                if (image.fillOrigin == 1)
                    painter.Quad(tex, r.xMax - r.width * f, r.yMin, r.xMax, r.yMax, 1f - f, 1f, 1f, 0f);
                else
                    painter.Quad(tex, r.xMin, r.yMin, r.xMin + r.width * f, r.yMax, 0f, 1f, f, 0f);
                break;
            case UiFillMethod.Vertical:
                if (image.fillOrigin == 1)
                    painter.Quad(tex, r.xMin, r.yMax - r.height * f, r.xMax, r.yMax, 0f, f, 1f, 0f);
                else
                    painter.Quad(tex, r.xMin, r.yMin, r.xMax, r.yMin + r.height * f, 0f, 1f, 1f, 1f - f);
                break;
            default:
                Radial(tex, r, f, image.fillOrigin, image.fillClockwise);
                break;
        }
    }

    /// <summary>
    /// A pie sector of the rectangle: from the origin's direction, turning by f of a full turn. Worked out on the unit
    /// square, so a stretched rectangle gets a stretched pie, corners included.
    /// </summary>
    void Radial(uint tex, Rect r, float f, int origin, bool clockwise)
    {
        // Degrees run counter-clockwise from the right with y up, so origins 0 to 3 mean bottom,
        // right, top and left; the mask wraps other values into that range.
        float start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = f * 360f;
        float dir = clockwise ? -1f : 1f;
        int n = 0;
        Add(start);
        // Square corners lying inside the sweep, in the order the sweep meets them.
        Span<float> corners = stackalloc float[4];
        int cn = 0;
        for (int k = 0; k < 4; k++)
        {
            float angle = 45f + 90f * k;
            // Distance from the start in the turning direction. From the top (90) clockwise with f
            // = 0.25, the corner at 45 lies 45 along and is kept, while the one at 135 lies 315
            // along, beyond the sweep of 90. Without the kept corner, the fan's straight edge
            // would cut it off.
            float along = Repeat360((angle - start) * dir);
            if (along > 0f && along < sweep) corners[cn++] = along;
        }
        corners[..cn].Sort();
        for (int k = 0; k < cn; k++) Add(start + dir * corners[k]);
        Add(start + dir * sweep);

        var centre = new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f);
        painter.Fan(tex, fanPoints.AsSpan(0, n), fanUvs.AsSpan(0, n), centre, new Vector2(0.5f, 0.5f));

        // Projects a direction onto the unit square's edge and appends it as the next fan point,
        // so calls must follow the sweep. Dividing by the larger component puts 45 degrees exactly
        // at the corner (1, 1), where a circle would stop short.
        void Add(float degrees)
        {
            float rad = degrees * MathF.PI / 180f;
            float cx = MathF.Cos(rad), cy = MathF.Sin(rad);
            float reach = 0.5f / MathF.Max(MathF.Abs(cx), MathF.Abs(cy));
            float nx = 0.5f + cx * reach, ny = 0.5f + cy * reach;
            fanPoints[n] = new Vector2(r.x + nx * r.width, r.y + ny * r.height);
            fanUvs[n] = new Vector2(nx, 1f - ny);
            n++;
        }
    }

    static float Repeat360(float a)
    {
        // The remainder keeps the sign of a in C#, so -45 stays -45 and needs the added turn to
        // become 315.
        a %= 360f;
        return a < 0f ? a + 360f : a;
    }
}
