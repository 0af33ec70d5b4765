using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Play;
using Moonhike.Game.Scenes;
using Moonhike.Game.Scenes.Loading;
using Moonhike.Game.Scenes.Ui;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core.SceneFlow;

/// <summary>What a scene change looks and sounds like, frame by frame: the loading bar and its percentage, the scene
/// mask, the music's start and fade; and that a change is never lost after the prologue or a second start-up scene.</summary>
public sealed class SceneChangeLooksTests : IDisposable
{
    private readonly SceneFlowFixture flow = new();

    public void Dispose() => flow.Dispose();

    private double now => flow.Host.world.clocks.unscaledTime;

    private void runTo(double time) => flow.Host.RunUntil(() => now >= time - 1e-4, 60 * 30);

    [Fact]
    public void The_loading_bar_fills_at_its_pace_its_percentage_says_the_same_and_the_change_waits_until_it_is_full()
    {
        // The bar alone in the loading scene, slower than the load: nothing else holds the change.
        UiText? percent = null;
        LoadingProgressView? view = null;
        flow.EffectsOf = i => i != 1 ? null : o =>
        {
            percent = o.AddComponent<UiText>();
            percent.text = "0%";
            var fill = o.AddComponent<UiImage>();
            fill.fillAmount = 0f;
            view = o.AddComponent(new LoadingProgressView { fillSpeed = 0.5f, barFill = fill, percentTxt = percent });
        };
        flow.Start();
        flow.SecondsUntilActive(2);
        flow.Scenes.ReadyNextScene(1);
        Assert.True(flow.Host.RunUntil(() => flow.Active == 1, 60));

        var fills = new List<float>();
        float last = 0f;
        bool arrived = flow.Host.RunUntil(() =>
        {
            if (flow.Active != 1)
            {
                return true;
            }
            float fill = view!.barFill!.fillAmount;
            Assert.True(fill - last <= 0.5f / 60f + 1e-4f, $"the bar jumped from {last} to {fill}");
            Assert.Equal((int)MathF.Floor(fill * 100f) + "%", percent!.text);
            fills.Add(fill);
            last = fill;
            return false;
        }, 60 * 5);

        Assert.True(arrived);
        Assert.Equal(3, flow.Active);
        // About two seconds at half the bar a second, and the full bar was on screen before the play.
        Assert.InRange(fills.Count, 115, 130);
        Assert.Equal(1f, fills[^1]);
        Assert.Equal("100%", percent!.text);
    }

    [Fact]
    public void A_loading_bar_without_its_percentage_or_fill_still_lets_the_change_through()
    {
        flow.EffectsOf = i => i != 1 ? null : o => o.AddComponent<LoadingProgressView>();
        flow.Start();
        flow.SecondsUntilActive(2);
        flow.Scenes.ReadyNextScene(1);

        Assert.NotNull(flow.SecondsUntilActive(3));
    }

    [Fact]
    public void The_real_loading_screen_shows_the_percentage_of_its_bar_in_every_frame()
    {
        // The real loading scene in place of the bare one.
        flow.Host.world.scenes.Register(LoadingSceneBuilder.BuildIndex, LoadingSceneBuilder.SceneName, LoadingSceneBuilder.Build);
        flow.Start();
        flow.SecondsUntilActive(2);
        flow.Scenes.ReadyNextScene(1);
        Assert.True(flow.Host.RunUntil(() => flow.Active == 1, 60));

        var texts = new List<string>();
        flow.Host.RunUntil(() =>
        {
            if (flow.Active != 1)
            {
                return true;
            }
            var fill = SceneObject.Find("LoadingBarFill")!.GetComponent<UiImage>()!.fillAmount;
            var text = SceneObject.Find("LoadingPercent")!.GetComponent<UiText>()!.text;
            Assert.Equal((int)MathF.Floor(fill * 100f) + "%", text);
            texts.Add(text);
            return false;
        }, 60 * 5);

        Assert.Equal(3, flow.Active);
        Assert.Equal("100%", texts[^1]);
    }

    [Fact]
    public void The_scene_mask_opens_after_the_scene_appears_and_closes_over_it_before_the_change()
    {
        Animator? mask = null;
        flow.EffectsOf = i => i != 2 ? null : o =>
        {
            mask = LoadingMaskBuilder.Build();
            o.AddComponent(new SceneCngFX_UIMask { SceneMask = mask, waitBeforeStart = 0.3f, animWait = 0.6f });
        };
        flow.Start();
        Assert.True(flow.Host.RunUntil(() => flow.Active == 2, 60));
        double shown = now;

        // Covered for 0.2 s, then opening for its 0.6 s, then out of the way.
        runTo(shown + 0.1);
        Assert.True(mask!.gameObject.activeSelf);
        Assert.Equal(UiMotions.Covered, mask.currentStateName);
        runTo(shown + 0.35);
        Assert.True(mask.gameObject.activeSelf);
        Assert.Equal(UiMotions.MaskIn, mask.currentStateName);
        runTo(shown + 0.75);
        Assert.True(mask.gameObject.activeSelf);
        runTo(shown + 0.85);
        Assert.False(mask.gameObject.activeSelf);

        flow.Host.RunSeconds(0.5f);
        flow.Scenes.ReadyNextScene(1);
        double asked = now;
        runTo(asked + 0.2);
        Assert.False(mask.gameObject.activeSelf);
        runTo(asked + 0.4);
        Assert.True(mask.gameObject.activeSelf);
        Assert.Equal(UiMotions.MaskOut, mask.currentStateName);
        // The closing takes the longer of its animation and the transition time (0.7 s) after the wait.
        runTo(asked + 0.95);
        Assert.Equal(2, flow.Active);
        Assert.True(flow.Host.RunUntil(() => flow.Active == 1, 30));
        Assert.InRange(now - asked, 1.0, 1.15);
    }

    [Fact]
    public void The_music_starts_after_the_entry_and_fades_from_its_own_level_in_step_with_the_frames()
    {
        SoundSource? music = null;
        flow.EffectsOf = i => i != 2 ? null : o =>
        {
            music = o.AddComponent<SoundSource>();
            music.enabled = false;
            music.volume = 0.6f;
            o.AddComponent(new SceneCngFX_FadeOutBGM { bgmAudio = music });
            // A scene whose fade has no music of its own must not hold or break the change.
            o.AddComponent<SceneCngFX_FadeOutBGM>();
        };
        flow.Start();
        Assert.True(flow.Host.RunUntil(() => flow.Active == 2, 60));
        double shown = now;
        runTo(shown + 0.6);
        Assert.False(music!.enabled);
        runTo(shown + 0.8);
        Assert.True(music.enabled);

        flow.Scenes.ReadyNextScene(1);
        double asked = now;
        // Each 0.03 s step (two frames) takes one frame's time off the 0.7 s: half-way after 0.7 s, at half the level.
        runTo(asked + 0.7);
        Assert.InRange(music.volume, 0.25f, 0.35f);
        runTo(asked + 1.2);
        Assert.InRange(music.volume, 0.04f, 0.14f);
        Assert.True(flow.Host.RunUntil(() => flow.Active == 1, 60 * 2));
        Assert.InRange(now - asked, 1.35, 1.55);
        Assert.NotNull(flow.SecondsUntilActive(3));
    }

    [Fact]
    public void After_the_prologue_and_its_first_play_the_player_gets_back_to_the_lobby_through_the_loading_scene()
    {
        SceneCngFX_ManualSet? startup = null;
        flow.EffectsOf = i => i switch
        {
            0 => o => startup = o.AddComponent<SceneCngFX_ManualSet>(),
            3 => o => o.AddComponent<PlaySceneController>(),
            _ => null,
        };
        flow.Start(startupReady: false);
        flow.Host.RunSeconds(0.3f);
        flow.Scenes.CallPrologue();
        flow.Host.RunFrame();
        flow.Scenes.CallPlayAfterPrologue();
        flow.Host.RunFrames(2);
        Assert.Equal(3, flow.Active);

        Component.FindObjectOfType<PlaySceneController>()!.LoadLobby();
        Assert.NotNull(flow.SecondsUntilActive(2, maxSeconds: 3f));
        Assert.Equal([0, 4, 3, 1, 2], flow.Shown);
    }

    [Fact]
    public void The_start_up_scene_shown_again_makes_no_second_scene_changer_and_the_changes_still_go_through_once()
    {
        flow.EffectsOf = i => i == 3 ? o => o.AddComponent<PlaySceneController>() : null;
        flow.Start();
        flow.SecondsUntilActive(2);

        // Its managers are built again with it; the first ones stay in charge.
        SceneManager.LoadScene(0);
        flow.Host.RunFrame();
        Assert.NotNull(flow.SecondsUntilActive(2));
        flow.Host.RunFrames(2);
        Assert.Single(Component.FindObjectsOfType<WholeSceneController>());

        PlaySceneController.RequestGameScene(1);
        Assert.NotNull(flow.SecondsUntilActive(3));
        Component.FindObjectOfType<PlaySceneController>()!.LoadLobby();
        Assert.NotNull(flow.SecondsUntilActive(2));
        flow.Host.RunSeconds(1f);
        Assert.Equal([0, 2, 0, 2, 1, 3, 1, 2], flow.Shown);
    }
}
