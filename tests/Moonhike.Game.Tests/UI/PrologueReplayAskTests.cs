/*
 * The tests put a counter in place of OtherSettingFunctions.prologueRequest, so a replay is
 * counted instead of run, and then press the settings' prologue button from a paused play and from
 * the lobby. The last test keeps the real request and follows it into the prologue scene. The
 * counter must be set after the scene is up, because building it installs the real one and would
 * overwrite the counter.
 */
using Moonhike.Engine;
using Moonhike.Game.Play;
using Moonhike.Game.Scenes;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Scenes.Ui;
using Moonhike.Game.Tests.Lobby;
using Moonhike.Game.Tests.Support;
using Moonhike.Game.UI;
using Moonhike.Game.UI.Settings;
using Moonhike.Game.Util;

namespace Moonhike.Game.Tests.UI;

/// <summary>
/// The settings' prologue replay from a paused play asks first, as it ends the play: nothing happens until the player
/// confirms, and staying leaves the play as it was. From the lobby it replays at once.
/// </summary>
public class PrologueReplayAskTests
{
    [Fact]
    public void From_the_pause_the_prologue_waits_for_the_players_yes()
    {
        int asked = 0;
        try
        {
            // Declared inside the try, so the fixture is disposed of before the finally block sets
            // the time scale back.
            using var fx = new GameFixture();
            var gm = fx.StartPlay(3);
            fx.Host.RunSeconds(2f);
            // After the scenes are up, which install the real request.
            OtherSettingFunctions.prologueRequest = () => asked++;
            var back = Component.FindObjectOfType<PlayBackKey>()!;
            back.OnBackKey();
            fx.Host.RunSeconds(0.6f);
            press("PauseSettingsButton");
            fx.Host.RunSeconds(0.6f);

            press("PrologueButton");
            // Well past any short wait before a replay: a request that was going to come without
            // an answer would have been counted by now.
            fx.Host.RunSeconds(1.5f);
            var ask = SceneObject.Find(SettingsPanelBuilder.PrologueAskName);
            Assert.NotNull(ask);
            Assert.Equal(0, asked);
            Assert.Contains("will end", ask!.transform.FindDeep("PrologueAskText")!.GetComponent<UiText>()!.text);
            // Being found by name is not enough; both answers must be open to a press, with
            // nothing above them blocking it.
            Assert.True(fx.Host.world.ui.IsReachable(button("PrologueAskConfirm")));
            Assert.True(fx.Host.world.ui.IsReachable(button("PrologueAskCancel")));

            press("PrologueAskCancel");
            fx.Host.RunSeconds(1.5f);
            Assert.False(ask.activeSelf);
            Assert.Equal(0, asked);
            // Time is still stopped and the pause still open, so the refusal closed the question
            // alone.
            Assert.Equal(0f, Time.timeScale);
            Assert.True(back.pausePanel!.activeSelf, "staying keeps the play paused under its panel");

            // Asking again after a refusal must work, and the count of exactly 1 shows that the
            // earlier refusal was not held over and sent now.
            press("PrologueButton");
            fx.Host.RunSeconds(0.6f);
            press("PrologueAskConfirm");
            fx.Host.RunSeconds(1.5f);
            Assert.Equal(1, asked);
        }
        finally
        {
            Time.timeScale = 1f;
        }
    }

    [Fact]
    public void From_the_lobby_the_prologue_replays_without_a_question()
    {
        int asked = 0;
        using var lobby = new LobbyRig();
        lobby.Host.RunSeconds(1f);
        OtherSettingFunctions.prologueRequest = () => asked++;
        lobby.Press("SettingsButton");
        lobby.Host.RunSeconds(0.6f);
        press("PrologueButton");
        lobby.Host.RunSeconds(1f);
        // No question exists at all here, and the request arrives within the second, as there is
        // no play to lose.
        Assert.Null(SceneObject.Find(SettingsPanelBuilder.PrologueAskName));
        Assert.Equal(1, asked);
    }

    [Theory]
    [InlineData("Esc")]
    [InlineData("SettingsClose")]
    public void Closing_the_settings_in_the_wait_still_shows_the_prologue_with_its_music(string close)
    {
        // The scene changer is needed because this test lets the scene really change.
        using var lobby = new LobbyRig(sceneChanger: true);
        try
        {
            lobby.Host.RunSeconds(1f);
            lobby.Press("SettingsButton");
            lobby.Host.RunSeconds(0.6f);
            press("PrologueButton");
            // About three frames, so the settings are closed while the replay is still waiting to
            // begin. The replay must not depend on the panel that started it.
            lobby.Host.RunSeconds(0.05f);
            if (close == "Esc")
            {
                lobby.Host.input.KeyPressed(KeyCode.Escape);
                lobby.Host.input.KeyReleased(KeyCode.Escape);
            }
            else
            {
                lobby.Press(close);
            }
            // The settings are gone (their pop-down has ended) while the replay still waits in the lobby.
            lobby.Host.RunUntil(() => !(SceneObject.Find("SettingsPanel")?.activeInHierarchy ?? false), maxFrames: 60);
            // Still in the lobby: this proves the panel closed before the scene changed, which is
            // the order under test.
            Assert.Equal(Moonhike.Game.Scenes.Lobby.LobbySceneBuilder.BuildIndex, lobby.World.scenes.activeIndex);

            lobby.Host.RunSeconds(1f);
            Assert.Equal(Moonhike.Game.Scenes.Prologue.PrologueSceneBuilder.BuildIndex, lobby.World.scenes.activeIndex);
            var music = SceneMusic.Find();
            Assert.NotNull(music);
            Assert.True(music!.isPlaying);
            // The volume is checked besides isPlaying, since music that was turned down and not
            // brought back would still count as playing.
            Assert.Equal(SceneMusic.Volume, music.volume);
        }
        finally
        {
            // Removes the settings' canvas if it is still there and runs a frame without it before
            // the rig goes, so it is not left for another test to find by name. It is in the
            // finally block so that a failed assertion cleans up too.
            if (SceneObject.Find("SettingsCanvas") is { } screens) Component.Destroy(screens);
            lobby.Host.RunFrames(1);
        }
    }

    static UiButton button(string name) => SceneObject.Find(name)!.GetComponent<UiButton>()!;

    /// <summary>
    /// Clicks the component itself and runs no frame, so callers let time pass before they check
    /// anything.
    /// </summary>
    static void press(string name) => button(name).Click();
}
