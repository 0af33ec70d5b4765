using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Moonhike.Engine.Raylib.Window;

/// <summary>
/// Keeps a portrait game in shape in a window wider than it may be: the frame is drawn into a texture of the allowed
/// shape and shown centred between black bars, and the mouse is moved into that texture's pixels. A window of the
/// allowed shape draws straight to the screen, at no extra cost.
/// </summary>
internal sealed class Letterbox
{
    readonly float maxAspect;
    RenderTexture2D target;
    bool hasTarget, drawingToTarget;

    public Letterbox(float maxAspect) => this.maxAspect = maxAspect;

    /// <summary>Left edge of the game's picture in window pixels; 0 without bars.</summary>
    public int offsetX { get; private set; }
    public int viewWidth { get; private set; } = 1;
    public int viewHeight { get; private set; } = 1;
    public bool active => offsetX > 0;

    /// <summary>Measures the window and gives the engine the size it draws at.</summary>
    public void Fit(ScreenState screen)
    {
        int w = Math.Max(RL.GetScreenWidth(), 1), h = Math.Max(RL.GetScreenHeight(), 1);
        int view = w;
        if (maxAspect > 0f && w > h * maxAspect + 1f) view = Math.Max((int)MathF.Round(h * maxAspect), 1);
        offsetX = (w - view) / 2;
        viewWidth = view;
        viewHeight = h;
        screen.width = view;
        screen.height = h;
        RL.SetMouseOffset(-offsetX, 0);
    }

    /// <summary>Inside BeginDrawing: where the world and the screen layer go.</summary>
    public void BeginScene()
    {
        drawingToTarget = false;
        if (!active) return;
        if (!hasTarget || target.Texture.Width != viewWidth || target.Texture.Height != viewHeight)
        {
            if (hasTarget) RL.UnloadRenderTexture(target);
            target = RL.LoadRenderTexture(viewWidth, viewHeight);
            RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            hasTarget = true;
        }
        RL.BeginTextureMode(target);
        drawingToTarget = true;
    }

    /// <summary>Shows the drawn picture between the bars (render textures are stored upside down).</summary>
    public void EndScene()
    {
        if (!drawingToTarget) return;
        RL.EndTextureMode();
        drawingToTarget = false;
        RL.ClearBackground(RColor.Black);
        var source = new Rectangle(0, 0, viewWidth, -viewHeight);
        RL.DrawTextureRec(target.Texture, source, new System.Numerics.Vector2(offsetX, 0), RColor.White);
    }

    public void Unload()
    {
        if (hasTarget) RL.UnloadRenderTexture(target);
        hasTarget = false;
    }
}
