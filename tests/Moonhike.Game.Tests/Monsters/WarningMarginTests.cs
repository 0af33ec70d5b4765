using Moonhike.Engine;
using Moonhike.Game.Monsters;
using Moonhike.Game.Monsters.Mon001;
using Moonhike.Game.Monsters.Mon002;
using Moonhike.Game.Monsters.Mon003;
using Moonhike.Game.Monsters.Mon004;
using Moonhike.Game.Monsters.Mon005;
using Moonhike.Game.Play;
using Moonhike.Game.Scenes.Play.Monsters;
using Moonhike.Game.Tests.Support;
using Xunit.Abstractions;

namespace Moonhike.Game.Tests.Monsters;

/// <summary>
/// How long a player standing still has between the moment a warning, as drawn, first covers the ground under them
/// and the moment the monster behind it hits them: each family from its play template, against the real character,
/// placed where the monster's act lands.
/// </summary>
public sealed class WarningMarginTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>A person's reaction (0.25 s) and the half second it takes to ride two or three units aside.</summary>
    public const float LeastMargin = 0.75f;

    private readonly MonsterTarget target = new();

    public void Dispose() => target.Dispose();

    /// <summary>Each measured case, with the warning it measures (<see cref="WarningStyle.family"/>).</summary>
    static readonly Dictionary<string, string> cases = new()
    {
        ["lunge, spawned in reach"] = Mon001Family.Warning.family,
        ["lunge, creeping into reach"] = Mon001Family.Warning.family,
        ["charge"] = Mon002Family.Warning.family,
        ["bomb blast"] = Mon003Family.Warning.family,
        ["missile"] = Mon003Family.Warning.family,
        ["jump landing"] = Mon004Family.Warning.family,
        ["crossing walker"] = Mon005Family.CrossingWarning.family,
        ["sky bomb"] = Mon005Family.SkyBombWarning.family,
    };

    public static TheoryData<string> Families()
    {
        var data = new TheoryData<string>();
        foreach (var name in cases.Keys) data.Add(name);
        return data;
    }

    [Fact]
    public void Every_declared_warning_has_its_margin_measured()
    {
        Assert.Empty(WarningStyle.All.Select(s => s.family).Except(cases.Values));
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Every_warning_covers_the_ground_it_will_hit_early_enough_to_ride_off_it(string family)
    {
        var rig = target.Rig;
        var at = rig.Position;
        var player = rig.Character.transform;
        Quat facing = Quat.LookRotation(Vector3.forward, Vector3.up);
        switch (family)
        {
            case "lunge, spawned in reach": spawn(Mon001Templates.Lunger, at + new Vector3(0f, 0f, -3f), facing); break;
            case "lunge, creeping into reach": spawn(Mon001Templates.Lunger, at + new Vector3(0f, 0f, -7f), facing); break;
            case "charge":
            {
                var obj = new SceneObject("Mon002Generator");
                obj.SetActive(false);
                var gen = (Mon002Generator)Mon002Templates.AddGenerator(obj);
                obj.SetActive(true);
                gen.playerTransform = player;
                gen.isOnlyEx = true;
                gen.generateEnemy();
                // The rider stands on the aim point, where the lane is laid.
                player.position = new Vector3(gen.newIndicatorPos.x, at.y, gen.newIndicatorPos.z);
                at = player.position;
                break;
            }
            case "bomb blast": spawn(Mon003Templates.Bomber, at + new Vector3(3f, 0f, 0f), Quat.identity); break;
            case "missile":
            {
                // Just outside the bomb's own blast, inside the first missile's.
                var way = Quat.AngleAxis(Mon003Templates.MissileYaw(0), Vector3.up) * Vector3.forward;
                spawn(Mon003Templates.Bomber, at - way * 5.3f, Quat.identity);
                break;
            }
            case "jump landing": spawn(Mon004Templates.Jumper, at + new Vector3(0f, 0f, -4f * Mon004Templates.HopLength), facing); break;
            case "crossing walker": spawn(Mon005Templates.Walker, at + new Vector3(0f, 0f, -14f), facing); break;
            case "sky bomb": spawn(Mon005Templates.SkyBomb, at + new Vector3(2f, 0f, 0f), Quat.identity); break;
        }

        float dt = rig.Host.frameTime, t = 0f, covered = -1f, hit = -1f;
        while (t < 12f && hit < 0f)
        {
            rig.Host.RunFrame();
            t += dt;
            if (covered < 0f && DangerSense.DrawnWarningCovers(at)) covered = t;
            if (rig.Status.hitCount > 0) hit = t;
        }
        output.WriteLine($"{family}: warned at {covered:0.00} s, hit at {hit:0.00} s, margin {hit - covered:0.00} s");
        Assert.True(hit > 0f, $"{family}: never hit the rider standing where it acts");
        Assert.True(covered >= 0f && covered < hit, $"{family}: hit before any warning covered the rider");
        Assert.True(hit - covered >= LeastMargin, $"{family}: only {hit - covered:0.00} s between the warning and the hit");

        MonsterController spawn(Template template, Vector3 position, Quat rotation)
        {
            var monster = Component.Instantiate(template, position, rotation).GetComponent<MonsterController>()!;
            monster.InitEnemy(player);
            return monster;
        }
    }

    /// <summary>Every monster the families' generators send.</summary>
    public static TheoryData<string> Arrivals()
    {
        // Generators are built to learn their monsters, in an engine of their own.
        _ = TestHost.New();
        var data = new TheoryData<string>();
        foreach (var name in arriving().Keys) data.Add(name);
        return data;
    }

    /// <summary>The monsters by name, from generators built (off) in the engine now running.</summary>
    static Dictionary<string, Template> arriving()
    {
        var monsters = new Dictionary<string, Template>();
        foreach (var f in MonsterFamilies.All)
        {
            foreach (var add in f.generators.Select(g => g.add).Concat(f.volley.Select(g => g.add)))
            {
                var obj = new SceneObject("Generator");
                obj.SetActive(false);
                var template = add(obj).monsterTemplate!;
                monsters[template.name] = template;
            }
        }
        return monsters;
    }

    /// <summary>
    /// A monster that shows up right on the rider: whatever hurts (its touch, its act), the rider had the least margin
    /// from the first moment it was warned of (a warning over it, or the monster becoming touchable) to ride off.
    /// </summary>
    [Theory]
    [MemberData(nameof(Arrivals))]
    public void A_monster_arriving_on_the_rider_never_hurts_before_the_rider_could_react(string family)
    {
        var rig = target.Rig;
        var at = rig.Position;
        var template = arriving()[family];
        bool falls = template == Mon001Templates.Faller;
        var monster = Component.Instantiate(template, falls ? at + Vector3.up * Mon001Generator_EvadeTemp.DropHeight : at,
            falls ? Quat.LookRotation(Vector3.down, Vector3.back) : Quat.identity).GetComponent<MonsterController>()!;
        monster.InitEnemy(rig.Character.transform);

        float dt = rig.Host.frameTime, t = 0f, warned = -1f, hit = -1f;
        while (t < 8f && hit < 0f)
        {
            rig.Host.RunFrame();
            t += dt;
            if (warned < 0f && (DangerSense.DrawnWarningCovers(at) || monster.touchableTime >= 0f)) warned = t;
            if (rig.Status.hitCount > 0) hit = t;
        }
        output.WriteLine($"{family}: warned at {warned:0.00} s, hit at {hit:0.00} s");
        if (hit < 0f) return;
        Assert.True(warned >= 0f && hit - warned >= LeastMargin, $"{family}: hit {hit - warned:0.00} s after the first warning");
    }
}
