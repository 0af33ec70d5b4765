/*
 * Checks the schedule that says from which stage each monster family comes in, and the director
 * built from it. Each director test builds it inside a MonsterRig through world.Construct; its
 * generators are off until the first frame, when the stage decides which to turn on. The last test
 * skips that step and instantiates the monster of each generator directly.
 */
using Moonhike.Engine;
using Moonhike.Game.Monsters;
using Moonhike.Game.Scenes.Play.Monsters;

namespace Moonhike.Game.Tests.Monsters;

public class MonsterDirectorBuilderTests
{
    [Fact]
    public void The_families_come_in_over_the_first_40_stages_in_order_with_the_first_from_stage_1()
    {
        var stages = MonsterDirectorBuilder.Schedule.Select(e => e.firstStage).ToList();

        Assert.Equal(1, stages[0]);
        // Pairs each stage with the one after it. Together with the check for duplicates below,
        // this makes the stages strictly rising.
        Assert.True(stages.Zip(stages.Skip(1)).All(p => p.First <= p.Second));
        Assert.All(stages, s => Assert.InRange(s, 1, 40));
        Assert.Equal(stages.Count, stages.Distinct().Count());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(40)]
    public void The_director_turns_on_exactly_the_generators_the_stage_allows(int stage)
    {
        using var rig = new MonsterRig(stage: stage);
        var director = rig.Host.world.Construct(MonsterDirectorBuilder.Build);
        Assert.All(director.generators.Concat(director.pewpewHellGenerators), g => Assert.False(g.gameObject.activeSelf));

        rig.Host.RunFrame();

        // Because the schedule rises, the entries allowed at a stage form an unbroken run from the
        // start. The loop below relies on the generators standing in that same order: index i is
        // on exactly when i < allowed.
        int allowed = MonsterDirectorBuilder.Schedule.Count(e => e.firstStage <= stage);
        Assert.Equal(allowed, director.usableGenCount);
        for (int i = 0; i < director.generators.Count; i++)
        {
            Assert.Equal(i < allowed, director.generators[i].gameObject.activeSelf);
        }
        // The generators of this second list stay off at the stages tested, whatever the schedule
        // allows.
        Assert.All(director.pewpewHellGenerators, g => Assert.False(g.gameObject.activeSelf));
        Assert.InRange(director.currentExCoolTime, 3f, 30f);
    }

    [Fact]
    public void Every_generator_makes_monsters_that_are_harmless_until_their_pre_action()
    {
        using var rig = new MonsterRig();
        var director = rig.Host.world.Construct(MonsterDirectorBuilder.Build);
        foreach (var generator in director.generators.Concat(director.pewpewHellGenerators))
        {
            Assert.True(generator.monGenCalculator != null, $"{generator.name} has no tuning record");
            Assert.True(generator.monsterTemplate != null, $"{generator.name} has no monster");
            // No frame is run after this, so the volume is read as the template leaves it, before
            // a state can switch it on.
            var obj = Component.Instantiate(generator.monsterTemplate!, new Vector3(0f, 0f, 30f), Quat.identity);
            var monster = obj.GetComponent<MonsterController>();
            Assert.True(monster != null && obj.GetComponent<MonsterMachine>() != null, $"{generator.name} makes no monster");
            // A monster may do without a contact volume (the sky bomb hurts by its blast only).
            var volume = obj.GetComponent<Collider>();
            if (volume != null)
            {
                Assert.True(volume.isTrigger, $"{generator.name} makes monsters whose volume is not a trigger");
                Assert.False(volume.enabled, $"{generator.name} makes monsters that touch from the start");
            }
            // An effect is demanded only of monsters that explode; the others may leave explodeFX
            // null.
            Assert.True(!monster!.isExplode || monster.explodeFX != null, $"{generator.name} bursts without an effect");
            Component.Destroy(obj);
        }
    }
}
