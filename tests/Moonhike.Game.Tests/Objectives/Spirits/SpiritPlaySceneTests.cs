/*
 * Follows one spirit through the real play scene, from release to delivery at the orb. The
 * constructor first activates a start scene that holds the game and setting managers, then loads
 * the play scene and runs two frames. The test waits for the rider to appear, clears the monsters
 * away, releases a spirit far from the orb and then moves the rider close. The count must rise on
 * the next frame, while the spirit itself still flies on to the orb's sphere.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Objectives.Orb;
using Moonhike.Game.Objectives.Spirits;
using Moonhike.Game.Play;
using Moonhike.Game.Player;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Objectives.Spirits;

public sealed class SpiritPlaySceneTests : IDisposable
{
    private readonly GameFixture game = new();

    public SpiritPlaySceneTests()
    {
        var scenes = game.Host.world.scenes;
        scenes.Register(0, "Start", () =>
        {
            GameFixture.Add<GameManager>().LoadGMData();
            GameFixture.Add<SettingManager>();
        });
        scenes.Register(PlaySceneBuilder.BuildIndex, PlaySceneBuilder.SceneName, PlaySceneBuilder.Build);
        scenes.Activate(0);
        SceneManager.LoadScene(PlaySceneBuilder.BuildIndex);
        game.Host.RunFrames(2);
    }

    public void Dispose()
    {
        // The time scale is static, so a value left by the play scene would slow or halt the tests
        // that follow.
        Time.timeScale = 1f;
        game.Dispose();
    }

    [Fact]
    public void In_the_play_scene_a_released_spirit_trails_the_rider_and_is_delivered_at_the_orb()
    {
        var world = game.Host.world;
        var manager = world.FindObjectOfType<SpiritManager>()!;
        var orb = world.FindObjectOfType<OrbController>()!;
        var player = PlayerStatManager.playerTransformSTATIC!;
        var counters = orb.GetComponent<SpiritUIController>()!;
        // The rider is not ready as soon as the scene loads; moving it earlier could be undone by
        // its entrance. The wait is limited to 240 frames.
        Assert.True(game.Host.RunUntil(() => player.gameObject.activeInHierarchy && player.position.y > -0.5f, 240));
        // No monster may scatter the spirit this test follows.
        var director = world.FindObjectOfType<Moonhike.Game.Monsters.MonGeneratorManager>()!;
        director.StopGenerateAllMonster();
        director.RemoveAllMonsters();

        // Stage-1 stats: every hit costs spirits at the full rate.
        Assert.Equal(1f, manager.spiritLossRate);
        // At 12 units the spirit trails the rider without being delivered, which lets its orbit be
        // checked first.
        player.position = orb.transform.position + new Vector3(0f, 0f, -12f);
        game.Host.RunSeconds(1f);
        manager.AddSpirit(0, player.position + new Vector3(2f, 0f, 0f));
        var spirit = manager.allSpirits[0];
        game.Host.RunSeconds(1.5f);
        Assert.NotNull(spirit.orbits);
        Assert.InRange(Vector3.Distance(spirit.transform.position, player.position), 0.5f, 4.5f);

        // The draw may make it a super spirit, worth three.
        int worth = spirit.isSuper ? 3 : 1;
        player.position = orb.transform.position + new Vector3(0f, 0f, -3f);
        // One frame within reach must credit the spirit and update the text, before its flight
        // ends.
        game.Host.RunFrame();
        Assert.Equal(worth, orb.collectedSpirits[0]);
        Assert.StartsWith($"{worth} / ", counters.uiTexts[0].text);
        var last = spirit.transform.position;
        Assert.True(game.Host.RunUntil(() =>
        {
            // The position is recorded while the spirit still exists, so last holds its final
            // place from before it was destroyed.
            if (!spirit.isDestroyed) last = spirit.transform.position;
            return spirit.isDestroyed;
        }, 180));
        // It ends inside the floating sphere, not on the ground beneath it.
        Assert.NotNull(orb.spiritTarget);
        Assert.True(orb.spiritTarget!.position.y > 3f);
        Assert.InRange(Vector3.Distance(last, orb.spiritTarget.position), 0f, 1.6f);
    }
}
