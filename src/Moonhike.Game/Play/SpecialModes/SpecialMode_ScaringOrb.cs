using Moonhike.Game.Objectives.Orb;

namespace Moonhike.Game.Play.SpecialModes;

/// <summary>The orb hurts a player who comes near it.</summary>
public class SpecialMode_ScaringOrb : SpecialModeItem
{
    public OrbAttacker? attacker;

    public override void TriggerMode() => attacker?.StartAttack();
}
