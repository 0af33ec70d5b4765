using Moonhike.Engine;
using Moonhike.Game.Assets.Sounds;
using Moonhike.Game.Core;
using Moonhike.Game.Monsters;
using Moonhike.Game.Objectives.Orb;
using Moonhike.Game.Objectives.Shards;
using Moonhike.Game.Objectives.Spirits;
using Moonhike.Game.Play;
using Moonhike.Game.Play.SpecialModes;
using Moonhike.Game.Player;
using Moonhike.Game.Player.Effects;
using Moonhike.Game.Scenes;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Scenes.Play.SpecialModes;
using Moonhike.Game.Tests.Support;
using Moonhike.Game.Util;

namespace Moonhike.Game.Tests.Scenes;

/// <summary>Each special mode in the real play scene changes what it says it changes, from the warning on.</summary>
public class SpecialModesInPlayTests
{
    static GameFixture startPlay(int stage)
    {
        var fx = new GameFixture();
        OtherFunctions.rndSeed = 0;
        Rnd.InitState(1);
        GameScenes.Register(fx.Host.world);
        var gm = AppBootstrap.CreateManagers();
        // Past the first play, so the first-play tutorial keeps out of the way.
        gm.progressData.hasSeenPrologue = true;
        AppBootstrap.ChooseStage(gm, stage);
        fx.Host.world.scenes.Activate(PlaySceneBuilder.BuildIndex);
        return fx;
    }

    // The stages below draw these modes (the draw depends on the stage alone).
    [Theory]
    [InlineData(12, "mode1")]
    [InlineData(20, "mode2")]
    [InlineData(60, "mode3")]
    [InlineData(8, "mode4")]
    [InlineData(56, "mode5")]
    [InlineData(16, "mode6")]
    [InlineData(4, "mode7")]
    [InlineData(24, "mode8")]
    public void The_drawn_mode_changes_the_play(int stage, string code)
    {
        using var fx = startPlay(stage);
        fx.Host.RunFrames(2);
        var trigger = Component.FindObjectOfType<SpecialModeTrigger>()!;
        var director = Component.FindObjectOfType<MonGeneratorManager>()!;
        var status = PlaySystemRefStorage.playerStatManager!;
        var miner = status.GetComponent<ShardMiner>()!;
        var mover = status.GetComponent<PlayerMover>()!;
        var spirits = Component.FindObjectOfType<SpiritManager>()!;
        var orb = Component.FindObjectOfType<OrbController>()!;
        var music = SceneObject.Find(SpecialModeSceneBuilder.MusicName)!.GetComponent<SoundSource>()!;
        Assert.Same(PlayMusic.SpecialStage, music.clip);
        float reach = miner.miningDist, speed = mover.moveSpeed, super = spirits.superProb;
        var orbStart = orb.transform.position;

        Assert.True(fx.Host.RunUntil(() => trigger.isAnnouncing, maxFrames: 240));
        Assert.Contains(code, trigger.drawnModes);
        Assert.True(fx.Host.RunUntil(() => !trigger.isAnnouncing, maxFrames: 240));
        fx.Host.RunSeconds(20f);

        switch (code)
        {
            case "mode1":
                Assert.True(director.isHyper);
                Assert.All(director.generators, g => Assert.True(g.isHyper));
                break;
            case "mode2":
                Assert.True(director.isOnlySpecial);
                Assert.Equal(0, director.GetComponentsInChildren<MonsterGenerator>(true).Sum(g => g.burstCount));
                break;
            case "mode3":
                Assert.Contains(director.pewpewHellGenerators[0], director.generators);
                Assert.True(director.pewpewHellGenerators[0].isActiveAndEnabled);
                Assert.Same(PlayMusic.Volley, music.clip);
                Assert.True(music.isPlaying);
                break;
            case "mode4":
                Assert.True(Vector3.Distance(orbStart, orb.transform.position) > 3f);
                break;
            case "mode5":
                Assert.True(orb.GetComponent<OrbAttacker>()!.isAttack);
                break;
            case "mode6":
                Assert.True(status.isHurt);
                Assert.True(status.hurtAddFX1!.activeSelf);
                break;
            case "mode7":
                Assert.Equal(super + 0.2f, spirits.superProb, 4);
                Assert.True(status.GetComponentInChildren<BeamFXController>(true)!.isPlayingAddFX);
                break;
            case "mode8":
                Assert.Equal(reach * 1.1f, miner.miningDist, 3);
                Assert.Equal(speed * 1.15f, mover.moveSpeed, 3);
                Assert.True(SceneObject.Find("WorkaholicAura")?.activeSelf);
                break;
        }
    }
}
