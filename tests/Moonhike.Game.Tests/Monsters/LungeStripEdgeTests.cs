using Moonhike.Engine;
using Moonhike.Game.Monsters;
using Moonhike.Game.Monsters.Mon001;
using Moonhike.Game.Scenes.Play.Monsters;
using Moonhike.Game.Tests.Map;
using Moonhike.Game.Tests.Player;

namespace Moonhike.Game.Tests.Monsters;

/// <summary>A lunge's strip lies on the map: where the map ends before the lunge does, the strip ends with it.</summary>
public sealed class LungeStripEdgeTests : IDisposable
{
    private readonly PlayerRig rig;

    public LungeStripEdgeTests()
    {
        rig = new PlayerRig(map: true);
        rig.Character.tag = MonsterController.PlayerTag;
        rig.Activate();
        // Out of the lunger's reach, so it only creeps and shows its strip.
        rig.Character.transform.position = new Vector3(-14f, 0f, -8f);
    }

    public void Dispose()
    {
        rig.Dispose();
    }

    [Theory]
    // Facing out from 13 units off the centre of a map 17.5 in radius: the map ends some 5.5 past the strip's back.
    [InlineData(0f, false)]
    // Facing in: the whole strip lies on the map.
    [InlineData(180f, true)]
    public void The_strip_ends_at_the_maps_edge_or_runs_its_full_length(float yaw, bool full)
    {
        var monster = Component.Instantiate(Mon001Templates.Lunger, new Vector3(0f, 0f, 13f), Quat.Euler(0f, yaw, 0f))
            .GetComponent<MonsterController>()!;
        monster.InitEnemy(rig.Character.transform);
        var indicator = monster.GetComponent<Mon001Indicator>()!;
        Assert.True(rig.Host.RunUntil(() => indicator.indicatorObj!.activeSelf, 120));
        // Stands still for the check: it would creep on.
        rig.Run(0.1f);
        monster.transform.position = new Vector3(0f, 0f, 13f);
        rig.Run(0.05f);

        // The drawn quad, measured in the world.
        var strip = indicator.strip!;
        var dir = monster.transform.forward;
        var front = strip.position + strip.forward * (strip.lossyScale.z * 0.5f);
        front.y = 0f;
        var back = monster.transform.position - dir * Mon001Templates.LungeStripBack;
        float length = Vector3.Distance(back, front);
        Assert.Equal(indicator.drawnStripLength, length, 1);
        if (full)
        {
            Assert.Equal(Mon001Templates.LungeStripLength, length, 1);
            return;
        }
        Assert.InRange(length, 5f, 7f);
        // It reaches just the vehicle's width past the map's bounds, and no further.
        var edge = front - dir * Mon001Indicator.StripPastBounds;
        Assert.True(rig.Map!.IsOnGround(edge - dir * 0.05f));
        Assert.False(rig.Map.IsOnGround(edge + dir * 0.05f));
    }
}
