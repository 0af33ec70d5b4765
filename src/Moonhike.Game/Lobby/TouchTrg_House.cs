using Moonhike.Engine;

namespace Moonhike.Game.Lobby;

/// <summary>The house behind the character: wobbles when tapped.</summary>
public class TouchTrg_House : TouchTarget
{
    public Animator? houseAnim;
    public SoundSource? audioSource;

    protected override void touchEvent()
    {
        houseAnim?.SetTrigger("touch");
        audioSource?.Play();
    }
}
