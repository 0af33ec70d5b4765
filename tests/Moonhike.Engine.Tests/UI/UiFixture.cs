using Moonhike.Engine;

namespace Moonhike.Engine.Tests.UI;

/// <summary>A fresh engine with a 1080×2400 screen, so canvas units are pixels, and helpers to press and move the pointer.</summary>
internal sealed class UiFixture
{
    public readonly HeadlessHost host = new();
    public readonly Canvas canvas;

    public UiFixture(int width = 1080, int height = 2400)
    {
        host.world.screen.width = width;
        host.world.screen.height = height;
        canvas = UiFactory.Canvas("Canvas");
    }

    public World world => host.world;
    public Transform root => canvas.transform;

    /// <summary>A fixed-size element whose pivot and anchors sit at the parent's centre.</summary>
    public static UiImage Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var image = UiFactory.Image(name, parent, null, Color.white);
        UiFactory.Place(image.rectTransform!, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(w, h));
        return image;
    }

    public void Down(float x, float y)
    {
        host.input.PointerDown(new Vector2(x, y));
        host.RunFrame();
    }

    public void Move(float x, float y)
    {
        host.input.PointerMove(new Vector2(x, y));
        host.RunFrame();
    }

    public void Up(float x, float y)
    {
        host.input.PointerUp(new Vector2(x, y));
        host.RunFrame();
    }
}
