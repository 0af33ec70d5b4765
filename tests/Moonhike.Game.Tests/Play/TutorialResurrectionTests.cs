/*
 * Plays the first tutorial through game over, resurrection and clear, checking which hint is
 * visible after each. The constructor builds the managers in scene 0, then loads scene 3, whose
 * builder creates the four hints and wires them to a TutorialController. Tests send events through
 * the hub and input through the host, run frames so the tutorial can react, and compare the names
 * of the active hints.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Play;
using Moonhike.Game.Play.Tutorials;
using Moonhike.Game.Player;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Play;

/// <summary>The first-play tutorial's hints across a game over and the resurrection that follows it.</summary>
public sealed class TutorialResurrectionTests : IDisposable
{
    readonly GameFixture game = new();
    SceneObject[] hints = [];

    public TutorialResurrectionTests()
    {
        var scenes = game.Host.world.scenes;
        scenes.Register(0, "Start", () => GameFixture.Add<GameManager>().LoadGMData());
        scenes.Register(3, "Play", buildPlay);
        scenes.Activate(0);
        // The load is only requested here; the frames after it let the scene build and the
        // tutorial show its first hint.
        SceneManager.LoadScene(3);
        game.Host.RunFrames(2);
    }

    public void Dispose() => game.Dispose();

    void buildPlay()
    {
        new SceneObject("RefStorage").AddComponent<PlaySystemRefStorage>();
        new SceneObject("Hub").AddComponent<PlayProcessController>();
        new SceneObject("Keys").AddComponent<KeyBoardMover>();
        hints = new[] { "T1", "T2", "T3", "T4" }.Select(name =>
        {
            var obj = new SceneObject(name);
            // Hints start hidden, so a name in shown() means the tutorial switched that hint on.
            obj.SetActive(false);
            return obj;
        }).ToArray();
        var tutorial = new SceneObject("Tutorial").AddComponent<TutorialController>();
        (tutorial.tutorial1, tutorial.tutorial2, tutorial.tutorial3, tutorial.tutorial4) = (hints[0], hints[1], hints[2], hints[3]);
    }

    static PlayProcessController hub => PlaySystemRefStorage.playProcessController!;

    /// <summary>
    /// Joins the names of the active hints in order, so it gives an empty string when none is up
    /// and would give "T1,T2" if two overlapped.
    /// </summary>
    string shown() => string.Join(",", hints.Where(h => h.activeSelf).Select(h => h.name));

    void drag()
    {
        game.Host.input.PointerDown(new Vector2(200f, 200f));
        // The finger never moves: holding it down for three frames is enough to count as a drag.
        game.Host.RunFrames(3);
        game.Host.input.PointerUp(new Vector2(200f, 200f));
        game.Host.RunFrame();
    }

    [Theory]
    [InlineData(false, false, "T1")]
    [InlineData(true, false, "T2")]
    // A drag made while the game-over panel is up moves the tutorial on behind it.
    [InlineData(false, true, "T2")]
    public void A_game_over_hides_the_hint_and_the_resurrection_brings_back_the_one_reached(bool dragBefore, bool dragDuring, string back)
    {
        if (dragBefore) drag();
        Assert.Equal(dragBefore ? "T2" : "T1", shown());

        hub.Gameover();
        game.Host.RunFrame();
        Assert.Equal("", shown());
        if (dragDuring) drag();
        // The drag advances the tutorial without switching a hint on, so nothing appears over the
        // game-over panel.
        Assert.Equal("", shown());

        hub.Resurect();
        game.Host.RunFrame();
        Assert.Equal(back, shown());
    }

    [Fact]
    public void After_a_resurrection_the_tutorial_goes_on_to_its_next_hints()
    {
        hub.Gameover();
        // No frame runs between the two events, so the tutorial must cope with both arriving
        // before its next update.
        hub.Resurect();
        game.Host.RunFrame();
        Assert.Equal("T1", shown());

        drag();
        Assert.Equal("T2", shown());

        // A second game over and resurrection bring back the hint reached by then, once.
        hub.Gameover();
        hub.Resurect();
        game.Host.RunFrame();
        Assert.Equal("T2", shown());
        hub.Clear();
        game.Host.RunSeconds(1f);
        Assert.Equal("T3", shown());
        // Here a resurrection follows a clear with no game over between, and the hint already up
        // must stay the only one.
        hub.Resurect();
        game.Host.RunFrame();
        Assert.Equal("T3", shown());
    }
}
