using Moonhike.Game.Monsters;

namespace Moonhike.Game.Play.SpecialModes;

/// <summary>Only extreme patterns: ordinary bursts stop, the patterns come more often and in longer chains.</summary>
public class SpecialMode_OnlyEx : SpecialModeItem
{
    public MonGeneratorManager? monGen;

    public override void TriggerMode() => monGen?.TriggerOnlyExMode();
}
