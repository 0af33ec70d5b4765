using Moonhike.Game.Monsters.Mon001;
using Moonhike.Game.Monsters.Mon002;
using Moonhike.Game.Monsters.Mon003;
using Moonhike.Game.Monsters.Mon004;
using Moonhike.Game.Monsters.Mon005;

namespace Moonhike.Game.Monsters;

/// <summary>
/// Every monster family of the game, in the order they come in. The director, the play's warm-ups, the warnings and
/// the warning showcases read this list; a new family is its folder and one line here.
/// <para>The first stages bring one new threat every few stages over the first 40, never on a special stage (every
/// fourth), so a new family and a special mode do not arrive together.</para>
/// </summary>
public static class MonsterFamilies
{
    public static readonly IReadOnlyList<MonsterFamily> All =
    [
        Mon001Family.Declaration,
        Mon003Family.Declaration,
        Mon002Family.Declaration,
        Mon004Family.Declaration,
        Mon005Family.Declaration,
    ];
}
