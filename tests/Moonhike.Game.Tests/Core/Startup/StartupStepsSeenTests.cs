using System.Text;
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes.Startup;

namespace Moonhike.Game.Tests.Core.Startup;

/// <summary>The start-up as the player sees it: the status line at each step, how long a silent service holds it,
/// the cloud copy that answers late, and which published versions bring up the update notice.</summary>
public sealed class StartupStepsSeenTests : IDisposable
{
    private readonly StartupFixture start = new();

    public void Dispose() => start.Dispose();

    private static string status => Component.FindObjectsOfType<UiText>().Single(t => t.name == "StartupStatus").text;

    public static TheoryData<string, string> HeldSteps => new()
    {
        { "sign-in", "Startup_SigningIn" },
        { "version", "Startup_CheckingVersion" },
        { "cloud", "Startup_Cloud" },
    };

    [Theory]
    [MemberData(nameof(HeldSteps))]
    public void The_status_line_names_the_step_a_silent_service_holds(string silent, string key)
    {
        switch (silent)
        {
            case "sign-in": start.Cloud.SignInAnswer = null; break;
            case "version": PlatformServices.VersionPage = new FakeVersionPageSource(null) { NeverAnswers = true }; break;
            case "cloud": start.Cloud.OpenNeverAnswers = true; break;
        }
        start.Launch();
        start.Host.RunSeconds(0.3f);

        Assert.Equal(Localization.Get(key), status);
    }

    [Fact]
    public void Offline_the_status_line_says_so_once_the_start_up_is_over()
    {
        // Online the change follows in the frame the start-up ends, so its last word is never drawn.
        start.Network.IsReachable = false;
        start.Game.Folder.Write(start.Game.Folder.StorePath, StartupFixture.Store(2, seenPrologue: true));
        start.Launch();
        // The last frame the start-up screen was drawn.
        string last = "";
        Assert.True(start.Host.RunUntil(() =>
        {
            if (start.Active == 0)
            {
                last = status;
            }
            return start.Active != 0;
        }, 120));

        Assert.Equal(Localization.Get("Startup_Offline"), last);
    }

    [Fact]
    public void Without_a_game_service_the_start_up_goes_on_at_once_without_the_cloud()
    {
        PlatformServices.Game = null;
        start.Launch();

        var took = start.SecondsUntilStartupEnds();

        Assert.NotNull(took);
        Assert.InRange(took!.Value, 0.0, 0.45);
        Assert.Equal(StartupFindings.CloudFailed, StartupFindings.cloud);
        Assert.Equal(0, start.Cloud.Opens);
    }

    [Fact]
    public void With_slow_frames_a_sign_in_that_never_answers_is_given_up_after_about_two_seconds()
    {
        // A quarter-second frame: the start-up's own checks count steps, the physics clock counts the time.
        start.Cloud.SignInAnswer = null;
        start.Launch();
        int frames = 0;
        while (start.Active == 0 && frames++ < 40)
        {
            start.Host.world.Frame(0.25f);
        }

        Assert.NotEqual(0, start.Active);
        // Two seconds of physics time, which a frame this long advances by less than its own length.
        Assert.InRange(start.Host.world.clocks.unscaledTime, 1.9, 4.0);
        Assert.Equal(StartupFindings.CloudFailed, StartupFindings.cloud);
    }

    [Fact]
    public void A_consent_form_answered_after_a_few_seconds_still_opens_the_cloud_of_a_signed_in_player()
    {
        start.Consent.FormNeverCloses = true;
        start.Cloud.Content = Encoding.UTF8.GetBytes(StartupFixture.Store(12, seenPrologue: true, extra: "cloud"));
        start.Launch();
        start.Host.RunSeconds(3f);
        Assert.Equal(0, start.Active);

        // What the consent flow does when the player answers.
        start.Checker!.FinishGDPRConsent();
        Assert.NotNull(start.SecondsUntilStartupEnds());

        Assert.Equal(StartupFindings.CloudSignedIn, StartupFindings.cloud);
        Assert.NotEqual(0, start.Cloud.Opens);
        Assert.Equal(12, GameManager.Instance!.playerData.BestStage);
    }

    [Fact]
    public void A_cloud_copy_that_answers_after_the_start_up_gave_up_is_put_in_use_and_kept_after_a_relaunch()
    {
        var late = new LateReadGameService(Encoding.UTF8.GetBytes(StartupFixture.Store(12, seenPrologue: true, extra: "cloud")));
        PlatformServices.Game = late;
        start.Game.Folder.Write(start.Game.Folder.StorePath, StartupFixture.Store(5, seenPrologue: true));
        start.Launch();
        Assert.NotNull(start.SecondsUntilStartupEnds());
        start.Host.RunSeconds(0.5f);
        Assert.Equal(5, GameManager.Instance!.playerData.BestStage);

        late.Answer();
        start.Host.RunFrames(2);
        Assert.Equal(12, GameManager.Instance!.playerData.BestStage);
        // A save of the records in use keeps the cloud's stage, not the old one held in memory.
        GameManager.Instance!.SaveData();

        var again = start.Game.Relaunch();
        Assert.Equal(12, again.playerData.BestStage);
        Assert.Contains("\"Extra\":\"cloud\"", start.Game.Folder.Read(start.Game.Folder.StorePath));
    }

    public static TheoryData<string?, string, bool> Versions => new()
    {
        // Page (answered), own version, notice shown.
        { null, "1.0.0", false },
        { "", "1.0.0", false },
        { "version 1.0.10", "1.0.9", true },
        { "version 1.0.9", "1.0.10", false },
        { "version 2.0.0", "1.9.9", true },
        { "version 1.2.1", "1.2", true },
        { "version 1.2.0", "1.2", false },
    };

    [Theory]
    [MemberData(nameof(Versions))]
    public void The_update_notice_comes_up_only_for_a_newer_published_version(string? page, string own, bool notice)
    {
        PlatformServices.VersionPage = new FakeVersionPageSource(page);
        start.Launch();
        start.Checker!.appVersion = own;
        // The check runs on the first step of the start-up's sequence, after the scene's first frame.
        start.Host.RunSeconds(0.3f);

        Assert.Equal(notice, SceneObject.Find(StartupSceneBuilder.UpdateNoticeName) != null);
        Assert.NotNull(start.SecondsUntilStartupEnds());
    }

    [Fact]
    public void A_version_page_that_answers_after_the_start_up_went_on_raises_no_notice_and_names_no_version()
    {
        var page = new LateVersionPage();
        PlatformServices.VersionPage = page;
        start.Game.Folder.Write(start.Game.Folder.StorePath, StartupFixture.Store(1, seenPrologue: true));
        start.Launch();
        Assert.NotNull(start.SecondsUntilStartupEnds());
        start.Host.RunSeconds(0.5f);
        Assert.Equal(2, start.Active);

        page.Answer("version 9.9.9");
        start.Host.RunFrames(2);

        Assert.Null(SceneObject.Find(StartupSceneBuilder.UpdateNoticeName));
        // The run report names only a version found while the start-up was checking.
        Assert.Null(StartupFindings.publishedVersion);
    }

    /// <summary>A version page that holds its answer until the test gives it.</summary>
    private sealed class LateVersionPage : IVersionPageSource
    {
        private Action<string?>? pending;

        public bool IsConfigured => true;

        public Uri? Address => null;

        public void Fetch(Action<string?> done) => pending = done;

        public void Answer(string text) => pending!(text);
    }

    /// <summary>Signs in and opens at once; holds the read of the cloud copy until the test answers it.</summary>
    private sealed class LateReadGameService(byte[] content) : IGameService, ISavedGamesClient
    {
        private Action<SavedGameStatus, byte[]?>? pending;

        public ISavedGamesClient SavedGames => this;

        public void Authenticate(Action<bool> done) => done(true);

        public void Open(string name, Action<SavedGameStatus, SavedGameMetadata?> done) =>
            done(SavedGameStatus.Success, new SavedGameMetadata(name, "", TimeSpan.Zero, new DateTime(2024, 5, 6, 11, 0, 0, DateTimeKind.Local)));

        public void Read(SavedGameMetadata game, Action<SavedGameStatus, byte[]?> done) => pending = done;

        public void Commit(SavedGameMetadata game, byte[] data, TimeSpan playedTime, string description, Action<SavedGameStatus, SavedGameMetadata?> done) =>
            done(SavedGameStatus.Success, game with { PlayedTime = playedTime, Description = description });

        public void Answer() => pending!(SavedGameStatus.Success, content);
    }
}
