namespace Moonhike.Engine;

/// <summary>
/// The named phases of a frame's <c>FixedUpdate</c>, <c>Update</c> and <c>LateUpdate</c> calls. Every behaviour of an
/// earlier phase runs before any of a later one, so what reads the player's input acts in the frame it arrives and the
/// camera sees where things moved to; within a phase, behaviours run in the order they were added. A behaviour names
/// its phase with <see cref="RunsInAttribute"/>; without one it runs in <see cref="Default"/>.
/// </summary>
public enum UpdatePhase
{
    /// <summary>Reads touches, axes and keys and turns them into what the movers act on.</summary>
    Input,
    /// <summary>Moves the characters the input steers.</summary>
    Movement,
    /// <summary>Everything else.</summary>
    Default,
    /// <summary>Follows what moved: cameras and what sits on the view.</summary>
    Camera,
}
