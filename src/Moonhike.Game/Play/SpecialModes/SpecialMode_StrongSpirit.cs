using Moonhike.Game.Objectives.Spirits;
using Moonhike.Game.Player.Effects;

namespace Moonhike.Game.Play.SpecialModes;

/// <summary>Super spirits come more often, and the mining beam shows a second, stronger stream.</summary>
public class SpecialMode_StrongSpirit : SpecialModeItem
{
    public SpiritManager? spiritManager;
    public BeamFXController? beamVFX;

    public override void TriggerMode()
    {
        spiritManager?.StrongMode();
        beamVFX?.TriggerAddFX();
    }
}
