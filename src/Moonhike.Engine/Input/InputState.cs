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

    public void PointerDown(Vector2 position)
    {
        lastDevice = InputDevice.Pointer;
        pointerPos = position;
        pendingPress = true;
        pointerHeld = true;
    }

    public void PointerUp(Vector2 position)
    {
        pointerPos = position;
        pendingRelease = true;
        pointerHeld = false;
    }

    public void PointerMove(Vector2 position) => pointerPos = position;

    public void KeyPressed(KeyCode key)
    {
        lastDevice = InputDevice.Keyboard;
        pendingKeys.Add((key, true));
    }

    public void KeyReleased(KeyCode key) => pendingKeys.Add((key, false));

    /// <summary>A controller button goes down: it acts as the key <see cref="GamepadMap"/> gives it.</summary>
    public void GamepadPressed(GamepadButton button)
    {
        var key = GamepadMap.ToKey(button);
        if (key == KeyCode.None) return;
        lastDevice = InputDevice.Gamepad;
        pendingKeys.Add((key, true));
    }

    public void GamepadReleased(GamepadButton button)
    {
        var key = GamepadMap.ToKey(button);
        if (key != KeyCode.None) pendingKeys.Add((key, false));
    }

    /// <summary>The left stick as the controller reports it (y up); the dead zone is applied here.</summary>
    public void SetGamepadStick(Vector2 raw)
    {
        stick = GamepadMap.ApplyDeadZone(raw);
        if (stick != Vector2.zero) lastDevice = InputDevice.Gamepad;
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
