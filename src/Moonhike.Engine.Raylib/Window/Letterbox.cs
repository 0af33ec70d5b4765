using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Moonhike.Engine.Raylib.Window;

/// <summary>
/// Keeps a portrait game in shape and at the window's cost on any screen. In a window wider than the allowed shape
/// the game is shown centred between black bars, and the mouse is moved into its pixels. A game picture taller than
/// <see cref="WindowOptions.MaxWorldHeight"/> has its world drawn at that height and scaled up, while the screen layer
/// is drawn at the full size so its text stays sharp. A window of the allowed shape and no taller draws straight to
/// the screen, at no extra cost.
/// </summary>
internal sealed class Letterbox
{
    readonly float maxAspect;
    readonly int maxWorldHeight;
    RenderTexture2D worldTarget;
    bool hasTarget, drawingWorldToTarget, screenLayerShifted;

    public Letterbox(float maxAspect, int maxWorldHeight = 0)
    {
        this.maxAspect = maxAspect;
        this.maxWorldHeight = maxWorldHeight;
    }

    /// <summary>Left edge of the game's picture in window pixels; 0 without bars.</summary>
    public int offsetX { get; private set; }
    public int viewWidth { get; private set; } = 1;
    public int viewHeight { get; private set; } = 1;

    /// <summary>The size the world is drawn at: the game's picture, or smaller when it is scaled up.</summary>
    public int worldWidth { get; private set; } = 1;
    public int worldHeight { get; private set; } = 1;

    public bool active => offsetX > 0;
    bool scaled => worldHeight < viewHeight;

    /// <summary>Measures the window and gives the engine the size it draws at.</summary>
    public void Fit(ScreenState screen)
    {
        int w = Math.Max(RL.GetScreenWidth(), 1), h = Math.Max(RL.GetScreenHeight(), 1);
        int view = w;
        if (maxAspect > 0f && w > h * maxAspect + 1f) view = Math.Max((int)MathF.Round(h * maxAspect), 1);
        offsetX = (w - view) / 2;
        viewWidth = view;
        viewHeight = h;
        (worldWidth, worldHeight) = WorldSize(view, h, maxWorldHeight);
        screen.width = view;
        screen.height = h;
        RL.SetMouseOffset(-offsetX, 0);
    }

    /// <summary>The world's drawing size for a picture of <paramref name="width"/> × <paramref name="height"/>: no taller
    /// than <paramref name="maxHeight"/> (0: any height), the same shape.</summary>
    public static (int width, int height) WorldSize(int width, int height, int maxHeight)
    {
        if (maxHeight <= 0 || height <= maxHeight) return (width, height);
        return (Math.Max((int)MathF.Round(width * (float)maxHeight / height), 1), maxHeight);
    }

    /// <summary>Inside BeginDrawing, before the world: where the world goes.</summary>
    public void BeginWorld()
    {
        drawingWorldToTarget = false;
        if (!active && !scaled) return;
        if (!hasTarget || worldTarget.Texture.Width != worldWidth || worldTarget.Texture.Height != worldHeight)
        {
            if (hasTarget) RL.UnloadRenderTexture(worldTarget);
            worldTarget = RL.LoadRenderTexture(worldWidth, worldHeight);
            RL.SetTextureFilter(worldTarget.Texture, TextureFilter.Bilinear);
            hasTarget = true;
        }
        RL.BeginTextureMode(worldTarget);
        drawingWorldToTarget = true;
    }

    /// <summary>After the world: shows it in the game's picture and sets the screen layer to draw there at full size.</summary>
    public void BeginScreenLayer()
    {
        if (!drawingWorldToTarget) return;
        RL.EndTextureMode();
        drawingWorldToTarget = false;
        if (active) RL.ClearBackground(RColor.Black);
        // Render textures are stored upside down.
        var source = new Rectangle(0, 0, worldWidth, -worldHeight);
        var dest = new Rectangle(offsetX, 0, viewWidth, viewHeight);
        RL.DrawTexturePro(worldTarget.Texture, source, dest, System.Numerics.Vector2.Zero, 0f, RColor.White);
        if (!active) return;
        Rlgl.DrawRenderBatchActive();
        // The screen layer lays out in the picture's own pixels; only the bars are kept clear of it.
        RL.BeginScissorMode(offsetX, 0, viewWidth, viewHeight);
        Rlgl.PushMatrix();
        Rlgl.Translatef(offsetX, 0f, 0f);
        screenLayerShifted = true;
    }

    /// <summary>After the screen layer.</summary>
    public void EndScene()
    {
        if (!screenLayerShifted) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        RL.EndScissorMode();
        screenLayerShifted = false;
    }

    public void Unload()
    {
        if (hasTarget) RL.UnloadRenderTexture(worldTarget);
        hasTarget = false;
    }
}
