/*
 * Drops a sky bomb near the real player character and steps a headless play until it has landed or
 * been removed. The target's rig supplies the character, the clock and the hit count, and drop
 * creates the bomb and starts it with the character as its target. One test follows the fall, the
 * burst and the four monsters left behind; the other takes the bomb away in mid-air and expects
 * nothing to follow.
 */
using Moonhike.Engine;
using Moonhike.Game.Monsters;
using Moonhike.Game.Monsters.Mon005;
using Moonhike.Game.Scenes.Play.Monsters;
using Moonhike.Game.Tests.Player;
using Moonhike.Game.Tests.Monsters;

namespace Moonhike.Game.Tests.Monsters.Mon005;

/// <summary>The sky bomb from its play template, against the real character.</summary>
public sealed class Mon005SkyBombTests : IDisposable
{
    private readonly MonsterTarget target = new();

    private PlayerRig rig => target.Rig;

    public void Dispose() => target.Dispose();

    private MonsterController drop(Vector3 position)
    {
        var obj = Component.Instantiate(Mon005Templates.SkyBomb, position, Quat.identity);
        var monster = obj.GetComponent<MonsterController>()!;
        monster.InitEnemy(rig.Character.transform);
        return monster;
    }

    /// <summary>
    /// The two distances lie on either side of the burst's reach, which is half the mark's width of
    /// 8: 3.99 is hit, exactly 4 is not.
    /// </summary>
    [Theory]
    [InlineData(3.99f, 1)]
    [InlineData(4f, 0)]
    public void It_falls_for_four_seconds_bursts_on_the_first_frame_after_and_releases_four_walkers_hit_or_not(float distance, int hits)
    {
        var bomb = drop(rig.Position + new Vector3(distance, 0f, 0f));
        var action = bomb.GetComponent<Mon005bState_Action>()!;
        var model = action.modelTransform!;
        var shadow = action.shadowTransform!;
        var mark = bomb.indicatorCtrl!;
        Assert.True(rig.Host.RunUntil(() => bomb.machine!.currentState == action, 60));
        Assert.Equal(Mon005Templates.DropHeight, action.oriHeight, 3);
        Assert.Equal(8f, mark.GetIndicatorTransform()!.localScale.x, 4);

        // These starting values let the first comparison pass whatever the real height and shadow
        // size are.
        float lastHeight = float.MaxValue, lastShadow = -1f;
        // The hit count is checked before each step, so a hit during the fall fails here and only
        // the landing frame may add one.
        while (action.lapseTime <= action.fallingTime)
        {
            Assert.True(model.localPosition.y <= lastHeight && shadow.localScale.x >= lastShadow);
            lastHeight = model.localPosition.y;
            lastShadow = shadow.localScale.x;
            Assert.Equal(0, rig.Status.hitCount);
            rig.Frame();
        }

        // The frame after the fall: rested, full shadow, full mark, burst.
        Assert.Equal(action.heightOffset, model.localPosition.y, 4);
        Assert.Equal(5.3f, shadow.localScale.x, 4);
        Assert.Equal(1f, mark.material!.GetFloat(ShaderProps.Scale), 4);
        Assert.True(bomb.gameObject.isDestroyed);
        Assert.Equal(hits, rig.Status.hitCount);

        var walkers = MonsterRig.Live;
        Assert.Equal(4, walkers.Count);
        var dirs = walkers.Select(w => w.transform.forward).ToList();
        // The remainder pairs the last walker with the first, so the fourth quarter turn is
        // checked too.
        for (int i = 0; i < 4; i++)
            Assert.Equal(90f, Vector3.Angle(dirs[i], dirs[(i + 1) % 4]), 1);
        Assert.All(walkers, w => Assert.Equal(0f, Vector3.Distance(w.transform.position, bomb.transform.position), 3));
    }

    [Fact]
    public void Removed_by_an_item_before_landing_it_releases_nothing()
    {
        var bomb = drop(rig.Position + new Vector3(2f, 0f, 0f));
        // The bomb is 2 units away, well inside its reach of 4, and the 5 s in all outlast the
        // four-second fall, so a landing would show.
        rig.Run(2f);
        bomb.DestroyByItem();
        rig.Run(3f);
        Assert.Empty(MonsterRig.Live);
        Assert.Equal(0, rig.Status.hitCount);
    }
}
