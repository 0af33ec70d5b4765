using Moonhike.Engine;
using Moonhike.Game.Monsters;

namespace Moonhike.Game.Scenes.Play.Monsters;

/// <summary>
/// The spawn director of the play scene with its generators below it, ordered by the stage at which each comes in, and
/// the volley generators: each family's, as <see cref="MonsterFamilies.All"/> declares them.
/// </summary>
public static class MonsterDirectorBuilder
{
    public const string DirectorName = "MonGeneratorManager";

    /// <summary>Base seconds between extreme chains at stage 1; the stage takes up to 6 off.</summary>
    public const float ExtremeCoolTime = 22f;

    /// <summary>Every family's ordinary generators, in the order the director holds them: by first stage, and those of
    /// the same stage in the order the families are listed.</summary>
    public static IReadOnlyList<FamilyGenerator> Ordinary =>
        MonsterFamilies.All.SelectMany(f => f.generators).OrderBy(g => g.firstStage).ToList();

    /// <summary>The first stages in the order the director holds its generators.</summary>
    public static IReadOnlyList<(int firstStage, string name)> Schedule => Ordinary.Select(e => (e.firstStage, e.name)).ToList();

    public static MonGeneratorManager Build()
    {
        var obj = new SceneObject(DirectorName);
        var director = obj.AddComponent(new MonGeneratorManager { extremeCoolTime = ExtremeCoolTime });
        foreach (var entry in Ordinary)
        {
            director.generators.Add(generator(obj.transform, entry.name, entry.add));
            director.activateStage.Add(entry.firstStage);
        }
        // The volley takes them in the families' order; below stage 13 it leaves out the last one.
        foreach (var entry in MonsterFamilies.All.SelectMany(f => f.volley))
        {
            director.pewpewHellGenerators.Add(generator(obj.transform, entry.name, entry.add));
        }
        return director;
    }

    /// <summary>A monster blocker on <paramref name="parent"/>: monsters coming within <paramref name="killRadius"/> of it go.</summary>
    public static MosterBlocker AddBlocker(SceneObject parent, float killRadius = 2.3f) =>
        parent.AddComponent(new MosterBlocker { killRadius = killRadius });

    private static MonsterGenerator generator(Transform director, string name, Func<SceneObject, MonsterGenerator> add)
    {
        // Off until the director turns it on for the stage.
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.transform.SetParent(director, false);
        return add(obj);
    }
}
