/*
 * Drives the prologue and loading scenes frame by frame on the headless host, with empty scenes as
 * lobby (2) and play (3) so that nothing there delays a change. The constructor registers the
 * scenes and starts recording shown build indexes before it creates the managers. Tests then enter
 * the prologue through showPrologue or ask WholeSceneController for a change, and watch the
 * components until the active index moves on.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes;
using Moonhike.Game.Scenes.Loading;
using Moonhike.Game.Scenes.Prologue;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core.SceneFlow;

/// <summary>The real prologue and loading scenes between bare lobby and play scenes.</summary>
public sealed class PrologueAndLoadingTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly List<int> shown = [];
    private readonly GameManager gm;

    public PrologueAndLoadingTests()
    {
        var scenes = game.Host.world.scenes;
        scenes.Register(LoadingSceneBuilder.BuildIndex, LoadingSceneBuilder.SceneName, LoadingSceneBuilder.Build);
        scenes.Register(2, "Lobby", () => _ = new SceneObject("Lobby"));
        scenes.Register(3, "Play", () => _ = new SceneObject("Play"));
        scenes.Register(PrologueSceneBuilder.BuildIndex, PrologueSceneBuilder.SceneName, PrologueSceneBuilder.Build);
        scenes.sceneLoaded += shown.Add;
        gm = AppBootstrap.CreateManagers();
    }

    public void Dispose()
    {
        game.Dispose();
    }

    private static int active => SceneManager.activeSceneIndex;

    private void showPrologue()
    {
        WholeSceneController.Instance!.CallPrologue();
        game.Host.RunFrames(2);
        Assert.Equal(4, active);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 2)]
    public void The_prologue_runs_its_pictures_in_turn_then_leads_into_the_play_or_back_to_the_lobby_when_replayed(bool seen, int next)
    {
        // Best stage 6 must give stage 7 as soon as the prologue is up, whether or not it has been
        // seen before.
        gm.playerData.BestStage = 6;
        gm.progressData.hasSeenPrologue = seen;
        showPrologue();
        Assert.Equal(7, gm.stageNum);
        var show = Component.FindObjectOfType<PrologueSlideshow>()!;

        var slides = new List<int>();
        // Only a change of slide is recorded, so the list 0 to 3 rules out a skipped, repeated or
        // reversed picture. The test on scene 4 comes first so that the slideshow is not read once
        // its scene has been left. The limit is 20 seconds of frames.
        bool left = game.Host.RunUntil(() =>
        {
            if (active == 4 && (slides.Count == 0 || slides[^1] != show.currentSlide)) slides.Add(show.currentSlide);
            return active != 4;
        }, 60 * 20);

        Assert.True(left);
        Assert.Equal([0, 1, 2, 3], slides);
        Assert.Equal(next, active);
        Assert.InRange(game.Host.world.clocks.unscaledTime, PrologueSceneCtrl.PrologueLength, PrologueSceneCtrl.PrologueLength + 0.2);
    }

    [Fact]
    public void A_touch_brings_up_the_skip_button_for_five_seconds_and_skipping_goes_on_at_once()
    {
        showPrologue();
        var skip = Component.FindObjectOfType<PrologueSceneCtrl>()!.skipButtonObj!;
        Assert.False(skip.activeSelf);

        var input = game.Host.input;
        input.PointerDown(new Vector2(100f, 400f));
        game.Host.RunFrames(2);
        input.PointerUp(new Vector2(100f, 400f));
        game.Host.RunFrame();
        Assert.True(skip.activeSelf);
        // The two waits bracket the five seconds: still there after 4.8 s, gone after 5.2 s.
        game.Host.RunSeconds(4.8f);
        Assert.True(skip.activeSelf);
        game.Host.RunSeconds(0.4f);
        Assert.False(skip.activeSelf);

        // The button has just hidden itself, so another touch must bring it back before its centre
        // can be pressed.
        input.PointerDown(new Vector2(100f, 400f));
        game.Host.RunFrame();
        input.PointerUp(new Vector2(100f, 400f));
        game.Host.RunFrames(2);
        var centre = ((RectTransform)skip.transform).GetScreenRect().center;
        input.PointerDown(centre);
        game.Host.RunFrame();
        input.PointerUp(centre);
        game.Host.RunFrames(2);

        Assert.Equal(3, active);
        // The touches and waits above already take about 5.4 s, so reaching the play before 8 s
        // leaves little room for a delay after the skip.
        Assert.True(game.Host.world.clocks.unscaledTime < 8);
    }

    [Fact]
    public void The_captions_speak_the_players_language()
    {
        // Set before the prologue is shown, so that text made while the scene is built already
        // uses it.
        Localization.locale = "ko";
        showPrologue();
        var caption = SceneObject.Find("Caption")!.GetComponent<UiText>()!;
        Assert.Equal(Localization.Get("Prologue_1"), caption.text);
        // The lookup alone could return the same wrong text on both sides; a Korean word shows
        // that the language really applied.
        Assert.Contains("정령", caption.text);
    }

    [Fact]
    public void The_loading_bar_follows_the_load_of_the_next_scene_and_is_full_before_it_shows()
    {
        var scenes = WholeSceneController.Instance!;
        SceneManager.LoadScene(2);
        game.Host.RunFrame();
        // The argument is not a build index: 1 asks for the play, which is scene 3, and the way
        // there leads through loading scene 1.
        scenes.ReadyNextScene(1);

        var fills = new List<float>();
        bool arrived = game.Host.RunUntil(() =>
        {
            if (active == 1)
            {
                var view = Component.FindObjectOfType<LoadingProgressView>()!;
                fills.Add(view.barFill!.fillAmount);
                Assert.True(view.shown <= scenes.changeProgress + 1e-4f, "the bar ran ahead of the load");
            }
            return active == 3;
        }, 60 * 5);

        Assert.True(arrived);
        Assert.Equal([2, 1, 3], shown);
        // Equal to its own sorted copy means that the bar never moved backwards. The checks after
        // it want a low start, a full end and some value between, so a bar that jumps from empty
        // to full fails.
        Assert.Equal(fills.OrderBy(f => f), fills);
        Assert.True(fills[0] < 0.2f);
        Assert.Equal(1f, fills[^1], 3);
        Assert.Contains(fills, f => f is > 0.2f and < 0.8f);
    }
}
