/*
 * Builds a small world by hand for spirit tests, without loading a real play scene. The
 * constructor makes the fixture first, picks the host, seeds the random numbers, publishes the
 * player's transform through a static field, wires the manager and then runs one frame, so a test
 * starts from a world that has already ticked. Tests call Release to add spirits and step time
 * through Host. Dispose hands the clean-up to the fixture.
 */
using Moonhike.Engine;
using Moonhike.Game.Objectives.Orb;
using Moonhike.Game.Objectives.Spirits;
using Moonhike.Game.Play;
using Moonhike.Game.Player;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Objectives.Spirits;

/// <summary>
/// A small play around the spirits: the hub, the player at the origin, an anchor 2 behind it in the air, the orb
/// far ahead with its counters, and the spirit manager with one plain template per type.
/// </summary>
public sealed class SpiritRig : IDisposable
{
    public static readonly Vector3 OrbHome = new(0f, 0f, 30f);

    private readonly GameFixture fixture;

    public SpiritRig(float fps = 60f, int seed = 7)
    {
        fixture = new GameFixture();
        if (fps != 60f)
        {
            // Only a rate other than 60 gets a host of its own, with the fixture's folder
            // installed after it. Tests must therefore step Host, which in this case is not
            // fixture.Host.
            Host = TestHost.New(fps);
            fixture.Folder.Install();
        }
        else
        {
            Host = fixture.Host;
        }
        Rnd.InitState(seed);

        Hub = GameFixture.Add<PlayProcessController>("PlayProcess");
        Player = new SceneObject("Player");
        PlayerStatManager.playerTransformSTATIC = Player.transform;
        Anchor = new SceneObject("SpiritAnchor");
        Anchor.transform.position = new Vector3(0f, 1.2f, -2f);

        var orbObj = new SceneObject("Orb");
        orbObj.transform.position = OrbHome;
        Orb = orbObj.AddComponent<OrbController>();

        Manager = GameFixture.Add<SpiritManager>("SpiritManager");
        Manager.playerPos = Player;
        Manager.anchorPos = Anchor;
        for (var type = 0; type < 3; type++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy, a template
            // built after the loop would read 3 as its type.
            var t = type;
            Manager.spiritTemplates.Add(new Template($"Spirit{t}", root =>
            {
                var ring = new SceneObject("SuperRing");
                ring.transform.SetParent(root.transform, false);
                ring.SetActive(false);
                root.AddComponent(new SpiritController { spiritType = t, superRing = ring });
            }));
        }
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public PlayProcessController Hub { get; }

    public SceneObject Player { get; }

    public SceneObject Anchor { get; }

    public OrbController Orb { get; }

    public SpiritManager Manager { get; }

    public DataFolder Folder => fixture.Folder;

    /// <summary>Releases <paramref name="n"/> spirits of one type from a shard beside the player.</summary>
    public List<SpiritController> Release(int n, int type = 0, bool? super = false)
    {
        if (super.HasValue)
        {
            // 1.01 leaves room above a roll of exactly 1. Null keeps the current probability, and
            // a value set here stays for later releases.
            Manager.superProb = super.Value ? 1.01f : 0f;
        }
        var made = new List<SpiritController>();
        for (var i = 0; i < n; i++)
        {
            Manager.AddSpirit(type, new Vector3(3f, 0f, 0f));
            // Relies on AddSpirit appending: the newest spirit is read back from the end of the
            // list.
            made.Add(Manager.allSpirits[^1]);
        }
        return made;
    }

    public void Dispose()
    {
        fixture.Dispose();
    }
}
