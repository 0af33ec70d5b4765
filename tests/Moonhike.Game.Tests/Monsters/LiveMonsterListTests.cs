/*
 * Checks that the static monster list does not outlive its engine: a monster listed under one host
 * is gone from list and count once a second host is made.
 */
using Moonhike.Engine;
using Moonhike.Game.Monsters;

namespace Moonhike.Game.Tests.Monsters;

public class LiveMonsterListTests
{
    [Fact]
    public void An_engine_dropped_mid_play_leaves_its_monsters_behind_with_it()
    {
        _ = new HeadlessHost();
        var monster = new SceneObject("Mon").AddComponent<MonsterController>();
        MonGeneratorManager.AllMonsterListSTATIC.Add(monster);
        Assert.Equal(1, MonGeneratorManager.LiveMonsterCount);

        _ = new HeadlessHost();
        Assert.Empty(MonGeneratorManager.AllMonsterListSTATIC);
        Assert.Equal(0, MonGeneratorManager.LiveMonsterCount);
    }
}
