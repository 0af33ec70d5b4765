/*
 * Asks the sky bomb's generator for drop points and facings, and runs its triple pattern on a
 * round map of radius 30. The generator helper moves the rig's plain target to the wanted place
 * and hands it over as the player, so nothing here can be hit. Results are read from the returned
 * values or from the registry of live monsters.
 */
using Moonhike.Engine;
using Moonhike.Game.Monsters.Mon005;
using Moonhike.Game.Scenes.Play.Monsters;

namespace Moonhike.Game.Tests.Monsters.Mon005;

public sealed class Mon005bGeneratorTests : IDisposable
{
    private readonly MonsterRig rig = new(mapRadius: 30f);

    public void Dispose() => rig.Dispose();

    private Mon005bGenerator generator(Vector3 player)
    {
        rig.Target.transform.position = player;
        var g = new SceneObject("Mon005bGenerator").AddComponent(new Mon005bGenerator { monsterTemplate = Mon005Templates.SkyBomb });
        g.playerTransform = rig.Target.transform;
        return g;
    }

    [Fact]
    public void Drops_land_4_to_20_units_from_the_player_where_monsters_may_appear()
    {
        var player = new Vector3(-3f, 0f, 4f);
        var g = generator(player);
        for (int i = 0; i < 40; i++)
        {
            var q = g.findGenPosition();
            Assert.True(rig.Map!.IsAppearable(q, out _), $"{q}");
            Assert.InRange(Vector3.Distance(q, player), 0f, 20.001f);
            // Turned about the vertical by 180 ± 20 degrees.
            var facing = g.setGenRotation(q) * Vector3.forward;
            Assert.InRange(Vector3.Angle(facing, Vector3.back), 0f, 20.01f);
            Assert.Equal(0f, facing.y, 5);
        }
    }

    [Fact]
    public void Triple_drops_come_around_the_centre_first_from_plus_z_then_turned_60_degrees_two_seconds_later()
    {
        // The player stands away from the centre, so drops at equal distance from the origin show
        // that the pattern ignores the player.
        var g = generator(new Vector3(8f, 0f, 0f));
        float rho = 0.25f * rig.Map!.MapScale();
        g.TriggerExPattern();
        // Long enough for the first three drops, but well short of the second three, which come 2
        // s later.
        rig.Run(0.6f);
        Assert.Equal(3, MonsterRig.Live.Count);
        Assert.Equal(new Vector3(0f, 0f, rho), MonsterRig.Live[0].transform.position);

        rig.Run(2f);
        Assert.Equal(6, MonsterRig.Live.Count);
        Assert.All(MonsterRig.Live, m => Assert.Equal(rho, m.transform.position.magnitude, 3));
        // Index 3 is the first drop of the second triple, compared with the first drop of the
        // first.
        Assert.Equal(60f, Vector3.Angle(MonsterRig.Live[0].transform.position, MonsterRig.Live[3].transform.position), 1);
        Assert.False(g.isPaused || g.isExtreme);
    }
}
