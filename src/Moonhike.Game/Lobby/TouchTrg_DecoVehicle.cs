using Moonhike.Engine;

namespace Moonhike.Game.Lobby;

/// <summary>A parked decorative vehicle: bounces and honks when tapped.</summary>
public class TouchTrg_DecoVehicle : TouchTarget
{
    public Animator? vehicleAnim;
    public SoundSource? audioSource;

    protected override void touchEvent()
    {
        vehicleAnim?.SetTrigger("touch");
        audioSource?.Play();
    }
}
