using Moonhike.Game.Monsters;
using Moonhike.Game.Tests.Player;

namespace Moonhike.Game.Tests.Monsters;

/// <summary>The real character, in play and tagged as the monsters' target, over an empty monster registry.</summary>
public sealed class MonsterTarget : IDisposable
{
    public MonsterTarget()
    {
        Rig.Character.tag = MonsterController.PlayerTag;
        Rig.Activate();
    }

    public PlayerRig Rig { get; } = new();

    public void Dispose()
    {
        Rig.Dispose();
    }
}
