/*
 * Checks when WholeSceneController lets a scene change through, which scenes it passes and what it
 * leaves alone, using the five small scenes of SceneFlowFixture: start-up 0, loading 1, lobby 2,
 * play 3 and prologue 4. A test sets EffectsOf first, because the effects are added while a scene
 * is being built, then calls Start and runs frames until the lobby is active. ReadyNextScene(1)
 * then asks for the play and ReadyNextScene(0) for the lobby, both by way of the loading scene.
 * The Call methods load their scene directly. Shown holds the path taken and is compared as a
 * whole.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core.SceneFlow;

public sealed class SceneFlowTests : IDisposable
{
    private readonly SceneFlowFixture flow = new();

    public void Dispose() => flow.Dispose();

    [Fact]
    public void The_start_up_change_goes_to_the_lobby_and_a_change_without_effects_follows_the_load_at_once()
    {
        // Start leaves out the effects of scene 0 by default, so the start-up change has nothing
        // to wait for.
        flow.Start();
        var toLobby = flow.SecondsUntilActive(2);
        Assert.NotNull(toLobby);
        // Two frames of loading and one 0.05 s check: nothing else holds it.
        Assert.InRange(toLobby!.Value, 0.03, 0.15);

        flow.Scenes.ReadyNextScene(1);
        var toPlay = flow.SecondsUntilActive(3);
        Assert.NotNull(toPlay);
        Assert.InRange(toPlay!.Value, 0.05, 0.3);
        Assert.Equal([0, 2, 1, 3], flow.Shown);
    }

    [Fact]
    public void A_manual_effect_in_the_scene_being_left_holds_the_change_until_it_is_released()
    {
        SceneCngFX_ManualSet? manual = null;
        // The variable is filled only when the lobby is built, so it stays null until scene 2 has
        // been shown.
        flow.EffectsOf = i => i == 2 ? o => manual = o.AddComponent<SceneCngFX_ManualSet>() : null;
        flow.Start();
        flow.SecondsUntilActive(2);

        flow.Scenes.ReadyNextScene(1);
        // Null means that five seconds passed without the loading scene, far longer than a change
        // without effects takes.
        Assert.Null(flow.SecondsUntilActive(1, maxSeconds: 5f));
        Assert.Equal(2, flow.Active);

        manual!.ManualReady();
        Assert.NotNull(flow.SecondsUntilActive(3));
    }

    public static TheoryData<string, float, float> EffectTimes => new()
    {
        // Effect of the lobby, and the real seconds from the request to the loading scene (range).
        { "MinWaiter", 1.35f, 1.55f },      // entry 0.7 s, then the exit's own 0.7 s
        { "DesignedWaiter", 0.95f, 1.15f }, // entry 0.7 s, then waitTime 0.3 s
        { "UIMask", 0.75f, 0.95f },         // waitBeforeStart 0.1 s, then max(animWait, 0.7) s
        { "InterAD", 0.0f, 0.15f },
        // Each fade step adds one frame (1/60 s) while it waits 0.03 s, two frames here: the fade takes twice its time.
        { "FadeOutBGM", 1.35f, 1.55f },
    };

    [Theory]
    [MemberData(nameof(EffectTimes))]
    public void Each_exit_effect_holds_the_change_for_its_own_time(string effect, float min, float max)
    {
        // The name from the table picks the one effect that the lobby holds, so the measured time
        // belongs to that effect alone.
        flow.EffectsOf = i => i != 2 ? null : o =>
        {
            switch (effect)
            {
                case "MinWaiter": o.AddComponent<SceneCngFX_MinWaiter>(); break;
                case "DesignedWaiter": o.AddComponent(new SceneCngFX_DesignedWaiter { waitTime = 0.3f }); break;
                case "UIMask":
                    var mask = new SceneObject("Mask").AddComponent<Animator>();
                    o.AddComponent(new SceneCngFX_UIMask { SceneMask = mask, waitBeforeStart = 0.1f });
                    break;
                case "InterAD": o.AddComponent<SceneCngFX_InterAD>(); break;
                case "FadeOutBGM": o.AddComponent(new SceneCngFX_FadeOutBGM { bgmAudio = o.AddComponent<SoundSource>() }); break;
            }
        };
        flow.Start();
        flow.SecondsUntilActive(2);
        // Asked as soon as the lobby is active, so an entry time still counts in full: MinWaiter
        // needs 0.7 + 0.7 = 1.4 s, inside its range of 1.35 to 1.55.
        flow.Scenes.ReadyNextScene(1);

        // Measured to the loading scene, not to the play, which keeps the loading time out of the
        // result.
        var took = flow.SecondsUntilActive(1);
        Assert.NotNull(took);
        Assert.InRange(took!.Value, min, max);
    }

    [Fact]
    public void The_music_fade_ends_silent_even_when_its_last_step_overshoots()
    {
        SoundSource? music = null;
        flow.EffectsOf = i => i != 2 ? null : o =>
        {
            music = o.AddComponent<SoundSource>();
            o.AddComponent(new SceneCngFX_FadeOutBGM { bgmAudio = music });
        };
        flow.Start();
        flow.SecondsUntilActive(2);
        // Frames of 1/7 s: the elapsed time passes 0.7 s by a good part of a step.
        var fade = (SceneCngFX_FadeOutBGM)flow.Scenes.CurrentEffects[0];
        var volumes = new List<float>();
        // Started by hand without a scene change, so only the fade is at work. The loop stops
        // after 12 frames if the fade never gets ready, and the check below then fails.
        fade.SceneChangeAction(0.7f);
        for (int i = 0; i < 12 && !fade.IsReady; i++)
        {
            flow.Host.world.Frame(1f / 7f);
            volumes.Add(music!.volume);
        }

        Assert.True(fade.IsReady);
        // Exactly zero: a level worked out from the elapsed time alone would drop below zero once
        // that time passes the fade's length.
        Assert.Equal(0f, music!.volume);
        Assert.Equal(volumes.OrderByDescending(v => v), volumes);
    }

    [Fact]
    public void WasPlaying_follows_the_changes_and_direct_loads_leave_it_alone()
    {
        flow.Start();
        flow.SecondsUntilActive(2);
        Assert.False(flow.Scenes.WasPlaying);

        flow.Scenes.ReadyNextScene(1);
        flow.SecondsUntilActive(3);
        Assert.True(flow.Scenes.WasPlaying);

        // Goes straight to the lobby, so WasPlaying keeps the true set by the change before it,
        // although the play is no longer active.
        flow.Scenes.CallTitleAfterPrologue();
        flow.Host.RunFrame();
        Assert.Equal(2, flow.Active);
        Assert.True(flow.Scenes.WasPlaying);

        flow.Scenes.ReadyNextScene(0);
        // The lobby is already active when this change is asked for. Without waiting for the
        // loading scene first, the wait for scene 2 would be met at once and the flag read too
        // early.
        flow.Host.RunUntil(() => flow.Active == 1, 300);
        flow.SecondsUntilActive(2);
        Assert.False(flow.Scenes.WasPlaying);

        // The reverse case: the play is loaded directly and the flag stays false.
        flow.Scenes.CallPlayAfterPrologue();
        flow.Host.RunFrame();
        Assert.Equal(3, flow.Active);
        Assert.False(flow.Scenes.WasPlaying);
    }

    [Fact]
    public void On_a_first_run_the_held_change_never_replaces_the_prologue_or_the_play_after_it()
    {
        SceneCngFX_ManualSet? startup = null;
        flow.EffectsOf = i => i == 0 ? o => startup = o.AddComponent<SceneCngFX_ManualSet>() : null;
        // Keeps the manual effect in scene 0. It is never released in this test, so the start-up
        // change to the lobby stays held.
        flow.Start(startupReady: false);
        flow.Host.RunSeconds(0.5f);
        Assert.Equal(0, flow.Active);

        // What the start-up does for a first-time player: the prologue, directly, while its change is still held.
        flow.Scenes.CallPrologue();
        flow.Host.RunFrame();
        Assert.Equal(4, flow.Active);
        // These long waits give the held change time to break through; a late switch to the lobby
        // would add a 2 to Shown.
        flow.Host.RunSeconds(3f);
        Assert.Equal(4, flow.Active);

        flow.Scenes.CallPlayAfterPrologue();
        flow.Host.RunSeconds(5f);
        Assert.Equal(3, flow.Active);
        Assert.Equal([0, 4, 3], flow.Shown);
        // The held change must be given up, not merely still waiting, since a change on its way
        // makes later requests be dropped.
        Assert.False(flow.Scenes.IsChanging);
    }

    [Fact]
    public void A_second_request_while_a_change_is_on_its_way_is_dropped()
    {
        flow.Start();
        flow.SecondsUntilActive(2);
        flow.Scenes.ReadyNextScene(1);
        // Asks for the lobby while the play is on its way. The first request wins, and the extra
        // second below would reveal a second one that had only been queued.
        flow.Scenes.ReadyNextScene(0);
        flow.SecondsUntilActive(3);
        flow.Host.RunSeconds(1f);

        Assert.Equal([0, 2, 1, 3], flow.Shown);
        Assert.Contains(flow.Game.Folder.Log.Lines, l => l.Contains("already on its way"));
    }

    [Fact]
    public void Each_change_request_mirrors_the_store_to_the_cloud_when_online()
    {
        var uploads = new List<string>();
        flow.Start();
        flow.SecondsUntilActive(2);
        // Gives the store its PlayerData before the upload is checked. CloudSave is set only after
        // the start-up change, so that change cannot add to the count.
        GameManager.Instance!.LoadGMData();
        PlayDataManager.CloudSave = uploads.Add;

        PlayDataManager.NetworkReachable = () => false;
        // Asked offline, this change still goes through but uploads nothing. The one upload
        // expected at the end belongs to the online request, so the missed one is not made up for
        // later.
        flow.Scenes.ReadyNextScene(1);
        flow.SecondsUntilActive(3);
        PlayDataManager.NetworkReachable = () => true;
        flow.Scenes.ReadyNextScene(0);
        flow.SecondsUntilActive(2);

        Assert.Single(uploads);
        Assert.Contains("PlayerData", uploads[0]);
    }

    [Fact]
    public void The_plays_back_to_the_lobby_and_play_again_go_through_the_loading_scene()
    {
        flow.EffectsOf = i => i == 3 ? o => o.AddComponent<Moonhike.Game.Play.PlaySceneController>() : null;
        flow.Start();
        flow.SecondsUntilActive(2);
        flow.Scenes.ReadyNextScene(1);
        flow.SecondsUntilActive(3);

        Component.FindObjectOfType<Moonhike.Game.Play.PlaySceneController>()!.ResetScene();
        // The play is reloading itself, so scene 3 is active from the outset. Seeing the loading
        // scene first makes sure that the next wait is for the new play.
        flow.Host.RunUntil(() => flow.Active == 1, 300);
        flow.SecondsUntilActive(3);
        // Looked up again because the reload built a new controller along with its scene.
        Component.FindObjectOfType<Moonhike.Game.Play.PlaySceneController>()!.LoadLobby();
        flow.Host.RunUntil(() => flow.Active == 1, 300);
        flow.SecondsUntilActive(2);

        Assert.Equal([0, 2, 1, 3, 1, 3, 1, 2], flow.Shown);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(40)]
    public void A_player_at_any_best_stage_gets_from_the_play_back_to_the_lobby_past_the_interstitial(int best)
    {
        // A probability of 1 takes chance out of the interstitial, so each best stage gives the
        // same result on every run.
        flow.EffectsOf = i => i == 3 ? o =>
        {
            o.AddComponent<Moonhike.Game.Play.PlaySceneController>();
            o.AddComponent(new SceneCngFX_InterAD { adProbability = 1f });
        }
        : null;
        flow.Start();
        // Added after Start, like the best stage below, which needs the GameManager that the
        // start-up scene creates.
        GameFixture.Add<Moonhike.Game.Services.AdManager>();
        GameManager.Instance!.playerData.BestStage = best;
        flow.SecondsUntilActive(2);
        flow.Scenes.ReadyNextScene(1);
        flow.SecondsUntilActive(3);

        Component.FindObjectOfType<Moonhike.Game.Play.PlaySceneController>()!.LoadLobby();
        // The interstitial may hold the change but must let it go within 300 frames, about five
        // seconds.
        Assert.True(flow.Host.RunUntil(() => flow.Active == 1, 300));
        Assert.NotNull(flow.SecondsUntilActive(2));
        Assert.Equal([0, 2, 1, 3, 1, 2], flow.Shown);
    }
}
