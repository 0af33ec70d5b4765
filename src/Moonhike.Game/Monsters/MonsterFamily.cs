using Moonhike.Engine;
using Moonhike.Game.Scenes.Play.Monsters;
using Moonhike.Game.Scenes.Showcase;

namespace Moonhike.Game.Monsters;

/// <summary>A generator a family puts below the director: the stage it runs from, its object's name, and what fills
/// that object (created inactive below the director) with the generator, its tuning record and its monster.</summary>
public sealed record FamilyGenerator(int firstStage, string name, Func<SceneObject, MonsterGenerator> add);

/// <summary>A generator the volley mode switches to.</summary>
public sealed record VolleyGenerator(string name, Func<SceneObject, MonsterGenerator> add);

/// <summary>Builds of a template a play from <paramref name="fromStage"/> on makes ahead while it loads: the most a play
/// up to stage 150 had alive or cooling at once.</summary>
public sealed record BuildAhead(int fromStage, Template template, int count);

/// <summary>
/// One monster family, declared once in its own folder: everything the director, the play's warm-ups, the warnings and
/// the warning showcases know of it. A new family is its folder and one line in <see cref="MonsterFamilies.All"/>.
/// </summary>
public sealed record MonsterFamily(string name)
{
    /// <summary>Its ordinary generators.</summary>
    public IReadOnlyList<FamilyGenerator> generators { get; init; } = [];

    /// <summary>Its generators of the volley mode, in the order the volley takes them.</summary>
    public IReadOnlyList<VolleyGenerator> volley { get; init; } = [];

    /// <summary>The builds made ahead of every play.</summary>
    public IReadOnlyList<BuildAhead> buildAhead { get; init; } = [];

    /// <summary>On a special stage, on top: what its special modes bring in numbers.</summary>
    public IReadOnlyList<BuildAhead> specialBuildAhead { get; init; } = [];

    /// <summary>Its generated sounds and meshes, made while the scene loads (side by side, on worker threads: each is
    /// pure data made once).</summary>
    public IReadOnlyList<Func<object>> madeAhead { get; init; } = [];

    /// <summary>Its warnings' looks, each its own.</summary>
    public IReadOnlyList<WarningStyle> warnings { get; init; } = [];

    /// <summary>How its warnings are shown in the warning showcases.</summary>
    public IReadOnlyList<ShowcasePose> showcase { get; init; } = [];

    /// <summary>The first stage any of its generators runs at.</summary>
    public int firstStage => generators.Count == 0 ? int.MaxValue : generators.Min(g => g.firstStage);
}
