/*
 * Tests which special modes a stage draws, how they are announced and how the warning stops the
 * clock. The startPlay helper builds a play scene with recording modes, three name and icon places
 * and a hidden warning, then loads it for the given stage. Tests run frames until the warning
 * shows, then compare the drawn codes, the triggered log and the coloured texts and icons. Draws
 * are reseeded with the stage number, so the expected picks can be worked out in the test itself.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Play;
using Moonhike.Game.Play.SpecialModes;
using Moonhike.Game.Platform;
using Moonhike.Game.Tests.Support;
using Moonhike.Game.Util;

namespace Moonhike.Game.Tests.Play;

/// <summary>The draw and the announcement of the special modes, in a small scene with eight modes that only record their trigger.</summary>
public sealed class SpecialModeTriggerTests : IDisposable
{
    /// <summary>
    /// The order matters: picks are made by index, and up to stage 16 the last two entries, mode2
    /// and mode3, are left out.
    /// </summary>
    static readonly string[] codes = ["mode1", "mode4", "mode5", "mode6", "mode7", "mode8", "mode2", "mode3"];
    static readonly Color sceneTextColor = new(1f, 0.6f, 0.5f);
    static readonly Color goodText = new(0f, 1f, 0f);
    static readonly Color goodIcon = new(0f, 0f, 1f);

    readonly GameFixture game = new();
    /// <summary>
    /// Shared by the modes of successive plays, in trigger order, so a test that starts several
    /// plays clears it in between.
    /// </summary>
    readonly List<string> triggered = [];
    SpecialModeTrigger trigger = null!;
    SceneObject warning = null!;
    GameManager gm = null!;

    public void Dispose()
    {
        Time.timeScale = 1f;
        game.Dispose();
    }

    /// <summary>
    /// May be called more than once in a test. The scene builder assigns trigger and warning, so
    /// afterwards these fields refer to the newest play.
    /// </summary>
    void startPlay(int stage)
    {
        var scenes = game.Host.world.scenes;
        scenes.Register(3, "Play", () =>
        {
            new SceneObject("RefStorage").AddComponent<PlaySystemRefStorage>();
            new SceneObject("Hub").AddComponent<PlayProcessController>();
            new SceneObject("Scene").AddComponent<PlaySceneController>();
            var holder = new SceneObject("Modes");
            trigger = holder.AddComponent<SpecialModeTrigger>();
            foreach (var code in codes)
            {
                var mode = new SceneObject(code).AddComponent(new RecordingMode(triggered));
                mode.ModeCode = code;
                trigger.specialModes.Add(mode);
            }
            warning = new SceneObject("Warning");
            // Hidden from the start, since runToWarning takes an active warning as the sign that
            // the announcement has begun.
            warning.SetActive(false);
            trigger.warningPopup = warning;
            for (int k = 0; k < 3; k++)
            {
                trigger.modeText.Add(new SceneObject("Name" + k).AddComponent(new UiText { text = "", color = sceneTextColor }));
                var icon = new SceneObject("Icon" + k).AddComponent(new UiImage { color = Color.white });
                // Switched off so that counting the active icons later gives the number of
                // announced modes.
                icon.gameObject.SetActive(false);
                trigger.modeIcon.Add(icon);
            }
            trigger.goodModeTxtColor = goodText;
            trigger.goodModeImgColor = goodIcon;
        });
        scenes.Register(0, "Start", () => GameFixture.Add<GameManager>().LoadGMData());
        scenes.Activate(0);
        gm = GameManager.Instance!;
        // Must be set before the play scene loads, because the draw depends on the stage.
        gm.stageNum = stage;
        SceneManager.LoadScene(3);
        game.Host.RunFrames(2);
    }

    /// <summary>Runs until the warning shows (the start delay), at most 3 s.</summary>
    bool runToWarning() => game.Host.RunUntil(() => warning.activeSelf, maxFrames: 180);

    /// <summary>
    /// None of these stages is a multiple of 4, while the special stages used in this class are.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(18)]
    public void Ordinary_stages_have_no_mode_and_never_pause(int stage)
    {
        startPlay(stage);
        // With no mode to announce, this runs the full 180 frames, longer than the start delay,
        // before giving up.
        Assert.False(runToWarning());
        Assert.Empty(triggered);
        Assert.Empty(trigger.drawnModes);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The rows fix the steps in the count: one mode at stage 36, two from 40 to 96, three at 100
    /// and 200.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(8, 1)]
    [InlineData(12, 1)]
    [InlineData(16, 1)]
    [InlineData(20, 1)]
    [InlineData(36, 1)]
    [InlineData(40, 2)]
    [InlineData(96, 2)]
    [InlineData(100, 3)]
    [InlineData(200, 3)]
    public void A_special_stage_draws_its_count_of_distinct_modes_reseeded_by_the_stage(int stage, int count)
    {
        startPlay(stage);
        Assert.True(runToWarning());

        // The draw from the list as the stage leaves it, reseeded with the stage before each pick.
        var list = codes.Take(stage <= 16 ? codes.Length - 2 : codes.Length).ToList();
        var expected = new List<string>();
        for (int k = 0; k < count; k++)
        {
            // The seed is the same for each pick, so the results differ through the list, which is
            // one entry shorter each time. At stage 40 the first pick is from eight codes and the
            // second from seven.
            Rnd.InitState(stage);
            var pick = list[Rnd.Range(0, list.Count)];
            expected.Add(pick);
            // Taking the pick out keeps a mode from being drawn twice.
            list.Remove(pick);
        }
        Assert.Equal(expected, trigger.drawnModes);
        // The modes are triggered in the order drawn, and already when the warning appears.
        Assert.Equal(expected, triggered);
        Assert.Equal(count, trigger.modeIcon.Count(i => i.gameObject.activeSelf));
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Up_to_stage_16_the_last_two_modes_are_left_out_of_the_draw()
    {
        foreach (var stage in new[] { 4, 8, 12, 16 })
        {
            triggered.Clear();
            startPlay(stage);
            Assert.True(runToWarning());
            Assert.DoesNotContain(triggered.Single(), new[] { "mode2", "mode3" });
            // Of eight modes, two are left out and the drawn one is removed, which leaves five.
            Assert.Equal(codes.Length - 3, trigger.specialModes.Count);
            // Lets the 2.5 s warning run out, so the next play does not start on a paused clock.
            game.Host.RunSeconds(3f);
        }
        // Stage 20 draws from the whole list, and its pick is one of those two.
        triggered.Clear();
        startPlay(20);
        Assert.True(runToWarning());
        Assert.Equal(["mode2"], triggered);
    }

    [Fact]
    public void Two_plays_of_a_stage_announce_the_same_modes_in_the_same_order()
    {
        startPlay(100);
        Assert.True(runToWarning());
        // Copied into a list of its own, because trigger will refer to another play by the time of
        // the comparison.
        var first = trigger.drawnModes.ToList();
        game.Host.RunSeconds(3f);

        // Draws made in between must not change the next play's modes.
        Rnd.InitState(12345);
        triggered.Clear();
        startPlay(100);
        Assert.True(runToWarning());
        Assert.Equal(first, trigger.drawnModes);
        // Guards against a draw that repeats itself in both plays but names one mode twice.
        Assert.Equal(3, first.Distinct().Count());
    }

    [Fact]
    public void The_good_modes_take_the_good_colours_and_the_others_keep_the_scene_colours()
    {
        // Stage 4 draws mode7 (a good mode); stage 8 draws mode4.
        startPlay(4);
        Assert.True(runToWarning());
        Assert.Equal(["mode7"], trigger.drawnModes);
        Assert.Equal(goodText, trigger.modeText[0].color);
        Assert.Equal(goodIcon, trigger.modeIcon[0].color);
        Assert.Equal("Strong Spirits", trigger.modeText[0].text);
        game.Host.RunSeconds(3f);

        startPlay(8);
        Assert.True(runToWarning());
        Assert.Equal(["mode4"], trigger.drawnModes);
        // A mode that is not good leaves the text and icon in the colours they were built with.
        Assert.Equal(sceneTextColor, trigger.modeText[0].color);
        Assert.Equal(Color.white, trigger.modeIcon[0].color);
        Assert.Equal("Wandering Orb", trigger.modeText[0].text);
    }

    [Fact]
    public void Names_come_in_the_selected_language()
    {
        // Set before the play starts, so the language is in place when the announcement looks up
        // the name.
        Localization.locale = "ko";
        startPlay(4);
        Assert.True(runToWarning());
        Assert.Equal("강한 정령", trigger.modeText[0].text);
    }

    [Fact]
    public void The_warning_pauses_the_play_for_two_and_a_half_real_seconds_then_resumes()
    {
        startPlay(40);
        var probe = new SceneObject("Probe").AddComponent<ClockProbe>();
        var resumed = 0;
        PlaySystemRefStorage.playProcessController!.SubscribeResumeAction(() => resumed++);
        Assert.True(runToWarning());
        // Measured in unscaled time, since scaled time stands still during the warning.
        float shownAt = Time.unscaledTime;
        // The 0.5 s wait begins inside the pause. On a running clock it would end well before the
        // 2.5 s warning does.
        probe.StartTimer(0.5f);

        Assert.True(game.Host.RunUntil(() => !warning.activeSelf, maxFrames: 300));
        // The margins allow for whole frames: at 60 a second one frame is about 0.017 s.
        Assert.InRange(Time.unscaledTime - shownAt, SpecialModeTrigger.WarningSeconds - 0.02f, SpecialModeTrigger.WarningSeconds + 0.04f);
        // Every scaled wait stood still while the warning showed.
        Assert.False(probe.fired);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1, resumed);
        // Once the clock runs again, 0.6 s is enough for the full 0.5 s wait to pass.
        game.Host.RunSeconds(0.6f);
        Assert.True(probe.fired);
    }

    /// <summary>
    /// Writes its code to the shared log instead of changing the play, so draws can be checked
    /// without side effects. The code is read at trigger time, which lets startPlay set it after
    /// adding the component.
    /// </summary>
    sealed class RecordingMode(List<string> log) : SpecialModeItem
    {
        public override void TriggerMode() => log.Add(ModeCode);
    }

    /// <summary>
    /// Waits on the scaled clock, so its flag shows whether play time moved.
    /// </summary>
    sealed class ClockProbe : Behaviour
    {
        public bool fired;

        public void StartTimer(float seconds) => this.DelayedCall(() => fired = true, seconds);
    }
}
