using Moonhike.Engine;
using Moonhike.Game.Player;

namespace Moonhike.Game.Play;

/// <summary>
/// A built-in player for test and benchmark runs. It steers only as a person does: it holds the mouse down as a
/// finger and drags it away from where it landed, so the joystick reads the offset. It wanders between walkable
/// points of the map, and lets go while the play is stopped.
/// </summary>
public sealed class AutoPilot
{
    /// <summary>Where the finger lands, as a share of the screen (low centre, clear of the buttons).</summary>
    static readonly Vector2 AnchorShare = new(0.5f, 0.3f);
    const float ArriveDistance = 2f;
    const float WaypointShareOfRadius = 0.8f;

    readonly RandomGenerator random;
    Vector3? waypoint;
    bool holding;
    Vector2 anchor;

    /// <param name="seed">Its own generator, so the run's game draws are the same with or without it.</param>
    public AutoPilot(int seed) => random = new RandomGenerator(seed);

    public Vector3? currentWaypoint => waypoint;

    /// <summary>Sets this frame's pointer before the frame runs.</summary>
    public void Steer(InputState input, ScreenState screen)
    {
        var status = PlaySystemRefStorage.playerStatManager;
        var joystick = status?.GetComponent<VirtualJoystickCtrl>();
        bool inPlay = status != null && !status.isStop && joystick != null && !joystick.isStopControl && Time.timeScale > 0f;
        if (!inPlay)
        {
            Release(input);
            return;
        }

        var pos = status!.transform.position;
        if (waypoint is not Vector3 w || Flat(w - pos).magnitude < ArriveDistance) w = (waypoint = PickWaypoint()).Value;
        var dir = Flat(w - pos).normalized;

        if (!holding)
        {
            anchor = new Vector2(screen.width * AnchorShare.x, screen.height * AnchorShare.y);
            input.PointerDown(anchor);
            holding = true;
            return; // the stick takes its centre on this frame
        }
        // Screen up is the world's +z on this camera, screen right its +x.
        input.PointerMove(anchor + new Vector2(dir.x, dir.z) * joystick!.controlRadius);
    }

    void Release(InputState input)
    {
        if (!holding) return;
        input.PointerUp(anchor);
        holding = false;
    }

    Vector3 PickWaypoint()
    {
        var map = PlaySystemRefStorage.mapManager;
        float radius = (map?.MapScale() ?? 35f) * 0.5f * WaypointShareOfRadius;
        for (int tries = 0; tries < 30; tries++)
        {
            float a = random.Range(0f, MathF.PI * 2f), r = radius * MathF.Sqrt(random.NextFloatInclusive());
            var p = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            if (map == null || (map.IsWalkable(p, out _) && map.IsAppearable(p, out _))) return p;
        }
        return Vector3.zero;
    }

    static Vector3 Flat(Vector3 v) => new(v.x, 0f, v.z);
}
