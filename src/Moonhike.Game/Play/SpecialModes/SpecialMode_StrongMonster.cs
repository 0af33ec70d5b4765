using Moonhike.Game.Player;

namespace Moonhike.Game.Play.SpecialModes;

/// <summary>Hits stun longer and do double damage.</summary>
public class SpecialMode_StrongMonster : SpecialModeItem
{
    public PlayerStatManager? player;

    public override void TriggerMode() => player?.TriggerHurt();
}
