/*
 * Checks lobby scenery that follows the best stage, and small components that run on timers or on
 * window focus. The scenery tests set BestStage in the LobbyRig callback, which runs before the
 * lobby scene is activated, so the scene starts from that value. The panel and activation tests
 * add one component to a bare GameFixture instead. Each test moves time on by running the host and
 * then reads the state on either side of the expected moment.
 */
using Moonhike.Engine;
using Moonhike.Game.Lobby;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes.Lobby;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Lobby;

/// <summary>What the lobby shows for the player's progress, and the small self-running pieces around it.</summary>
public class LobbyDecorationTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(14, 2)]
    [InlineData(15, 3)]
    [InlineData(59, 4)]
    [InlineData(130, 6)]
    public void Decorations_appear_as_the_best_stage_reaches_their_thresholds(int best, int shown)
    {
        using var lobby = new LobbyRig(gm => gm.playerData.BestStage = best);
        var decos = lobby.Find<AddDecoActivator>().decoObjs;
        Assert.Equal(shown, decos.Count(d => d.activeSelf));
        // Recounts the thresholds with an inclusive comparison, so the inline numbers must change
        // together with DecoStages. Going from two at stage 14 to three at stage 15 puts one
        // threshold at exactly 15.
        Assert.Equal(LobbyWorldBuilder.DecoStages.Count(s => best >= s), shown);
    }

    [Theory]
    [InlineData(0, 10f, 0.002f, 0.005f, 90f)]
    [InlineData(60, 25f, 0.006f, 0.0175f, 105f)]
    [InlineData(120, 40f, 0.01f, 0.03f, 120f)]
    [InlineData(500, 40f, 0.01f, 0.03f, 120f)]
    public void The_star_sky_grows_with_the_best_stage_and_is_fullest_from_stage_120(int best, float density, float min, float max, float flick)
    {
        // The values rise in a straight line and stop at stage 120: stage 60 is halfway, so
        // density is 10 + (40 - 10) / 2 = 25, and stage 500 gives the same sky as 120.
        using var lobby = new LobbyRig(gm => gm.playerData.BestStage = best);
        var sky = lobby.Find<TitleStarSetter>().starRender!.material;
        Assert.Equal(density, sky.GetFloat(ShaderProps.Density), 3);
        Assert.Equal(min, sky.GetFloat(ShaderProps.MinSize), 5);
        Assert.Equal(max, sky.GetFloat(ShaderProps.MaxSize), 5);
        Assert.Equal(flick, sky.GetFloat(ShaderProps.MinInvFlick), 3);
    }

    [Fact]
    public void An_explanation_panel_hides_after_four_real_seconds_and_each_showing_starts_afresh()
    {
        using var game = new GameFixture();
        var panel = GameFixture.Add<ItemExplainDeactivator>("Explain").gameObject;
        // A stopped game clock shows that the countdown uses real time. The panel is hidden and
        // shown after three seconds, so it survives six in total and goes 4.1 seconds after the
        // second showing.
        Time.timeScale = 0f;
        game.Host.RunSeconds(3f);
        panel.SetActive(false);
        panel.SetActive(true);
        game.Host.RunSeconds(3f);
        Assert.True(panel.activeSelf);
        game.Host.RunSeconds(1.1f);
        Assert.False(panel.activeSelf);
        Time.timeScale = 1f;
    }

    [Fact]
    public void The_logo_shine_lasts_one_and_a_half_seconds()
    {
        using var lobby = new LobbyRig();
        lobby.Press("LogoTap");
        var shine = SceneObject.Find("LogoShine");
        Assert.NotNull(shine);
        lobby.Host.RunSeconds(1.4f);
        Assert.NotNull(SceneObject.Find("LogoShine"));
        lobby.Host.RunSeconds(0.2f);
        Assert.Null(SceneObject.Find("LogoShine"));
    }

    [Fact]
    public void App_activations_are_reported_at_start_and_on_each_return_to_the_front()
    {
        using var game = new GameFixture();
        var analytics = new CountingAnalytics();
        var reporter = GameFixture.Add<AppActivationReporter>();
        reporter.analytics = analytics;
        game.Host.RunFrames(2);
        Assert.Equal((1, 1), (analytics.initialized, analytics.reported));

        var screen = game.Host.world.screen;
        // Losing focus must add no report; the count rises on the return, while initialization
        // stays at one.
        screen.focused = false;
        game.Host.RunFrames(2);
        Assert.Equal(1, analytics.reported);
        screen.focused = true;
        game.Host.RunFrames(2);
        Assert.Equal((1, 2), (analytics.initialized, analytics.reported));
    }

    private sealed class CountingAnalytics : IAnalytics
    {
        public int initialized;
        public int reported;

        public void Initialize() => initialized++;

        public void ReportAppActivation() => reported++;
    }
}
