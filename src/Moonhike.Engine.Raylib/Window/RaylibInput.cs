using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Moonhike.Engine.Raylib.Window;

/// <summary>
/// Hands the window's mouse and keys to the engine's input. Called after every poll of the window's events (the host
/// polls several times while it waits for the next frame). The button's presses and releases come from
/// <see cref="MouseButtonQueue"/> where it could be installed, so even a press and release within one poll is seen;
/// the engine then turns a press and release of the same frame into a tap. The mouse is touch 0; raylib's y runs down, ours up.
/// </summary>
internal sealed class RaylibInput
{
    readonly HashSet<KeyCode> pressedThisPoll = new();
    bool fullScreenAsked, screenshotAsked;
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
        if (MouseButtonQueue.active)
        {
            // Each edge in order, so a press and release of the same poll still make a tap.
            while (MouseButtonQueue.TryTake(out bool press))
            {
                if (press) input.PointerDown(pos);
                else input.PointerUp(pos);
            }
        }
        else
        {
            if (RL.IsMouseButtonPressed(MouseButton.Left)) input.PointerDown(pos);
            if (RL.IsMouseButtonReleased(MouseButton.Left)) input.PointerUp(pos);
        }

        pressedThisPoll.Clear();
        for (int k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
        {
            var key = KeyMap.ToEngine((KeyboardKey)k);
            if (key == KeyCode.None || !pressedThisPoll.Add(key)) continue;
            NoteWindowKey(input.keyBindings.ToGame(key));
            input.KeyboardPressed(key);
        }
        foreach (var (raylib, key) in KeyMap.Keys)
        {
            // A key pressed and let go between two polls is in the pressed queue but no longer down.
            bool quickTap = pressedThisPoll.Contains(key) && !RL.IsKeyDown(raylib);
            if (RL.IsKeyReleased(raylib) || quickTap) input.KeyboardReleased(key);
        }
        CaptureGamepad(input);
    }

    /// <summary>F11 or Alt+Enter since the last call: the window's own full-screen toggle.</summary>
    public bool TakeFullScreenRequest() => Take(ref fullScreenAsked);

    /// <summary>F12 since the last call.</summary>
    public bool TakeScreenshotRequest() => Take(ref screenshotAsked);

    static bool Take(ref bool flag)
    {
        bool was = flag;
        flag = false;
        return was;
    }

    // Window keys are read from the same queue as the rest, so a press between two frames is never missed.
    void NoteWindowKey(KeyCode key)
    {
        bool alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        if (key == KeyCode.F11 || (alt && key == KeyCode.Return)) fullScreenAsked = true;
        if (key == KeyCode.F12) screenshotAsked = true;
    }

    /// <summary>The first connected controller: its buttons as presses and releases, its left stick as it stands.</summary>
    void CaptureGamepad(InputState input)
    {
        const int pad = 0;
        if (!RL.IsGamepadAvailable(pad))
        {
            input.SetGamepadStick(Vector2.zero);
            return;
        }
        foreach (var (raylib, button) in PadMap.Buttons)
        {
            if (RL.IsGamepadButtonPressed(pad, raylib))
            {
                if (input.captureNextPad == null && input.padBindings.ToGame(button) == KeyCode.F12) screenshotAsked = true;
                input.GamepadPressed(button);
            }
            if (RL.IsGamepadButtonReleased(pad, raylib)) input.GamepadReleased(button);
        }
        // Raylib's stick y runs down, ours up.
        float x = RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        float y = -RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        input.SetGamepadStick(new Vector2(x, y));
    }
}
