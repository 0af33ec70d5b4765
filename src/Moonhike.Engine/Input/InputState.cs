namespace Moonhike.Engine;

/// <summary>
/// The frame's input. A backend, the input script or a test reports presses and releases before the frame; the engine
/// turns them into this frame's touches, keys and axes. A press and release that land in the same frame still count:
/// the touch begins this frame and ends the next (a tap), the key is down this frame and up the next.
/// </summary>
public sealed class InputState
{
    /// <summary>How fast the smoothed axes move towards their target, per second (a full swing takes 1/3 s).</summary>
    public const float AxisSensitivity = 3f;

    readonly HashSet<KeyCode> held = new();
    readonly HashSet<KeyCode> down = new();
    readonly HashSet<KeyCode> up = new();
    readonly List<(KeyCode key, bool press)> pendingKeys = new();
    readonly List<KeyCode> releaseNextFrame = new();

    readonly Touch[] touches = new Touch[1];
    int touchCountNow;
    bool pointerHeld, pendingPress, pendingRelease, touchActive;
    Vector2 pointerPos, lastTouchPos;

    float rawH, rawV, smoothH, smoothV, keySmoothH, keySmoothV;
    Vector2 stick;

    public bool quitRequested;

    /// <summary>Pointer position in pixels, origin at the bottom left.</summary>
    public Vector2 pointerPosition => pointerPos;
    public int touchCount => touchCountNow;

    public Touch GetTouch(int i) =>
        i >= 0 && i < touchCountNow ? touches[i] : throw new ArgumentOutOfRangeException(nameof(i));

    /// <summary>The device of the latest press (or stick push): hints name its controls.</summary>
    public InputDevice lastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>The left stick after its dead zone, −1..1 on each axis.</summary>
    public Vector2 gamepadStick => stick;

    /// <summary>Sees every input event as it is applied (a replay recorder).</summary>
    public Action<InputEvent>? eventApplied;

    /// <summary>
    /// While set, the devices (and anything else calling the public press and move methods) no longer reach the game:
    /// only <see cref="ApplyRecorded"/> does. Key presses then go to <see cref="mutedKeyPressed"/> (a replay's controls).
    /// </summary>
    public bool devicesMuted;
    public Action<KeyCode>? mutedKeyPressed;

    public void PointerDown(Vector2 position) => FromDevice(new InputEvent(InputEventKind.PointerDown, position.x, position.y, 0));
    public void PointerUp(Vector2 position) => FromDevice(new InputEvent(InputEventKind.PointerUp, position.x, position.y, 0));
    public void PointerMove(Vector2 position) => FromDevice(new InputEvent(InputEventKind.PointerMove, position.x, position.y, 0));
    public void KeyPressed(KeyCode key) => FromDevice(new InputEvent(InputEventKind.KeyPress, 0, 0, (int)key));
    public void KeyReleased(KeyCode key) => FromDevice(new InputEvent(InputEventKind.KeyRelease, 0, 0, (int)key));

    /// <summary>A controller button goes down: it acts as the key <see cref="GamepadMap"/> gives it.</summary>
    public void GamepadPressed(GamepadButton button) => FromDevice(new InputEvent(InputEventKind.PadPress, 0, 0, (int)button));
    public void GamepadReleased(GamepadButton button) => FromDevice(new InputEvent(InputEventKind.PadRelease, 0, 0, (int)button));

    /// <summary>The left stick as the controller reports it (y up); the dead zone is applied here.</summary>
    public void SetGamepadStick(Vector2 raw) => FromDevice(new InputEvent(InputEventKind.Stick, raw.x, raw.y, 0));

    void FromDevice(InputEvent e)
    {
        if (e.kind is InputEventKind.PadPress or InputEventKind.PadRelease)
        {
            var button = (GamepadButton)e.code;
            if (e.kind == InputEventKind.PadPress && captureNextPad is { } capture && !devicesMuted)
            {
                captureNextPad = null;
                capturedButtons.Add(button);
                capture(button);
                return;
            }
            if (e.kind == InputEventKind.PadRelease && capturedButtons.Remove(button)) return;
            // Recorded as the game key it gave, so a replay plays the same under any controller map.
            var key = padBindings.ToGame(button);
            if (key == KeyCode.None) return;
            e = e with { code = (int)key };
        }
        if (devicesMuted)
        {
            if (e.kind is InputEventKind.KeyPress or InputEventKind.PadPress) mutedKeyPressed?.Invoke((KeyCode)e.code);
            return;
        }
        Apply(e);
    }

    /// <summary>The player's controller map, applied to the pad's presses.</summary>
    public readonly PadBindings padBindings = new();

    /// <summary>While set, the pad's next button press goes here instead of the game (a settings row waiting).</summary>
    public Action<GamepadButton>? captureNextPad;
    readonly HashSet<GamepadButton> capturedButtons = new();

    /// <summary>The player's key map, applied to the keyboard's own presses.</summary>
    public readonly KeyBindings keyBindings = new();

    /// <summary>While set, the keyboard's next press goes here instead of the game (a settings row waiting for a key).</summary>
    public Action<KeyCode>? captureNextKey;

    /// <summary>A press on the keyboard itself: it goes through the player's key map (or to a waiting capture).</summary>
    public void KeyboardPressed(KeyCode key)
    {
        if (captureNextKey is { } capture && !devicesMuted)
        {
            captureNextKey = null;
            capturedKeys.Add(key);
            capture(key);
            return;
        }
        var game = keyBindings.ToGame(key);
        if (game != KeyCode.None) KeyPressed(game);
    }

    public void KeyboardReleased(KeyCode key)
    {
        // The release of the key a capture took belongs to no one.
        if (capturedKeys.Remove(key)) return;
        var game = keyBindings.ToGame(key);
        if (game != KeyCode.None) KeyReleased(game);
    }

    readonly HashSet<KeyCode> capturedKeys = new();

    /// <summary>Applies a recorded event, muted devices or not.</summary>
    public void ApplyRecorded(InputEvent e) => Apply(e);

    void Apply(InputEvent e)
    {
        eventApplied?.Invoke(e);
        var position = new Vector2(e.x, e.y);
        switch (e.kind)
        {
            case InputEventKind.PointerDown:
                lastDevice = InputDevice.Pointer;
                pointerPos = position;
                pendingPress = true;
                pointerHeld = true;
                break;
            case InputEventKind.PointerUp:
                pointerPos = position;
                pendingRelease = true;
                pointerHeld = false;
                break;
            case InputEventKind.PointerMove:
                pointerPos = position;
                break;
            case InputEventKind.KeyPress:
                lastDevice = InputDevice.Keyboard;
                pendingKeys.Add(((KeyCode)e.code, true));
                break;
            case InputEventKind.KeyRelease:
                pendingKeys.Add(((KeyCode)e.code, false));
                break;
            case InputEventKind.PadPress:
                // A pad event carries the game key its button gave (see FromDevice).
                lastDevice = InputDevice.Gamepad;
                pendingKeys.Add(((KeyCode)e.code, true));
                break;
            case InputEventKind.PadRelease:
                pendingKeys.Add(((KeyCode)e.code, false));
                break;
            case InputEventKind.Stick:
                stick = GamepadMap.ApplyDeadZone(position);
                if (stick != Vector2.zero) lastDevice = InputDevice.Gamepad;
                break;
        }
    }

    /// <summary>The whole input state now (between events of a frame that has begun, or between frames).</summary>
    public InputSnapshot Capture() => new()
    {
        held = held.Select(k => (int)k).Order().ToArray(),
        down = down.Select(k => (int)k).Order().ToArray(),
        up = up.Select(k => (int)k).Order().ToArray(),
        releaseNextFrame = releaseNextFrame.Select(k => (int)k).ToArray(),
        touchCount = touchCountNow,
        touch = touches[0],
        pointerHeld = pointerHeld,
        pendingPress = pendingPress,
        pendingRelease = pendingRelease,
        touchActive = touchActive,
        pointerPos = pointerPos,
        lastTouchPos = lastTouchPos,
        axes = [rawH, rawV, smoothH, smoothV, keySmoothH, keySmoothV],
        stick = stick,
        lastDevice = lastDevice,
    };

    /// <summary>Puts the input back as <see cref="Capture"/> found it; events not yet applied are dropped.</summary>
    public void Restore(InputSnapshot s)
    {
        if (s.axes.Length != 6) throw new ArgumentException("An input snapshot holds six axis values.", nameof(s));
        held.Clear();
        foreach (var k in s.held) held.Add((KeyCode)k);
        down.Clear();
        foreach (var k in s.down) down.Add((KeyCode)k);
        up.Clear();
        foreach (var k in s.up) up.Add((KeyCode)k);
        releaseNextFrame.Clear();
        foreach (var k in s.releaseNextFrame) releaseNextFrame.Add((KeyCode)k);
        pendingKeys.Clear();
        touchCountNow = Math.Clamp(s.touchCount, 0, 1);
        touches[0] = s.touch;
        pointerHeld = s.pointerHeld;
        pendingPress = s.pendingPress;
        pendingRelease = s.pendingRelease;
        touchActive = s.touchActive;
        pointerPos = s.pointerPos;
        lastTouchPos = s.lastTouchPos;
        (rawH, rawV, smoothH, smoothV, keySmoothH, keySmoothV) = (s.axes[0], s.axes[1], s.axes[2], s.axes[3], s.axes[4], s.axes[5]);
        stick = s.stick;
        lastDevice = s.lastDevice;
    }

    public bool GetKey(KeyCode k) => held.Contains(k);
    public bool GetKeyDown(KeyCode k) => down.Contains(k);
    public bool GetKeyUp(KeyCode k) => up.Contains(k);

    /// <summary>"Horizontal" (A/D, arrows, stick) or "Vertical" (S/W, arrows, stick), smoothed, −1..1.</summary>
    public float GetAxis(string axis) => axis switch
    {
        "Horizontal" => smoothH,
        "Vertical" => smoothV,
        _ => 0f,
    };

    public float GetAxisRaw(string axis) => axis switch
    {
        "Horizontal" => rawH,
        "Vertical" => rawV,
        _ => 0f,
    };

    internal void BeginFrame(float realDelta)
    {
        down.Clear();
        up.Clear();
        foreach (var k in releaseNextFrame)
            if (held.Remove(k)) up.Add(k);
        releaseNextFrame.Clear();
        foreach (var (key, press) in pendingKeys)
        {
            if (press)
            {
                if (held.Add(key)) down.Add(key);
            }
            else if (down.Contains(key))
            {
                releaseNextFrame.Add(key);
            }
            else if (held.Remove(key))
            {
                up.Add(key);
            }
        }
        pendingKeys.Clear();

        BuildTouch();

        float keyH = Axis(KeyCode.D, KeyCode.RightArrow) - Axis(KeyCode.A, KeyCode.LeftArrow);
        float keyV = Axis(KeyCode.W, KeyCode.UpArrow) - Axis(KeyCode.S, KeyCode.DownArrow);
        keySmoothH = Smooth(keySmoothH, keyH, realDelta);
        keySmoothV = Smooth(keySmoothV, keyV, realDelta);
        // The stick is already analogue: it adds to the keys unsmoothed, so letting go stops at once.
        rawH = Mathf.Clamp(keyH + stick.x, -1f, 1f);
        rawV = Mathf.Clamp(keyV + stick.y, -1f, 1f);
        smoothH = Mathf.Clamp(keySmoothH + stick.x, -1f, 1f);
        smoothV = Mathf.Clamp(keySmoothV + stick.y, -1f, 1f);
    }

    float Axis(KeyCode a, KeyCode b) => held.Contains(a) || held.Contains(b) ? 1f : 0f;

    static float Smooth(float current, float target, float dt)
    {
        // Reversing snaps through zero, as players expect of a keyboard axis.
        if (target != 0f && MathF.Sign(target) != MathF.Sign(current) && current != 0f) current = 0f;
        return Mathf.MoveTowards(current, target, AxisSensitivity * dt);
    }

    void BuildTouch()
    {
        touchCountNow = 0;
        if (pendingPress && !touchActive)
        {
            pendingPress = false;
            touchActive = true;
            lastTouchPos = pointerPos;
            touches[0] = new Touch { fingerId = 0, position = pointerPos, phase = TouchPhase.Began };
            touchCountNow = 1;
            // A release in the same frame stays pending and ends the touch next frame.
            if (pointerHeld) pendingRelease = false;
            return;
        }
        pendingPress = false;
        if (!touchActive)
        {
            pendingRelease = false;
            return;
        }
        var delta = pointerPos - lastTouchPos;
        lastTouchPos = pointerPos;
        TouchPhase phase;
        if (pendingRelease || !pointerHeld)
        {
            phase = TouchPhase.Ended;
            touchActive = false;
            pendingRelease = false;
        }
        else
        {
            phase = delta.sqrMagnitude > 0f ? TouchPhase.Moved : TouchPhase.Stationary;
        }
        touches[0] = new Touch { fingerId = 0, position = pointerPos, deltaPosition = delta, phase = phase };
        touchCountNow = 1;
    }

    /// <summary>True while the pointer (mouse button or finger) is held.</summary>
    public bool pointerIsHeld => pointerHeld;
}
