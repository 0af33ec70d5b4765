using Moonhike.Engine;
using Moonhike.Game.Map;
using Moonhike.Game.Monsters;
using Moonhike.Game.Play;
using Moonhike.Game.Tests.Map;

namespace Moonhike.Game.Tests.Monsters;

/// <summary>
/// A small play for monsters: a fresh engine with the game manager at a stage, the play hub, an optional round map and
/// a plain target standing in for the player (no contact volume, so nothing is hit).
/// </summary>
public sealed class MonsterRig : IDisposable
{
    private readonly MapFixture fixture;

    public MonsterRig(int stage = 1, float? mapRadius = null)
    {
        fixture = new MapFixture(stage);
        Hub = new SceneObject("PlayProcess").AddComponent<PlayProcessController>();
        if (mapRadius is float r)
        {
            Map = MapFixture.Manager();
            MapFixture.Add(new MapComp_CircleBoundary { mapRadius = r / Map.mapScale });
        }
        Target = new SceneObject("Target");
    }

    public HeadlessHost Host => fixture.Game.Host;
    public PlayProcessController Hub { get; }
    public MapManager? Map { get; }
    public SceneObject Target { get; }
    public static List<MonsterController> Live => MonGeneratorManager.AllMonsterListSTATIC;

    /// <summary>Creates a monster from <paramref name="template"/> and starts it at once, as a generator does.</summary>
    public MonsterController Spawn(Template template, Vector3 position, Quat? rotation = null, Transform? player = null)
    {
        var obj = Component.Instantiate(template, position, rotation ?? Quat.identity);
        var monster = obj.GetComponent<MonsterController>()!;
        monster.InitEnemy(player ?? Target.transform);
        return monster;
    }

    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Objects of the scene named <paramref name="name"/> (the effects templates leave).</summary>
    public List<SceneObject> Named(string name) =>
        Host.world.rootObjects.Where(o => o.name == name && !o.isDestroyed).ToList();

    public void Dispose()
    {
        Time.timeScale = 1f;
        fixture.Dispose();
    }

    /// <summary>An empty object of the given name, standing in for an effect.</summary>
    public static Template Marker(string name) => new(name, _ => { });

    /// <summary>
    /// A monster of the base states: appear for <paramref name="appearLength"/> s, then pre-action and action, where it
    /// stays with its contact volume on.
    /// </summary>
    public static Template BaseMonster(float appearLength = 0.5f, bool isExplode = true, Template? fx = null,
        float radius = 1.5f, float disappearLength = 0.5f) => new("TestMonster", root =>
    {
        var controller = new AnimatorController("TestMonster");
        controller.AddParameter(MonsterState_Disappear.DisappearTrigger, AnimatorParameterType.Trigger);
        controller.AddState("appear", appearLength);
        controller.AddState("idle", 1f, loop: true);
        controller.AddState("disappear", disappearLength);
        controller.AddTransition("appear", "idle").AtExitTime();
        controller.AddAnyStateTransition("disappear").OnTrigger(MonsterState_Disappear.DisappearTrigger);
        root.AddComponent<Animator>().controller = controller;
        root.AddComponent(new MonsterController { isExplode = isExplode, explodeFX = fx ?? Marker("Burst") });
        root.AddComponent<MonsterMachine>();
        root.AddComponent(new SphereCollider { radius = radius, isTrigger = true, enabled = false });
        var telegraph = new SceneObject("Telegraph");
        telegraph.transform.SetParent(root.transform, false);
        telegraph.AddComponent<MeshRenderer>();
        telegraph.SetActive(false);
        root.AddComponent(new MonsterIndicatorCtrl { indicatorObj = telegraph });
        root.AddComponent<MonsterState_Appear>();
        root.AddComponent<MonsterState_Preaction>();
        root.AddComponent<MonsterState_Action>();
        root.AddComponent<MonsterState_Disappear>();
        root.AddComponent<MonsterState_Explode>();
    });
}
