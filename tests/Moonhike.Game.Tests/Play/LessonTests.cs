/*
 * Plays the real scenes and checks which hint is on screen at each moment. A hint counts as seen
 * when its HintGate says so, which differs from its object being active, since a gate can hold
 * back a hint that is still due. Tests set off the event a lesson belongs to, let time run, and
 * compare the whole list of seen hints, so an extra hint fails as surely as a missing one. Lessons
 * already taught are kept in the progress data, which a relaunch reads back.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Objectives.Orb;
using Moonhike.Game.Play;
using Moonhike.Game.Play.Tutorials;
using Moonhike.Game.Scenes;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Scenes.Play.Tutorials;
using Moonhike.Game.Tests.Lobby;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Play;

/// <summary>
/// The rules taught where they first matter, in the real scenes: each once per player, whatever became of the
/// first-play tutorial, and the hints' one rule (seen only with their target, one at a time).
/// </summary>
public class LessonTests
{
    /// <summary>
    /// Used at the end of the long test to pick out lessons from whatever other hints may be up.
    /// </summary>
    static readonly string[] lessonHints = ["LessonFirstHit", "LessonCounters", "LessonClearCrystals", "LessonUpgradeLevels"];

    /// <summary>
    /// A missing object, a missing gate and an unseen hint all give false, because null == true is
    /// false.
    /// </summary>
    static bool seen(string hint) => SceneObject.Find(hint)?.GetComponent<HintGate>()?.isSeen == true;

    /// <summary>
    /// Sorted by name, so the comparisons do not depend on the order in which objects are found.
    /// </summary>
    static string[] seenHints() =>
        [.. Component.FindObjectsOfType<HintGate>().Where(g => g.isSeen).Select(g => g.gameObject.name).Order()];

    /// <summary>
    /// Press and release are both queued before a frame runs, and two frames then give the hint
    /// time to react.
    /// </summary>
    static void tap(HeadlessHost host)
    {
        host.input.PointerDown(new Vector2(10f, 10f));
        host.input.PointerUp(new Vector2(10f, 10f));
        host.RunFrames(2);
    }

    /// <summary>
    /// Activates the play scene directly, without the loading scene, and keeps whatever stage was
    /// chosen last.
    /// </summary>
    static void replay(GameFixture fx)
    {
        fx.Host.world.scenes.Activate(PlaySceneBuilder.BuildIndex);
        fx.Host.RunSeconds(1f);
    }

    [Fact]
    public void After_a_lost_first_play_each_lesson_still_shows_at_its_moment_and_only_once()
    {
        using var fx = new GameFixture();
        var gm = fx.StartPlay(1);
        fx.Host.RunSeconds(1f);
        Assert.Equal(["Tutorial1"], seenHints());
        // The first play is lost: the tutorial is over for good, its crystal and upgrade hints never come.
        PlaySystemRefStorage.playProcessController!.Gameover();
        fx.Host.RunSeconds(1f);

        replay(fx);
        Assert.Empty(seenHints());
        // No tutorial hint is up in this second play, so the hit's lesson has the screen to
        // itself.
        PlaySystemRefStorage.playerStatManager!.Hit(0.6f, Vector3.zero);
        fx.Host.RunFrames(2);
        Assert.Equal(["LessonFirstHit"], seenHints());
        // The play goes on under it; it goes by itself.
        fx.Host.RunSeconds(LessonSceneBuilder.PlayLessonSeconds + 0.5f);
        Assert.Empty(seenHints());

        var orb = Component.FindObjectOfType<OrbController>()!;
        orb.GetSpirit(0, super: false);
        fx.Host.RunFrames(2);
        Assert.Equal(["LessonCounters"], seenHints());
        tap(fx.Host);
        Assert.True(seen("LessonCounters"), "the tap that came just as it showed does not close it");
        // A tap closes a lesson only after it has been up for the minimum time. The same tap that
        // failed above works after this wait.
        fx.Host.RunSeconds(LessonTeller.MinSeenSeconds);
        tap(fx.Host);
        Assert.Empty(seenHints());

        PlaySystemRefStorage.playProcessController!.Clear();
        fx.Host.RunSeconds(2.5f);
        Assert.Equal(["LessonClearCrystals"], seenHints());
        fx.Host.RunSeconds(1f);
        tap(fx.Host);
        fx.Host.RunSeconds(1.5f);
        // The upgrade lesson appears only after the crystal lesson was tapped away, in keeping
        // with one hint at a time.
        Assert.Equal(["LessonUpgradeLevels"], seenHints());

        // The list keeps the order in which the lessons were taught, and each name stands in it
        // once.
        Assert.Equal([LessonNames.FirstHit, LessonNames.Counters, LessonNames.ClearCrystals, LessonNames.UpgradeLevels],
            gm.progressData.seenLessons);
        // Kept in the store: a later play teaches none of them again.
        var again = fx.Relaunch();
        Assert.Equal(4, again.progressData.seenLessons.Count);
        AppBootstrap.ChooseStage(again, 2);
        replay(fx);
        // Repeats the events that set off the lessons before: a hit, a collected spirit and a
        // clear.
        PlaySystemRefStorage.playerStatManager!.Hit(0.6f, Vector3.zero);
        Component.FindObjectOfType<OrbController>()!.GetSpirit(0, super: false);
        fx.Host.RunFrames(2);
        PlaySystemRefStorage.playProcessController!.Clear();
        fx.Host.RunSeconds(3f);
        // Checks the lessons alone, as other hints may rightly be up in this play.
        Assert.Empty(seenHints().Intersect(lessonHints));
    }

    [Fact]
    public void The_first_plays_own_clear_hint_stands_for_the_crystal_lesson()
    {
        using var fx = new GameFixture();
        var gm = fx.StartPlay(1);
        fx.Host.RunSeconds(1f);
        PlaySystemRefStorage.playProcessController!.Clear();
        fx.Host.RunSeconds(2.5f);
        Assert.Equal(["Tutorial3"], seenHints());
        // The tutorial's own hint marks the lesson as learnt, so a later clear does not explain
        // the crystals a second time.
        Assert.Contains(LessonNames.ClearCrystals, gm.progressData.seenLessons);
    }

    [Fact]
    public void A_game_over_with_a_held_press_and_a_resurrection_leaves_one_hint_the_one_the_tutorial_reached()
    {
        using var fx = new GameFixture();
        fx.StartPlay(1);
        fx.Host.RunSeconds(1f);
        var hub = PlaySystemRefStorage.playProcessController!;
        hub.Gameover();
        fx.Host.RunSeconds(0.5f);
        Assert.Empty(seenHints());
        // A finger held through the game over.
        fx.Host.input.PointerDown(new Vector2(200f, 700f));
        // The press must not bring up a hint while the game is over, and its release after the
        // resurrection must not leave two on screen.
        fx.Host.RunSeconds(0.5f);
        Assert.Empty(seenHints());
        hub.Resurect();
        fx.Host.RunSeconds(1f);
        fx.Host.input.PointerUp(new Vector2(200f, 700f));
        fx.Host.RunFrames(2);
        // Tutorial1 was up before the game over. The tutorial has moved on by one step, and the
        // earlier hint does not come back beside the new one.
        Assert.Equal(["Tutorial2"], seenHints());
    }

    [Fact]
    public void The_first_hint_waits_under_the_special_stage_warning_and_shows_once_it_has_gone()
    {
        using var fx = new GameFixture();
        fx.StartPlay(4);
        var trigger = Component.FindObjectOfType<Moonhike.Game.Play.SpecialModes.SpecialModeTrigger>()!;
        fx.Host.RunSeconds(0.2f);
        Assert.Equal(["Tutorial1"], seenHints());

        Assert.True(fx.Host.RunUntil(() => trigger.isAnnouncing, 600));
        fx.Host.RunFrames(2);
        // The object stays active while its gate hides it. The hint is only held back and has not
        // ended, which is why it can return after the announcement.
        Assert.True(SceneObject.Find("Tutorial1")!.activeSelf);
        Assert.Empty(seenHints());

        Assert.True(fx.Host.RunUntil(() => !trigger.isAnnouncing, 600));
        fx.Host.RunFrames(2);
        Assert.Equal(["Tutorial1"], seenHints());
    }

    [Fact]
    public void The_lobby_teaches_the_levels_at_the_first_upgrade_visit_only()
    {
        using var lobby = new LobbyRig(gm => gm.progressData.hasSeenPrologue = true);
        var panel = SceneObject.Find("UpgradesButton")!;
        Assert.False(seen("LessonUpgradeLevels"));
        lobby.Press("UpgradesButton");
        lobby.Host.RunSeconds(1f);
        Assert.True(seen("LessonUpgradeLevels"));
        lobby.Host.RunSeconds(LessonTeller.MinSeenSeconds);
        lobby.Tap(new Vector2(10f, 10f));
        Assert.False(seen("LessonUpgradeLevels"));
        Assert.Contains(LessonNames.UpgradeLevels, lobby.Gm.progressData.seenLessons);

        // The same visit after a relaunch: the lesson stays away because it was saved as learnt.
        lobby.Relaunch();
        lobby.Press("UpgradesButton");
        lobby.Host.RunSeconds(1f);
        Assert.False(seen("LessonUpgradeLevels"));
        Assert.NotNull(panel);
    }

    [Fact]
    public void The_vehicle_hints_show_only_with_their_targets()
    {
        using var lobby = new LobbyRig(gm =>
        {
            gm.progressData.hasSeenPrologue = true;
            // Without this, the first visit to the upgrades below would show its own lesson, and
            // the check for no hints would fail.
            gm.progressData.Learn(LessonNames.UpgradeLevels);
            gm.playerData.BestStage = 10;
        });
        lobby.Host.RunSeconds(1f);
        Assert.Equal(["EquipTutorial1"], seenHints());

        // "Tap Vehicles" is not drawn over the open upgrades, and comes back when they close.
        lobby.Press("UpgradesButton");
        lobby.Host.RunSeconds(0.5f);
        Assert.Empty(seenHints());
        lobby.Press("UpgradePanelClose");
        lobby.Host.RunSeconds(0.5f);
        Assert.Equal(["EquipTutorial1"], seenHints());

        // "Unlock a new vehicle here" belongs to the vehicle panel, and goes with it.
        lobby.Press("VehiclesButton");
        lobby.Host.RunSeconds(0.5f);
        Assert.Equal(["EquipTutorial2"], seenHints());
        lobby.Press("VehiclePanelClose");
        lobby.Host.RunSeconds(0.5f);
        // Unlike after the upgrades, "Tap Vehicles" does not return here: opening the vehicle
        // panel has used it up.
        Assert.Empty(seenHints());
    }
}
