using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Moonhike.Engine.Raylib.Window;

/// <summary>
/// Hands the window's mouse and keys to the engine's input. Called after every poll of the window's events (the host
/// polls several times while it waits for the next frame), so a click shorter than a frame is still seen: the engine
/// then turns a press and release of the same frame into a tap. The mouse is touch 0; raylib's y runs down, ours up.
/// </summary>
internal sealed class RaylibInput
{
    readonly HashSet<KeyCode> pressedThisPoll = new();
    System.Numerics.Vector2 lastMouse = new(float.NaN, float.NaN);

    public void Capture(InputState input, int screenHeight)
    {
        var m = RL.GetMousePosition();
        var pos = new Vector2(m.X, screenHeight - m.Y);
        if (m != lastMouse)
        {
            lastMouse = m;
            input.PointerMove(pos);
        }
        if (RL.IsMouseButtonPressed(MouseButton.Left)) input.PointerDown(pos);
        if (RL.IsMouseButtonReleased(MouseButton.Left)) input.PointerUp(pos);

        pressedThisPoll.Clear();
        for (int k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
        {
            var key = KeyMap.ToEngine((KeyboardKey)k);
            if (key == KeyCode.None || !pressedThisPoll.Add(key)) continue;
            input.KeyPressed(key);
        }
        foreach (var (raylib, key) in KeyMap.Keys)
        {
            // A key pressed and let go between two polls is in the pressed queue but no longer down.
            bool quickTap = pressedThisPoll.Contains(key) && !RL.IsKeyDown(raylib);
            if (RL.IsKeyReleased(raylib) || quickTap) input.KeyReleased(key);
        }
    }
}
