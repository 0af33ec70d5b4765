using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Moonhike.Engine.Raylib.Ui;

/// <summary>
/// Draws the screen layer over the 3D world, in screen pixels: canvases by order, each element after its parent and
/// earlier siblings, as the engine laid them out. Call <see cref="Draw"/> after the world, inside the frame's drawing.
/// </summary>
public sealed class UiRenderer
{
    readonly UiPainter painter = new();
    readonly UiSpriteTextures textures = new();
    readonly UiFonts fonts;
    readonly UiImageDrawer images;
    readonly UiTextDrawer texts;
    int framesSincePrune;

    public UiRenderer(ILogger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        fonts = new UiFonts(log);
        images = new UiImageDrawer(painter, textures);
        texts = new UiTextDrawer(painter, fonts);
    }

    public void Draw(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var ui = world.ui;
        // Updates since the frame began may have moved things: lay out again for what is drawn.
        ui.Layout();
        fonts.Scan(ui.texts, ui.preparedTexts);
        if (++framesSincePrune >= 600)
        {
            framesSincePrune = 0;
            texts.Prune(ui.texts);
        }

        var items = ui.drawItems;
        if (items.Count == 0) return;
        painter.Begin(world.screen.height);
        // Mirrored elements (negative scale) must not be culled away.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.color.a <= 0.002f) continue;
            switch (item.graphic)
            {
                case UiImage image:
                    images.Draw(image, item);
                    break;
                case UiText text:
                    texts.Draw(text, item);
                    break;
            }
        }
        DrawFocus(ui, items);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A gold frame around the control the keyboard or controller focus is on, gently pulsing.</summary>
    void DrawFocus(UiSystem ui, List<UiDrawItem> items)
    {
        var focused = ui.focusedControl;
        if (focused == null) return;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.graphic.tintedBy != focused && item.graphic.gameObject != focused.gameObject) continue;
            float pulse = 0.75f + 0.25f * MathF.Sin((float)Raylib_cs.Raylib.GetTime() * 6f);
            painter.Use(item.drawMatrix, new Color(1f, 0.84f, 0.3f, pulse));
            var r = item.rect;
            const float pad = 14f, t = 10f;
            float x0 = r.xMin - pad, y0 = r.yMin - pad, x1 = r.xMax + pad, y1 = r.yMax + pad;
            uint white = UiSpriteTextures.whiteId;
            painter.Quad(white, x0, y0, x1, y0 + t, 0f, 1f, 1f, 0f);
            painter.Quad(white, x0, y1 - t, x1, y1, 0f, 1f, 1f, 0f);
            painter.Quad(white, x0, y0 + t, x0 + t, y1 - t, 0f, 1f, 1f, 0f);
            painter.Quad(white, x1 - t, y0 + t, x1, y1 - t, 0f, 1f, 1f, 0f);
            return;
        }
    }

    public void Unload()
    {
        textures.Unload();
        fonts.Unload();
        texts.Clear();
    }
}
