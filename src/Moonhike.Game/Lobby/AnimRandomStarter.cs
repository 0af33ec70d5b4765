using Moonhike.Engine;
using Moonhike.Game.Util;

namespace Moonhike.Game.Lobby;

/// <summary>Starts its animation at a random point, so identical props side by side never move in step.</summary>
public class AnimRandomStarter : Behaviour
{
    public string clipName = "Idle";

    protected override void OnEnable()
    {
        var anim = GetComponent<Animator>();
        if (anim == null)
        {
            return;
        }
        OtherFunctions.InitRndSeed();
        anim.Play(clipName, 0, Rnd.Range(0f, 1f));
    }
}
