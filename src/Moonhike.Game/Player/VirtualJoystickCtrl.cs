using Moonhike.Engine;
using Moonhike.Game.Play;

namespace Moonhike.Game.Player;

/// <summary>
/// The floating joystick: the stick appears where the finger (the mouse) lands, and the finger's offset from there,
/// against the control radius, steers the character. Control stops while the play is paused, over or cleared.
/// </summary>
[RunsIn(UpdatePhase.Input)]
public class VirtualJoystickCtrl : Behaviour
{
    public PlayerMover? mover;
    public VitualStickImager? virtualStick;
    public Vector2 stickCenterPos;
    public float controlRadius = 100f;
    public bool isStopControl;

    /// <summary>The keyboard, which steers instead while a key is held.</summary>
    public KeyBoardMover? keyboard;

    // What a run holds lives in its world; a new world starts from new state.
    sealed class RunState
    {
        public Func<Vector2, bool> isOverScreenControl = OverScreenControl;
    }

    static RunState run => World.CurrentLocal<RunState>();

    /// <summary>
    /// Whether a touch that begins at a screen point lands on a control of the screen layer (a button, a slider).
    /// Such a touch belongs to the control, never to the stick. Tests may replace it.
    /// </summary>
    public static Func<Vector2, bool> isOverScreenControl { get => run.isOverScreenControl; set => run.isOverScreenControl = value; }

    // The touch now down began on a screen-layer control.
    private bool touchOnControl;

    protected override void Start()
    {
        mover ??= GetComponent<PlayerMover>();
        virtualStick ??= FindObjectOfType<VitualStickImager>();
        keyboard ??= GetComponent<KeyBoardMover>();
        sizeStick();
        hideStick();

        var hub = PlaySystemRefStorage.playProcessController;
        if (hub != null)
        {
            hub.SubscribeGameoverAction(stopControl);
            hub.SubscribePauseAction(stopControl);
            hub.SubscribeClearAction(stopControl);
            hub.SubscribeResurectAction(resumeControl);
            hub.SubscribeResumeAction(resumeControl);
        }
    }

    protected override void Update()
    {
        trackControlTouch();
        if (isStopControl)
        {
            return;
        }
        if (Input.touchCount == 0 || touchOnControl)
        {
            setDirection(Vector2.zero);
            if (virtualStick != null && virtualStick.isShown)
            {
                hideStick();
            }
            return;
        }

        // Only the first finger steers.
        var touch = Input.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                // The window may have been resized since the last touch: size the stick for the screen as it is now.
                sizeStick();
                placeStick(touch.position);
                stickCenterPos = touch.position;
                showStick();
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                var d = convertToDirection(touch.position);
                setDirection(d);
                virtualStick?.setStickPos(d);
                break;
            default:
                setDirection(Vector2.zero);
                hideStick();
                break;
        }
    }

    protected override void OnDisable()
    {
        if (virtualStick != null && virtualStick.isShown)
        {
            hideStick();
        }
    }

    public void stopControl()
    {
        isStopControl = true;
        setDirection(Vector2.zero);
        hideStick();
    }

    public void resumeControl()
    {
        isStopControl = false;
        setDirection(Vector2.zero);
        hideStick();
    }

    /// <summary>The finger's offset from the stick's centre against the control radius, at most 1 long.</summary>
    public Vector2 convertToDirection(Vector2 inputPos) => ClampToUnit((inputPos - stickCenterPos) / controlRadius);

    /// <summary>The same direction, no longer than 1.</summary>
    public static Vector2 ClampToUnit(Vector2 v)
    {
        var length = v.magnitude;
        return length > 1f ? v / length : v;
    }

    /// <summary>The engine's screen layer: the topmost element under the point, or one above it, takes presses.</summary>
    public static bool OverScreenControl(Vector2 screenPoint)
    {
        var hit = World.current.ui.Raycast(screenPoint);
        return hit != null && hit.GetComponentInParent<UiSelectable>() != null;
    }

    // A touch that began on a control stays the control's until it lifts, also across a pause.
    private void trackControlTouch()
    {
        if (Input.touchCount == 0)
        {
            touchOnControl = false;
            return;
        }
        var touch = Input.GetTouch(0);
        if (touch.phase == TouchPhase.Began)
        {
            touchOnControl = isOverScreenControl(touch.position);
        }
    }

    // While the keyboard steers, the finger leaves the direction to it.
    private void setDirection(Vector2 direction)
    {
        if (keyboard != null && keyboard.isSteering)
        {
            return;
        }
        mover?.SetDirection(direction);
    }

    private void sizeStick()
    {
        if (virtualStick == null)
        {
            return;
        }
        // The radius is in screen pixels; the stick is sized in its layer's units.
        var scale = virtualStick.transform.parent?.lossyScale.x ?? 1f;
        if (!(scale > 0f))
        {
            scale = 1f;
        }
        var size = 2f * controlRadius / scale;
        virtualStick.setStickImgSizes(size, size);
    }

    private void placeStick(Vector2 screenPos)
    {
        if (virtualStick == null)
        {
            return;
        }
        var t = virtualStick.transform;
        t.position = new Vector3(screenPos.x, screenPos.y, t.position.z);
    }

    private void showStick() => virtualStick?.SetShown(true);

    private void hideStick() => virtualStick?.SetShown(false);
}
