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

    float rawH, rawV, smoothH, smoothV;

    public bool quitRequested;

    /// <summary>Pointer position in pixels, origin at the bottom left.</summary>
    public Vector2 pointerPosition => pointerPos;
    public int touchCount => touchCountNow;

    public Touch GetTouch(int i) =>
        i >= 0 && i < touchCountNow ? touches[i] : throw new ArgumentOutOfRangeException(nameof(i));

    public void PointerDown(Vector2 position)
    {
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

    public void KeyPressed(KeyCode key) => pendingKeys.Add((key, true));
    public void KeyReleased(KeyCode key) => pendingKeys.Add((key, false));

    public bool GetKey(KeyCode k) => held.Contains(k);
    public bool GetKeyDown(KeyCode k) => down.Contains(k);
    public bool GetKeyUp(KeyCode k) => up.Contains(k);

    /// <summary>"Horizontal" (A/D, arrows) or "Vertical" (S/W, arrows), smoothed, −1..1.</summary>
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

        rawH = Axis(KeyCode.D, KeyCode.RightArrow) - Axis(KeyCode.A, KeyCode.LeftArrow);
        rawV = Axis(KeyCode.W, KeyCode.UpArrow) - Axis(KeyCode.S, KeyCode.DownArrow);
        smoothH = Smooth(smoothH, rawH, realDelta);
        smoothV = Smooth(smoothV, rawV, realDelta);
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
