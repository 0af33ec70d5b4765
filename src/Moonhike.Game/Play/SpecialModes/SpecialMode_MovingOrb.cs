using Moonhike.Game.Objectives.Orb;

namespace Moonhike.Game.Play.SpecialModes;

/// <summary>The orb travels over the map along one of its paths.</summary>
public class SpecialMode_MovingOrb : SpecialModeItem
{
    public OrbMover? mover;

    public override void TriggerMode() => mover?.StartMove();
}
