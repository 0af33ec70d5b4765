using System.Globalization;
using Microsoft.Extensions.Logging;
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Lobby;
using Moonhike.Game.Objectives.Orb;
using Moonhike.Game.Platform;
using Moonhike.Game.Play;
using Moonhike.Game.Play.SpecialModes;
using Moonhike.Game.Scenes.Lobby;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Scenes.Prologue;
using Moonhike.Game.Util;

namespace Moonhike.Desktop.Career;

/// <summary>
/// Plays a whole career headless, as one player would over days: each play with the human-like autoplay, then the
/// lobby, where it claims the timed rewards (or leaves them), buys levels by <see cref="UpgradeRule"/> and starts
/// the next play, until the lobby opens on the target stage. It presses the same buttons a player's taps reach.
/// </summary>
public sealed class CareerRun
{
    /// <summary>The wall clock moves on by this much each time the player goes back to the lobby: a short break.</summary>
    public static readonly TimeSpan BreakBetweenPlays = TimeSpan.FromMinutes(1);

    /// <summary>A play still running after this long (real clock) is left through the pause panel.</summary>
    public const double PlayLimitSeconds = 20 * 60;

    /// <summary>A lobby or other scene that has not moved on after this long means the career is stuck.</summary>
    public const double StuckSeconds = 180;

    /// <summary>This many plays in a row without a clear and without a level bought is a wall the career stops at.</summary>
    public const int StallPlays = 30;

    /// <summary>Time between the lobby's taps, and how long a player looks at an end panel before pressing.</summary>
    const double Beat = 0.6;
    const double LobbySettleSeconds = 1.5;
    const double GameOverLookSeconds = 1.5;
    const double BonusAtSeconds = 2.5;
    const double ClearLeaveSeconds = 4.0;
    const double PrologueWatchSeconds = 120;

    readonly World world;
    readonly DesktopOptions options;
    readonly int targetStage;
    readonly CareerClock clock;
    readonly CareerLog log;

    int plays;
    int failsInARow;
    bool stalled;
    Need need = Need.Gathering;
    int sceneIndex = -1;
    double sceneEnteredAt;
    string? failure;

    // The play under way.
    AutoPilot? pilot;
    int playStage;
    long crystalsAtStart;
    int resurrections;
    double? panelShownAt;
    bool panelActed;
    long? crystalsBeforeBonus;
    long bonusCrystals;

    // The lobby visit under way.
    int lobbyStep;
    double nextStepAt;
    long rewardCrystals;
    int rewardItems;
    readonly List<string> bought = [];
    long spent;
    long crystalsBeforeReward;
    int itemsBeforeReward;

    public CareerRun(World world, DesktopOptions options, CareerLog log)
    {
        this.world = world;
        this.options = options;
        this.log = log;
        targetStage = options.CareerStage ?? 1;
        int seed = options.Seed ?? 1;
        SeededRun.Apply(world, seed);
        clock = new CareerClock(SeededRun.Start.AddMilliseconds(unchecked((uint)seed) % 1000), () => world.clocks.unscaledTime);
        WallClock.Current = clock;
        world.scenes.sceneLoaded += entered;
    }

    public int playsDone => plays;

    /// <summary>Runs frames until the lobby opens on the target stage, the time limit passes or the career is stuck.</summary>
    public int Run(Func<bool> endRequested)
    {
        var host = new HeadlessHost(options.Fps, world);
        CodeWarmup.WaitUntilDone();
        double limit = options.Seconds ?? double.MaxValue;
        while (!world.input.quitRequested && world.clocks.unscaledTime + 1e-6 < limit && failure == null && !endRequested())
        {
            BeforeFrame();
            if (MainThreadQueue.pendingRequests > 0) Thread.Sleep(TimeSpan.FromSeconds(host.frameTime));
            host.RunFrame();
        }
        if (failure != null)
        {
            Console.Error.WriteLine($"career: {failure}");
            return 1;
        }
        var best = GameManager.Instance?.playerData.BestStage ?? 0;
        if (stalled)
            Console.WriteLine($"career: stalled at stage {best + 1}: {StallPlays} plays in a row without a clear or a level to buy, after {plays} plays.");
        else if (best + 1 < targetStage)
            Console.WriteLine($"career: stopped at the time limit after {plays} plays, best stage {best} (target {targetStage}).");
        else
            Console.WriteLine($"career: stage {targetStage} reached after {plays} plays.");
        return 0;
    }

    double now => world.clocks.unscaledTime;

    void entered(int index)
    {
        sceneIndex = index;
        sceneEnteredAt = now;
        if (index == PlaySceneBuilder.BuildIndex) beginPlay();
        if (index == LobbySceneBuilder.BuildIndex) beginLobby();
    }

    void BeforeFrame()
    {
        if (sceneIndex == PlaySceneBuilder.BuildIndex) play();
        else if (sceneIndex == LobbySceneBuilder.BuildIndex) lobby();
        else if (sceneIndex == PrologueSceneBuilder.BuildIndex && now - sceneEnteredAt > PrologueWatchSeconds) click(PrologueSceneBuilder.SkipButtonName);
        if (sceneIndex != PlaySceneBuilder.BuildIndex && now - sceneEnteredAt > StuckSeconds)
            failure = $"scene {sceneIndex} has not moved on for {StuckSeconds} s (after {plays} plays)";
    }

    // ---- the play ----

    void beginPlay()
    {
        var gm = GameManager.Instance!;
        playStage = gm.CurrentStage();
        crystalsAtStart = gm.playerData.Crystal;
        resurrections = 0;
        panelShownAt = null;
        panelActed = false;
        crystalsBeforeBonus = null;
        bonusCrystals = 0;
        // A fresh pilot each play: it knows nothing of the last play's objects, and its draws differ per play.
        pilot = new AutoPilot((options.Seed ?? 1) * 7919 + plays, options.HumanAutoplay, options.RideOnlyAutoplay);
    }

    void play()
    {
        var hub = PlaySystemRefStorage.playProcessController;
        if (hub == null || pilot == null) return;
        bool clear = hub.clearObj?.activeInHierarchy == true;
        bool over = hub.gameOverObj?.activeInHierarchy == true;
        if (!clear && !over)
        {
            panelShownAt = null;
            panelActed = false;
            if (PlaySystemRefStorage.playerStatManager != null) pilot.Steer(world.input, world.screen);
            if (now - sceneEnteredAt > PlayLimitSeconds) abandonPlay();
            return;
        }
        pilot.Release(world.input);
        panelShownAt ??= now;
        double shown = now - panelShownAt.Value;
        if (over && !panelActed && shown >= GameOverLookSeconds)
        {
            panelActed = true;
            if (button("ResurrectButton") is { } revive && revive.IsInteractable())
            {
                resurrections++;
                revive.Click();
                return;
            }
            float share = deliveredShare();
            need = UpgradeRule.PointedBy(share);
            endPlay("gameover", share);
            click("GameOverLobbyButton");
        }
        if (clear && options.CareerRewards && crystalsBeforeBonus == null && shown >= BonusAtSeconds)
        {
            crystalsBeforeBonus = crystals();
            click("BonusButton");
        }
        if (clear && !panelActed && shown >= ClearLeaveSeconds)
        {
            panelActed = true;
            if (crystalsBeforeBonus is long before) bonusCrystals = crystals() - before;
            endPlay("clear", deliveredShare());
            click("ClearLobbyButton");
        }
    }

    void abandonPlay()
    {
        pilot?.Release(world.input);
        endPlay("abandoned", deliveredShare());
        Component.FindObjectOfType<PlaySceneController>()?.LoadLobby();
    }

    void endPlay(string result, float share)
    {
        plays++;
        var gm = GameManager.Instance!;
        // The crystals the play itself brought, apart from the bonus claimed on its clear panel.
        long earned = gm.playerData.Crystal - crystalsAtStart - bonusCrystals;
        log.Write(entry("play") with
        {
            stage = playStage,
            result = result,
            resurrections = resurrections,
            playSeconds = Math.Round(now - sceneEnteredAt, 3),
            delivered = MathF.Round(share, 3),
            crystalsEarned = earned,
            bonusCrystals = bonusCrystals,
            need = need.ToString(),
            specialModes = Component.FindObjectOfType<SpecialModeTrigger>()?.drawnModes is { Count: > 0 } modes ? [.. modes] : null,
        });
        world.log.LogInformation("career: play {Plays}, stage {Stage}: {Result} in {Seconds:F0} s, +{Earned} crystals (+{Bonus} bonus)",
            plays, playStage, result, now - sceneEnteredAt, earned, bonusCrystals);
        clock.TakeBreak(BreakBetweenPlays);
        pilot = null;
        failsInARow = result == "clear" ? 0 : failsInARow + 1;
    }

    static float deliveredShare()
    {
        var orb = Component.FindObjectOfType<OrbController>();
        return orb == null ? 0f : UpgradeRule.DeliveredShare(orb.spiritsForClear, orb.collectedSpirits);
    }

    // ---- the lobby ----

    void beginLobby()
    {
        lobbyStep = 0;
        nextStepAt = now + LobbySettleSeconds;
        rewardCrystals = 0;
        rewardItems = 0;
        bought.Clear();
        spent = 0;
    }

    void lobby()
    {
        if (now < nextStepAt) return;
        nextStepAt = now + Beat;
        var gm = GameManager.Instance!;
        switch (lobbyStep++)
        {
            case 0:
                stalled = failsInARow >= StallPlays;
                if (gm.playerData.BestStage + 1 >= targetStage || stalled)
                {
                    world.input.quitRequested = true;
                    return;
                }
                crystalsBeforeReward = gm.playerData.Crystal;
                if (options.CareerRewards) click("CrystalRewardButton");
                break;
            case 1:
                rewardCrystals = gm.playerData.Crystal - crystalsBeforeReward;
                click("RewardPopupOk");
                itemsBeforeReward = items(gm);
                if (options.CareerRewards) click("ItemRewardButton");
                break;
            case 2:
                rewardItems = items(gm) - itemsBeforeReward;
                click("RewardPopupOk");
                click("UpgradesButton");
                break;
            case 3:
                buyAll(gm);
                click("UpgradePanelClose");
                break;
            case 4:
                log.Write(entry("lobby") with
                {
                    rewardCrystals = rewardCrystals,
                    rewardItems = rewardItems,
                    bought = [.. bought],
                    spent = spent,
                    need = need.ToString(),
                });
                if (!click("StartButton")) failure = "the lobby's start button could not be pressed";
                break;
        }
    }

    void buyAll(GameManager gm)
    {
        var upgrader = Component.FindObjectOfType<StatLvUpgrader>();
        if (upgrader == null)
        {
            failure = "the lobby's upgrade list is not shown";
            return;
        }
        while (UpgradeRule.Next(need, gm.statLevels, gm.playerData.Crystal) is StatRow row)
        {
            long before = gm.playerData.Crystal;
            if (row.special) upgrader.UpgradeSpecialStat(row.index);
            else upgrader.UpgradeNormalStat(row.index);
            if (gm.playerData.Crystal >= before)
            {
                failure = $"buying {row} changed nothing";
                return;
            }
            spent += before - gm.playerData.Crystal;
            bought.Add(row.ToString());
            // A player who still grows is not stuck yet.
            failsInARow = 0;
        }
    }

    static int items(GameManager gm) => gm.playerData.remainItems.Sum();

    static long crystals() => GameManager.Instance?.playerData.Crystal ?? 0;

    CareerEntry entry(string kind)
    {
        var gm = GameManager.Instance!;
        return new CareerEntry
        {
            kind = kind,
            plays = plays,
            stage = kind == "lobby" ? gm.CurrentStage() : playStage,
            crystals = gm.playerData.Crystal,
            bestStage = gm.playerData.BestStage,
            normalLevels = [.. gm.statLevels.NormalStatLevels],
            specialLevels = [.. gm.statLevels.SpecialStatLevels],
            engineSeconds = Math.Round(now, 3),
            wallClock = clock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
        };
    }

    static UiButton? button(string name) => SceneObject.Find(name)?.GetComponent<UiButton>();

    /// <summary>Presses the shown button of that name as a click does (nothing when it is hidden or greyed).</summary>
    static bool click(string name)
    {
        if (button(name) is not { } b || !b.IsInteractable()) return false;
        b.Click();
        return true;
    }
}
