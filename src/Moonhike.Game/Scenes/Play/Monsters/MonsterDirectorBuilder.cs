using Moonhike.Engine;
using Moonhike.Game.Monsters.Mon001;
using Moonhike.Game.Monsters.Mon002;
using Moonhike.Game.Monsters.Mon003;
using Moonhike.Game.Monsters.Mon004;
using Moonhike.Game.Monsters.Mon005;
using Moonhike.Game.Monsters;

namespace Moonhike.Game.Scenes.Play.Monsters;

/// <summary>
/// The spawn director of the play scene with its generators below it, ordered by the stage at which each family comes
/// in, and the volley generators.
/// <para>A family registers by adding one entry to <see cref="ordinary"/> (or <see cref="volley"/>): its first stage,
/// the generator object's name and a factory that fills the given generator object (created inactive below the
/// director) with the family's generator, tuning record and monster template, and returns the generator.</para>
/// </summary>
public static class MonsterDirectorBuilder
{
    public const string DirectorName = "MonGeneratorManager";

    /// <summary>Base seconds between extreme chains at stage 1; the stage takes up to 6 off.</summary>
    public const float ExtremeCoolTime = 22f;

    // The first stage of each generator: one new threat every few stages over the first 40, never on a special stage
    // (every fourth), so a new family and a special mode do not arrive together.
    public const int Mon001FirstStage = 1;
    public const int Mon003FirstStage = 5;
    public const int Mon002FirstStage = 9;
    public const int Mon004FirstStage = 14;
    public const int Mon005FirstStage = 19;
    public const int Mon005bFirstStage = 26;
    public const int Mon005aFirstStage = 31;
    public const int Mon002FallFirstStage = 38;

    /// <summary>The ordinary generators: first stage, object name, factory.</summary>
    private static readonly List<(int firstStage, string name, Func<SceneObject, MonsterGenerator> add)> ordinary =
    [
        (Mon001FirstStage, "Mon001Generator", Mon001Templates.AddGenerator),
        (Mon003FirstStage, "Mon003Generator", Mon003Templates.AddGenerator),
        (Mon002FirstStage, "Mon002Generator", Mon002Templates.AddGenerator),
        (Mon002FallFirstStage, "Mon002Generator_ST002", Mon002Templates.AddFallingGenerator),
        (Mon004FirstStage, "Mon004Generator", Mon004Templates.AddGenerator),
        (Mon005FirstStage, "Mon005Generator", Mon005Templates.AddCrossingGenerator),
        (Mon005bFirstStage, "Mon005bGenerator", Mon005Templates.AddSkyBombGenerator),
        (Mon005aFirstStage, "Mon005aGenerator", Mon005Templates.AddWallGenerator),
    ];

    /// <summary>The generators the volley mode switches to, in order; below stage 13 the last one is left out.</summary>
    private static readonly List<(string name, Func<SceneObject, MonsterGenerator> add)> volley =
    [
        ("Mon001Generator_EvadeTemp", Mon001Templates.AddFallingGenerator),
        ("Mon005Generator_Volley", Mon005Templates.AddVolleyGenerator),
    ];

    /// <summary>The first stages in the order the director holds its generators.</summary>
    public static IReadOnlyList<(int firstStage, string name)> Schedule =>
        ordinary.OrderBy(e => e.firstStage).Select(e => (e.firstStage, e.name)).ToList();

    public static MonGeneratorManager Build()
    {
        var obj = new SceneObject(DirectorName);
        var director = obj.AddComponent(new MonGeneratorManager { extremeCoolTime = ExtremeCoolTime });
        // Stable order: families of the same first stage keep their order of registration.
        foreach (var entry in ordinary.OrderBy(e => e.firstStage))
        {
            director.generators.Add(generator(obj.transform, entry.name, entry.add));
            director.activateStage.Add(entry.firstStage);
        }
        foreach (var entry in volley)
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
