using Moonhike.Engine;
using Moonhike.Game.Player;

namespace Moonhike.Game.Play.Items;

/// <summary>The heart item: life back to the full maximum, with the heart effect.</summary>
public class ItemAction_AddHeart : Behaviour
{
    public const string GetTrigger = "get";

    public Animator? lifeItemAnim;
    public PlayerLifer? lifer;

    protected override void Start() => lifer ??= PlaySystemRefStorage.playerStatManager?.playerLifer ?? FindObjectOfType<PlayerLifer>();

    public void GetHeart()
    {
        lifer?.GetLife(1f);
        lifeItemAnim?.SetTrigger(GetTrigger);
    }
}
