/*
 * Checks the declared monster families against what their templates really contain. The helpers
 * gather the monsters a family's generators send, the templates it builds ahead and the sound
 * clips its objects carry; the tests create those objects in a fresh rig and compare them with the
 * declarations. Problems are mostly collected and reported together by name. The last tests
 * compare the warning styles with one another and look for each of them in the two showcase
 * scenes.
 */
using Moonhike.Engine;
using Moonhike.Game.Monsters;
using Moonhike.Game.Scenes.Play.Monsters;
using Moonhike.Game.Scenes.Showcase;

namespace Moonhike.Game.Tests.Monsters;

/// <summary>
/// Each family's declaration holds everything the play needs of it: a family whose monsters would be built, or whose
/// sounds made, in the middle of a play, or whose warning no list knows, fails here by name.
/// </summary>
public class MonsterFamiliesTests
{
    /// <summary>
    /// Names are passed instead of the family objects, so a failing case is labelled with its
    /// family; family looks the object up again.
    /// </summary>
    public static TheoryData<string> Families()
    {
        var data = new TheoryData<string>();
        foreach (var f in MonsterFamilies.All) data.Add(f.name);
        return data;
    }

    /// <summary>
    /// Single throws when a name is missing or used twice, so the lookup relies on unique family
    /// names.
    /// </summary>
    static MonsterFamily family(string name) => MonsterFamilies.All.Single(f => f.name == name);

    /// <summary>Every monster its generators send, with the stage it comes from and whether only a special stage brings it.</summary>
    static List<(string generator, int fromStage, bool special, Template monster)> sent(MonsterFamily f)
    {
        var list = new List<(string, int, bool, Template)>();
        foreach (var g in f.generators) list.Add((g.name, g.firstStage, false, monsterOf(g.name, g.add)));
        // Volley generators have no first stage of their own here: they count from stage 1 and are
        // marked special, so the special build list may cover them.
        foreach (var g in f.volley) list.Add((g.name, 1, true, monsterOf(g.name, g.add)));
        return list;

        static Template monsterOf(string name, Func<SceneObject, MonsterGenerator> add)
        {
            var obj = new SceneObject(name);
            // Only the template is read from the generator, so it is added to an inactive object
            // and is not meant to run.
            obj.SetActive(false);
            return add(obj).monsterTemplate!;
        }
    }

    /// <summary>
    /// A template may stand in both lists, or in one of them for several stages; it is examined
    /// once.
    /// </summary>
    static IEnumerable<Template> builtAhead(MonsterFamily f) => f.buildAhead.Concat(f.specialBuildAhead).Select(b => b.template).Distinct();

    /// <summary>
    /// An entry covers a monster only if it is built no later than the monster arrives: one from
    /// stage 5 covers a generator starting at 8, but not one starting at 3. The special list counts
    /// only for special monsters.
    /// </summary>
    static bool warmedBy(MonsterFamily f, Template t, int stage, bool special) =>
        f.buildAhead.Any(b => b.template == t && b.fromStage <= stage)
        || (special && f.specialBuildAhead.Any(b => b.template == t && b.fromStage <= stage));

    [Theory]
    [MemberData(nameof(Families))]
    public void Every_monster_a_family_sends_and_its_burst_are_built_ahead_from_the_stage_it_comes(string name)
    {
        using var rig = new MonsterRig();
        var f = family(name);
        Assert.NotEmpty(f.generators);
        var missing = new List<string>();
        foreach (var (generator, stage, special, monster) in sent(f))
        {
            if (!warmedBy(f, monster, stage, special)) missing.Add($"{monster.name} of {generator} from stage {stage}");
            // The burst template is known only to the created monster's controller, so a copy has
            // to be made to read it. A monster without a burst needs nothing more.
            var burst = Component.Instantiate(monster, new Vector3(0f, 0f, 30f), Quat.identity).GetComponent<MonsterController>()!.explodeFX;
            if (burst != null && !warmedBy(f, burst, stage, special)) missing.Add($"{burst.name}, the burst of {generator}, from stage {stage}");
        }
        Assert.True(missing.Count == 0, $"{name} builds mid-play: " + string.Join("; ", missing));
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Every_sound_and_mesh_a_familys_monsters_carry_is_made_while_the_play_loads(string name)
    {
        using var rig = new MonsterRig();
        var f = family(name);
        // Compared by reference, because the very object a monster carries must have been made
        // ahead; an equal copy made later would still cost time during play.
        var made = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var make in f.madeAhead)
        {
            var thing = make();
            // A maker returns one thing or a collection of things; a collection is unpacked so
            // that its members can be found singly.
            if (thing is System.Collections.IEnumerable many) foreach (var one in many) made.Add(one!);
            else made.Add(thing);
        }

        var missing = new List<string>();
        foreach (var template in builtAhead(f))
        {
            var obj = Component.Instantiate(template, new Vector3(0f, 0f, 30f), Quat.identity);
            foreach (var clip in clipsOf(obj))
                if (!made.Contains(clip)) missing.Add($"{clip.name} of {template.name}");
            // Inactive children count too, since they may be switched on later in the play.
            foreach (var r in obj.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                if (r.mesh != null && !made.Contains(r.mesh)) missing.Add($"mesh {r.mesh.name} of {template.name}");
        }
        Assert.True(missing.Count == 0, $"{name} makes mid-play: " + string.Join("; ", missing.Distinct()));
    }

    /// <summary>The clips an object's sound sources play and its components keep to play.</summary>
    static IEnumerable<SoundClip> clipsOf(SceneObject obj)
    {
        // The same clip can come out more than once, from a source and from a field; the caller
        // removes repeated messages.
        foreach (var c in obj.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (c is SoundSource { clip: { } played }) yield return played;
            // GetFields without flags returns public fields only, so a clip held in a private
            // field or a property is not found here.
            foreach (var field in c.GetType().GetFields())
            {
                var value = field.GetValue(c);
                if (value is SoundClip one) yield return one;
                else if (value is SoundClip?[] many) foreach (var clip in many) if (clip != null) yield return clip;
            }
        }
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Every_warning_a_familys_monsters_show_is_one_of_its_declared_styles(string name)
    {
        using var rig = new MonsterRig();
        var f = family(name);
        Assert.NotEmpty(f.warnings);
        var shown = new HashSet<string>();
        foreach (var template in builtAhead(f))
        {
            var obj = Component.Instantiate(template, new Vector3(0f, 0f, 30f), Quat.identity);
            foreach (var r in obj.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                if (r.sharedMaterial?.shaderName != ShaderNames.Telegraph) continue;
                var style = f.warnings.FirstOrDefault(s => wears(r.sharedMaterial, s));
                // The material must match a declared style in both colours and in its pattern; a
                // near match counts as undeclared.
                Assert.True(style != null, $"{r.name} of {template.name} shows a warning {name} does not declare");
                shown.Add(style!.family);
            }
        }
        // The loop has shown that no undeclared style appears; this adds that no declared style
        // goes unused. Both sides are sorted because a set keeps no order.
        Assert.Equal(f.warnings.Select(s => s.family).Order(), shown.Order());
    }

    static bool wears(Material m, WarningStyle s) =>
        m.GetColor(ShaderProps.WarningColor) == s.warning && m.GetColor(ShaderProps.DangerColor) == s.danger
        && TelegraphPattern.Of(m) == s.pattern;

    [Fact]
    public void No_two_warnings_share_a_name_marks_or_a_colour_vision_colour()
    {
        var styles = WarningStyle.All;
        // A count that stays the same after Distinct means there were no duplicates.
        Assert.Equal(styles.Count, styles.Select(s => s.family).Distinct().Count());
        Assert.Equal(styles.Count, styles.Select(s => s.pattern.marks).Distinct().Count());
        Assert.Equal(styles.Count, styles.Select(s => s.colourVision).Distinct().Count());
        Assert.Equal(MonsterFamilies.All.Count, MonsterFamilies.All.Select(f => f.name).Distinct().Count());
    }

    public static TheoryData<string> Showcases => new() { WarningShowcaseBuilder.SceneName, WarningFloorsShowcaseBuilder.SceneName };

    [Theory]
    [MemberData(nameof(Showcases))]
    public void The_warning_showcases_show_every_declared_warning(string scene)
    {
        using var rig = new MonsterRig();
        var world = rig.Host.world;
        WarningShowcaseBuilder.Register(world);
        WarningFloorsShowcaseBuilder.Register(world);
        // Both scenes are registered, but only the one under test is activated.
        world.scenes.Activate(scene == WarningShowcaseBuilder.SceneName ? WarningShowcaseBuilder.BuildIndex : WarningFloorsShowcaseBuilder.BuildIndex);
        // The poses are set once each monster's own start-up is over.
        rig.Host.RunFrames(3);

        // Only visible renderers count, so a warning that is present but hidden does not pass as
        // shown.
        var drawn = world.looks.renderers.Where(r => r.isVisible && r.sharedMaterial?.shaderName == ShaderNames.Telegraph).ToList();
        foreach (var style in WarningStyle.All)
            Assert.True(drawn.Any(r => wears(r.sharedMaterial!, style)), $"the {style.family} warning is not shown");
    }
}
