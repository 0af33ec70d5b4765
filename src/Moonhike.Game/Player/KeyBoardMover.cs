using Moonhike.Engine;

namespace Moonhike.Game.Player;

/// <summary>
/// Steers the character from the keyboard axes. The joystick stays on: the keyboard takes over only while its axes
/// are off zero, and hands back to the finger when they settle.
/// </summary>
[RunsIn(UpdatePhase.Input)]
public class KeyBoardMover : Behaviour
{
    public PlayerMover? mover;
    public VirtualJoystickCtrl? vstick;

    private bool wasSteering;

    /// <summary>True while a key (or its fading axis) gives a direction; the same all frame, whoever asks first.</summary>
    public bool isSteering => isActiveAndEnabled && readAxes() != Vector2.zero;

    protected override void Start()
    {
        mover ??= GetComponent<PlayerMover>();
        vstick ??= GetComponent<VirtualJoystickCtrl>();
    }

    protected override void Update()
    {
        var axes = readAxes();
        if (axes != Vector2.zero)
        {
            mover?.SetDirection(convertToDirection(axes));
            wasSteering = true;
        }
        else if (wasSteering)
        {
            // Keys released: stop; a finger still down takes the direction again from the next frame.
            mover?.SetDirection(Vector2.zero);
            wasSteering = false;
        }
    }

    protected override void OnDisable()
    {
        if (wasSteering)
        {
            mover?.SetDirection(Vector2.zero);
            wasSteering = false;
        }
    }

    /// <summary>The axes as a direction no longer than 1 (a diagonal is not faster).</summary>
    public Vector2 convertToDirection(Vector2 inputDir) => VirtualJoystickCtrl.ClampToUnit(inputDir);

    private static Vector2 readAxes() => new(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
}
