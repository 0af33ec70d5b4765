using Moonhike.Engine;
using Moonhike.Game.Map;
using Moonhike.Game.Objectives.Orb;
using Moonhike.Game.Objectives.Spirits;
using Moonhike.Game.Play;
using Moonhike.Game.Play.Items;
using Moonhike.Game.Play.Tutorials;
using Moonhike.Game.Player;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Tests.Support;
using Moonhike.Game.UI.Widgets;

namespace Moonhike.Game.Tests.Play;

/// <summary>
/// A play starts from nothing the play before it left: neither the next play in the same run (play again) nor the
/// first play of a new run sees spirits, orb fill, a begun ready beat, hints or references of the one before.
/// </summary>
public class PlayAfterPlayTests
{
    // What the play's parts reach each other through, by name, as the play sees it now.
    static (string name, object? value)[] shared() =>
    [
        ("ready beat", PlayReadyBeat.current),
        ("map manager", PlaySystemRefStorage.mapManager),
        ("play hub", PlaySystemRefStorage.playProcessController),
        ("player status", PlaySystemRefStorage.playerStatManager),
        ("map components' manager", MapComponent.MapManager),
        ("item manager", ItemController.Manager),
        ("rider placement", PlayerStatManager.playerTransformSTATIC),
        ("pop-up stack", PopupComponent.PopupManager),
        ("pressed button", ButtonAnimator.lastButtonSTATIC),
    ];

    /// <summary>Rides stage 2 with the built-in player until spirits reached the orb and some are carried.</summary>
    static OrbController rideUntilTheOrbFills(GameFixture fx)
    {
        fx.StartPlay(2);
        var pilot = new AutoPilot(seed: 1);
        var orb = Component.FindObjectOfType<OrbController>()!;
        fx.Host.RunUntil(() =>
        {
            pilot.Steer(fx.Host.input, fx.Host.world.screen);
            return orb.collectedSpirits.Sum() > 0;
        }, maxFrames: 60 * 60);
        pilot.Release(fx.Host.input);
        Assert.True(orb.collectedSpirits.Sum() > 0, "the ride never filled the orb: nothing to carry over");
        Assert.True(PlayReadyBeat.HasBegun);
        return orb;
    }

    [Fact]
    public void Play_again_in_the_same_run_starts_with_an_empty_orb_no_spirits_a_waiting_beat_and_its_own_references()
    {
        using var fx = new GameFixture();
        var firstOrb = rideUntilTheOrbFills(fx);
        var before = shared().Where(s => s.value != null).ToDictionary(s => s.name, s => s.value);

        // Play again, through the scene changer and its loading scene, up to the next play's first frames.
        Component.FindObjectOfType<PlaySceneController>()!.ResetScene();
        fx.Host.RunUntil(() => Component.FindObjectOfType<OrbController>() is { } next && next != firstOrb, maxFrames: 60 * 20);
        fx.Host.RunFrames(2);

        Assert.True(firstOrb.isDestroyed);
        var orb = Component.FindObjectOfType<OrbController>()!;
        Assert.Equal([0, 0, 0], orb.collectedSpirits);
        Assert.All(orb.FillRateList(), rate => Assert.Equal(0f, rate));
        Assert.Empty(Component.FindObjectOfType<SpiritManager>()!.allSpirits);
        Assert.False(PlayReadyBeat.current!.hasBegun);
        Assert.False(HintGate.AnyWaitingForTapSeen());
        // Whatever the first play shared is either gone or the second play's own, never an object of the ended scene.
        foreach (var (name, value) in shared())
        {
            if (value == null || !before.TryGetValue(name, out var old)) continue;
            Assert.False(ReferenceEquals(old, value), $"the {name} of the first play is still shared");
            Assert.False(value is Component { isDestroyed: true }, $"the {name} is an object of the ended play");
        }
    }

    [Fact]
    public void A_new_run_after_a_play_shares_nothing_of_it_even_when_that_play_was_never_unloaded()
    {
        using var first = new GameFixture();
        rideUntilTheOrbFills(first);
        Assert.Contains(shared(), s => s.value != null);

        // A new engine on the same thread: the first play's scene is left as it was, as when a run is dropped mid-play.
        using var second = new GameFixture();
        var leftOver = shared().Where(s => s.value != null).Select(s => s.name).ToList();
        Assert.True(leftOver.Count == 0, "a new run still sees: " + string.Join(", ", leftOver));
        Assert.False(HintGate.AnyWaitingForTapSeen());
        Assert.Equal(0, Moonhike.Game.Util.OtherFunctions.rndSeed);

        second.StartPlay(2, waitForReady: true);
        second.Host.RunFrames(2);
        Assert.False(PlayReadyBeat.current!.hasBegun);
        Assert.Equal([0, 0, 0], Component.FindObjectOfType<OrbController>()!.collectedSpirits);
    }
}
