using Moonhike.Engine;
using Moonhike.Game.Util;

namespace Moonhike.Game.Lobby;

/// <summary>A floating spirit of the lobby: its float starts at a random point and runs at a slightly random speed.</summary>
public class RandomAimator : Behaviour
{
    public const string FloatState = "Spirit_Float";

    protected override void Start()
    {
        var anim = GetComponent<Animator>();
        if (anim == null)
        {
            return;
        }
        OtherFunctions.InitRndSeed();
        anim.Play(FloatState, 0, Rnd.Range(0f, 1f));
        anim.speed = Rnd.Range(0.85f, 1.05f);
    }
}
