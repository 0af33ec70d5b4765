/*
 * Starts the real play scene on stages whose drawn modes are known and checks what those modes do
 * to it. startPlay builds the scene and returns before a frame has run, so a test can inspect the
 * bare wiring or run on into the warning and the play after it. The mode test records values
 * before the warning ends and compares them with the play twenty seconds later. The others check
 * the references the scene sets up and where the mode icons sit.
 */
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
using Moonhike.Game.UI;
using Moonhike.Game.Util;

namespace Moonhike.Game.Tests.Scenes;

/// <summary>Each special mode in the real play scene changes what it says it changes, from the warning on.</summary>
public class SpecialModesInPlayTests
{
    /// <summary>
    /// Builds the play by hand, in an order that matters: the random numbers are seeded before
    /// anything can draw them, the scenes are registered before one is activated, and the managers
    /// and the chosen stage are in place before the play scene is built from them. The caller owns
    /// the fixture and disposes it.
    /// </summary>
    static GameFixture startPlay(int stage)
    {
        var fx = new GameFixture();
        Rnd.InitState(1);
        GameScenes.Register(fx.Host.world);
        var gm = AppBootstrap.CreateManagers();
        // Past the first play, so the first-play tutorial keeps out of the way.
        gm.progressData.hasSeenPrologue = true;
        AppBootstrap.ChooseStage(gm, stage);
        fx.Host.world.scenes.Activate(PlaySceneBuilder.BuildIndex);
        // Under way from the first frame, as if the player steered at once.
        Component.FindObjectOfType<PlayReadyBeat>()!.Begin();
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
        // A special stage starts on its own track; only mode3 is expected to change it later.
        Assert.Same(PlayMusic.SpecialStage, music.clip);
        // Starting values, read before the warning ends. The cases for mode7 and mode8 are judged
        // relative to them, so retuning the base values does not break the test.
        float reach = miner.miningDist, speed = mover.moveSpeed, super = spirits.superProb;
        var orbStart = orb.transform.position;

        // RunUntil gives false when the frames run out, so a warning that never starts, or never
        // ends, fails here. The drawn modes are read between the two waits, while the warning is
        // up.
        Assert.True(fx.Host.RunUntil(() => trigger.isAnnouncing, maxFrames: 240));
        Assert.Contains(code, trigger.drawnModes);
        Assert.True(fx.Host.RunUntil(() => !trigger.isAnnouncing, maxFrames: 240));
        // Time for effects that build up, such as the orb's travel, to become measurable.
        fx.Host.RunSeconds(20f);

        switch (code)
        {
            case "mode1":
                Assert.True(director.isHyper);
                Assert.All(director.generators, g => Assert.True(g.isHyper));
                break;
            case "mode2":
                Assert.True(director.isOnlySpecial);
                // Inactive generators are counted too, so a burst from one that has since been
                // switched off would still show.
                Assert.Equal(0, director.GetComponentsInChildren<MonsterGenerator>(true).Sum(g => g.burstCount));
                break;
            case "mode3":
                // The extra generator must have joined the director's own list as well as being
                // enabled, and the music source must be playing again after its clip was swapped.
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
                // An added amount, not a factor: a chance of 0.1 has to become 0.3.
                Assert.Equal(super + 0.2f, spirits.superProb, 4);
                Assert.True(status.GetComponentInChildren<BeamFXController>(true)!.isPlayingAddFX);
                break;
            case "mode8":
                // Factors on the starting values: a reach of 2 becomes 2.2, and a speed of 4
                // becomes 4.6.
                Assert.Equal(reach * 1.1f, miner.miningDist, 3);
                Assert.Equal(speed * 1.15f, mover.moveSpeed, 3);
                Assert.True(SceneObject.Find("WorkaholicAura")?.activeSelf);
                break;
        }
    }

    [Fact]
    public void The_play_scene_wires_every_mode_item_and_hint_it_builds()
    {
        // Before the first frame: the special stage's draw and the tutorial's check have not run yet.
        using var fx = startPlay(4);
        var trigger = Component.FindObjectOfType<SpecialModeTrigger>()!;
        // Counts distinct codes, so two modes sharing one code would give seven and fail.
        Assert.Equal(8, trigger.specialModes.Select(m => m.ModeCode).Distinct().Count());
        Assert.All(trigger.specialModes, m => Assert.NotNull(m.ModeIcon));
        Assert.NotNull(trigger.warningPopup);
        // Stage 100 shows three modes at once, as the icon test below relies on, so the texts and
        // both sets of icons need at least three slots.
        Assert.True(trigger.modeText.Count >= 3 && trigger.modeIcon.Count >= 3 && trigger.hudModeIcon.Count >= 3);
        // Each mode type has its own references to check. A type without a case here fails in the
        // default branch, so a new mode has to be added to this list along with its references.
        foreach (var mode in trigger.specialModes)
        {
            switch (mode)
            {
                case SpecialMode_ManyMonster m: Assert.NotNull(m.monGenManager); break;
                case SpecialMode_OnlyEx m: Assert.NotNull(m.monGen); break;
                case SpecialMode_PewPewHell m: Assert.NotNull(m.monGen); Assert.NotNull(m.bgmSource); Assert.NotNull(m.PPHellBGM); break;
                case SpecialMode_MovingOrb m: Assert.NotNull(m.mover); break;
                case SpecialMode_ScaringOrb m: Assert.NotNull(m.attacker); break;
                case SpecialMode_StrongMonster m: Assert.NotNull(m.player); break;
                case SpecialMode_StrongSpirit m: Assert.NotNull(m.spiritManager); Assert.NotNull(m.beamVFX); break;
                case SpecialMode_WorkerHolic m: Assert.NotNull(m.miner); Assert.NotNull(m.mover); Assert.NotNull(m.addVFX); break;
                default: Assert.Fail($"{mode.GetType().Name} is not one of the eight modes"); break;
            }
        }
        var status = PlaySystemRefStorage.playerStatManager!;
        Assert.NotNull(status.hurtAddFX1);
        Assert.NotNull(status.hurtAddFX2);

        // The scene's own item bar: the shared reference is set only at its first frame.
        var items = Component.FindObjectOfType<Game.Play.Items.ItemManager>()!;
        // The order counts as well as the numbers: an item's place in the list must equal its
        // itemIndex.
        Assert.Equal([0, 1, 2], items.itemComponents.Select(c => c.itemIndex));
        Assert.NotNull(items.rewardVFX);
        Assert.All(items.itemComponents, c =>
        {
            Assert.NotNull(c.remainTxt);
            Assert.NotNull(c.coolTimeMeter);
            Assert.NotNull(c.itemAudio);
            // Exactly two listeners, so one left out and one added twice both fail.
            Assert.Equal(2, c.itemAction.listenerCount);
        });

        var tutorial = Component.FindObjectOfType<Game.Play.Tutorials.TutorialController>()!;
        Assert.All(new[] { tutorial.tutorial1, tutorial.tutorial2, tutorial.tutorial3, tutorial.tutorial4, tutorial.upgradePopup }, Assert.NotNull);
        // These three also need something to be placed against; tutorial2 and the upgrade pop-up
        // are only checked for being there.
        Assert.All(new[] { tutorial.tutorial1, tutorial.tutorial3, tutorial.tutorial4 },
            h => Assert.NotNull(h!.GetComponent<Game.Play.Tutorials.TutorialPositioner>()!.targetTransform));
    }

    [Theory]
    [InlineData(432, 960)]
    [InlineData(540, 960)]
    [InlineData(300, 1000)]
    public void The_icons_of_the_modes_in_play_sit_clear_of_the_stage_box(int width, int height)
    {
        // This stage draws three modes, the fullest icon row tested. The window is resized after
        // the scene is built but before its first frame, so the layout has to follow the new size.
        using var fx = startPlay(100);
        fx.Host.world.screen.width = width;
        fx.Host.world.screen.height = height;
        // Past the warning panel, with the three modes' icons up.
        fx.Host.RunSeconds(4f);
        var box = SceneObject.Find("StageBox")!.transform.GetComponent<RectTransform>()!.GetScreenRect();
        // Picked by name prefix, so other images under the same parent are not measured or
        // counted.
        var icons = SceneObject.Find("ModeIcons")!.GetComponentsInChildren<UiImage>()
            .Where(i => i.gameObject.name.StartsWith("ModeHudIcon", StringComparison.Ordinal))
            .Select(i => i.Rect().GetScreenRect())
            .ToList();
        Assert.Equal(3, icons.Count);
        foreach (var icon in icons)
        {
            // The shared width and height, with no slack: an icon ending at 100 where the box
            // begins gives 0 and passes, while a sliver of overlap on both axes fails.
            float w = MathF.Min(icon.xMax, box.xMax) - MathF.Max(icon.xMin, box.xMin);
            float h = MathF.Min(icon.yMax, box.yMax) - MathF.Max(icon.yMin, box.yMin);
            Assert.False(w > 0f && h > 0f, $"a mode icon {icon} covers the stage box {box}");
            Assert.True(icon.xMin >= 0f && icon.xMax <= width && icon.yMin >= 0f && icon.yMax <= height, $"a mode icon {icon} leaves the screen");
        }
    }
}
