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
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Unload()
    {
        textures.Unload();
        fonts.Unload();
        texts.Clear();
    }
}
