/*
 * Follows a special stage in the built play scene from its warning to the icons that remain on the
 * play screen. The play helper sets up the managers and the scene, begins the play and returns
 * while the warning is showing. The test first compares the warning's texts with the drawn mode
 * codes, then waits for the warning to end and compares the small icons with the modes in the
 * scene.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Play;
using Moonhike.Game.Play.SpecialModes;
using Moonhike.Game.Scenes;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Tests.Support;
using Moonhike.Game.Util;

namespace Moonhike.Game.Tests.Play;

/// <summary>What the real play scene shows of a special stage's modes: the warning's names and lines, then the small icons that stay.</summary>
public sealed class SpecialModeIconsTests : IDisposable
{
    readonly GameFixture fx = new();

    public void Dispose()
    {
        Time.timeScale = 1f;
        fx.Dispose();
    }

    SpecialModeTrigger play(int stage)
    {
        // A fixed seed makes the run repeatable.
        Rnd.InitState(1);
        GameScenes.Register(fx.Host.world);
        var gm = AppBootstrap.CreateManagers();
        gm.progressData.hasSeenPrologue = true;
        AppBootstrap.ChooseStage(gm, stage);
        fx.Host.world.scenes.Activate(PlaySceneBuilder.BuildIndex);
        // Begins the play directly, in place of a first steer; the warning would not come while
        // the play still waits.
        Component.FindObjectOfType<PlayReadyBeat>()!.Begin();
        fx.Host.RunFrames(2);
        var trigger = Component.FindObjectOfType<SpecialModeTrigger>()!;
        Assert.True(fx.Host.RunUntil(() => trigger.isAnnouncing, maxFrames: 240));
        return trigger;
    }

    /// <summary>
    /// Single makes the test fail if a code is missing from the scene or used twice.
    /// </summary>
    static SpecialModeItem mode(string code) =>
        Component.FindObjectsOfType<SpecialModeItem>().Single(m => m.ModeCode == code);

    // Stage 4 draws a mode that helps the player, stage 8 one that does not.
    [Theory]
    [InlineData(4, 1)]
    [InlineData(8, 1)]
    [InlineData(40, 2)]
    [InlineData(100, 3)]
    public void Each_drawn_mode_is_named_and_explained_on_the_warning_and_keeps_its_icon_on_the_play_screen(int stage, int count)
    {
        var trigger = play(stage);
        var codes = trigger.drawnModes;
        Assert.Equal(count, codes.Count);
        for (int k = 0; k < count; k++)
        {
            Assert.Equal(Localization.Get(codes[k]), trigger.modeText[k].text);
            // A description is stored under the mode's code plus a suffix, beside the name under
            // the code itself.
            Assert.Equal(Localization.Get(codes[k] + SpecialModeItem.DescriptionSuffix), trigger.modeDescText[k].text);
        }

        Assert.True(fx.Host.RunUntil(() => !trigger.isAnnouncing, maxFrames: 240));
        fx.Host.RunSeconds(1f);
        // Runs over the whole icon list, not just the drawn count, so unused places are checked as
        // hidden: with two modes, indexes 0 and 1 show and any later one must be off.
        for (int k = 0; k < trigger.hudModeIcon.Count; k++)
        {
            var icon = trigger.hudModeIcon[k];
            Assert.Equal(k < count, icon.gameObject.activeInHierarchy);
            Assert.Equal(k < count, trigger.hudModeSlot[k].activeSelf);
            if (k >= count) continue;
            var drawn = mode(codes[k]);
            Assert.Same(drawn.ModeIcon, icon.sprite);
            // A mode that is not good keeps the colour its icon had on the warning.
            Assert.Equal(drawn.isGoodMode ? trigger.goodModeImgColor : trigger.modeIcon[k].color, icon.color);
        }
        // The check above follows isGoodMode whatever its value, so this one pins stage 4 to the
        // good colour.
        if (stage == 4) Assert.Equal(trigger.goodModeImgColor, trigger.hudModeIcon[0].color);
    }
}
