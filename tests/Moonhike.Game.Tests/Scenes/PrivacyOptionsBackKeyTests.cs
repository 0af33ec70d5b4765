/*
 * Builds the consent form over an open pause panel in a running play and presses Escape once. The
 * answers list records each callback of the form, which shows both how often it answered and with
 * what.
 */
using Moonhike.Engine;
using Moonhike.Game.Scenes;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Services.Consent;
using Moonhike.Game.Tests.Support;
using Moonhike.Game.UI;
using Moonhike.Game.Util;

namespace Moonhike.Game.Tests.Scenes;

/// <summary>The privacy options opened over a panel of the play: the back key closes the form on top first.</summary>
public class PrivacyOptionsBackKeyTests
{
    [Fact]
    public void Esc_closes_the_privacy_options_unchanged_and_leaves_the_panel_under_them_open()
    {
        using var fx = new GameFixture();
        var gm = fx.StartPlay(3);
        fx.Host.RunSeconds(3f);
        var pause = Component.FindObjectOfType<PlayBackKey>()!.pausePanel!;
        pause.SetActive(true);
        fx.Host.RunSeconds(1f);

        var answers = new List<bool?>();
        // The form is built through the world's Construct, so it belongs to the same world as the
        // pause panel beneath it.
        var form = fx.Host.world.Construct(() => ConsentPopup.Build(privacyOptions: true, current: false, answers.Add));
        fx.Host.RunFrames(2);
        fx.Host.input.KeyPressed(KeyCode.Escape);
        fx.Host.RunFrame();
        fx.Host.input.KeyReleased(KeyCode.Escape);
        fx.Host.RunFrames(2);

        // One null answer means closed without a choice; a false here would have changed the
        // player's setting.
        Assert.Equal([(bool?)null], answers);
        Assert.True(form.isDestroyed);
        Assert.True(pause.activeSelf);
    }
}
