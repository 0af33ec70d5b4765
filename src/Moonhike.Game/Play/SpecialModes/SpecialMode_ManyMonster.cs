using Moonhike.Game.Monsters;

namespace Moonhike.Game.Play.SpecialModes;

/// <summary>More monsters: the director's waits are divided by its hyper divisor.</summary>
public class SpecialMode_ManyMonster : SpecialModeItem
{
    public MonGeneratorManager? monGenManager;

    public override void TriggerMode() => monGenManager?.TriggerHyperMode();
}
