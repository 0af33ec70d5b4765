using Moonhike.Engine;
using Moonhike.Game.Monsters;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes.Play.Monsters;
using Moonhike.Game.Util;

namespace Moonhike.Game.Tests.Monsters;

/// <summary>A seeded run repeats every family's spawns exactly, and another seed changes them, family by family.</summary>
public class SeededFamilyTests
{
    /// <summary>Where each generator of the play's director (the volley's too) would place and aim five monsters, 0.37 s apart.</summary>
    static Dictionary<string, List<string>> Spawns(int seed)
    {
        using var rig = new MonsterRig(stage: 1, mapRadius: 20f);
        try
        {
            SeededRun.Apply(rig.Host.world, seed);
            var director = MonsterDirectorBuilder.Build();
            rig.Target.transform.position = new Vector3(2f, 0f, -3f);
            var spawns = new Dictionary<string, List<string>>();
            foreach (var g in director.generators.Concat(director.pewpewHellGenerators))
            {
                g.playerTransform = rig.Target.transform;
                var list = spawns[g.gameObject.name] = [];
                for (int i = 0; i < 5; i++)
                {
                    var q = g.findGenPosition();
                    var turn = g.setGenRotation(q);
                    list.Add($"{q} {turn * Vector3.forward}");
                    rig.Run(0.37f);
                }
            }
            return spawns;
        }
        finally
        {
        }
    }

    [Fact]
    public void The_same_seed_repeats_every_family_and_another_seed_varies_each_of_them()
    {
        var first = Spawns(1);
        var again = Spawns(1);
        var other = Spawns(2);
        Assert.Equal(MonsterDirectorBuilder.Schedule.Count + 2, first.Count);
        foreach (var (family, spawns) in first)
        {
            Assert.Equal(spawns, again[family]);
            Assert.NotEqual(spawns, other[family]);
            // Within one run, too, spawns differ from one another.
            Assert.True(spawns.Distinct().Count() > 1, family);
        }
    }
}
