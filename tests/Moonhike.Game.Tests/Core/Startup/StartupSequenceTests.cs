/*
 * Plays the start-up scene from launch to the scene it hands over to, and checks the order of its
 * steps, the records it ends up with and the time a silent service may cost. A test prepares the
 * fakes and the stored files, launches, and then steps the host until the active scene is no
 * longer 0. The scene reached carries the result: 2 is the lobby and 4 the prologue. Durations are
 * read from the host's own clock, which its frames advance, so the bounds are in game time. What
 * the start-up learned about the cloud and the version is read from the static StartupFindings.
 */
using System.Text;
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes.Startup;

namespace Moonhike.Game.Tests.Core.Startup;

public sealed class StartupSequenceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own fixture
    /// and launches from an unused world.
    /// </summary>
    private readonly StartupFixture start = new();

    public void Dispose() => start.Dispose();

    [Fact]
    public void Offline_a_first_run_reaches_the_prologue_without_any_allowance_and_with_new_records()
    {
        start.Network.IsReachable = false;
        // This version is far above the app's own and would bring up the notice if the page were
        // asked, so the zero requests below show that an offline start-up skips the check.
        var version = new FakeVersionPageSource("version 9.9.9");
        PlatformServices.VersionPage = version;
        start.Launch();

        var took = start.SecondsUntilStartupEnds();

        Assert.NotNull(took);
        Assert.InRange(took!.Value, 0.0, 0.1);
        Assert.Equal([0, 4], start.Shown);
        Assert.Equal(0, version.Requests);
        Assert.Equal(0, start.Consent.FormsShown);
        Assert.Equal(0, start.Cloud.Opens);
        Assert.Equal(StartupFindings.CloudOff, StartupFindings.cloud);
        // The store keeps each record as a JSON string inside the outer JSON, so the quotes around
        // BestStage are escaped in the text itself.
        Assert.Contains("\\\"BestStage\\\":0", start.Game.Folder.Read(start.Game.Folder.StorePath));
    }

    /// <summary>
    /// The columns are the sign-in answer, with null for none, the expected cloud finding, and the
    /// shortest and longest start-up in seconds.
    /// </summary>
    public static TheoryData<bool?, string, double, double> SignIns => new()
    {
        { true, StartupFindings.CloudSignedIn, 0.0, 0.45 },
        { false, StartupFindings.CloudFailed, 0.0, 0.45 },
        // Given up after the one-second allowance.
        { null, StartupFindings.CloudFailed, 0.95, 1.3 },
    };

    [Fact]
    public void A_sign_in_that_answers_after_its_wait_but_before_the_cloud_step_is_reported_as_signed_in()
    {
        start.Cloud.SignInAnswer = null;
        // The version page holds the start-up a second longer, so the late answer comes before the cloud step.
        PlatformServices.VersionPage = new FakeVersionPageSource(null) { NeverAnswers = true };
        start.Launch();
        // At 1.3 seconds the sign-in's one-second wait has run out and the version page's wait has
        // not, so the finding reads as failed while the cloud step is still to come.
        start.Host.RunSeconds(1.3f);
        Assert.Equal(StartupFindings.CloudFailed, StartupFindings.cloud);

        // Delivers the late answer by hand, as the fake service was told not to give one. The
        // cloud step that follows must go by this answer and not by the earlier failure.
        start.Checker!.ProcessAuthentication(true);
        start.SecondsUntilStartupEnds();

        Assert.True(CloudSaveManager.IsOpen);
        Assert.Equal(StartupFindings.CloudSignedIn, StartupFindings.cloud);
    }

    [Theory]
    [MemberData(nameof(SignIns))]
    public void The_sign_in_decides_the_cloud_and_one_that_never_answers_costs_about_a_second(bool? answer, string cloud, double min, double max)
    {
        start.Cloud.SignInAnswer = answer;
        start.Launch();

        var took = start.SecondsUntilStartupEnds();

        Assert.NotNull(took);
        Assert.InRange(took!.Value, min, max);
        Assert.Equal(cloud, StartupFindings.cloud);
        // The number of opens is reduced to opened or not, because only a successful sign-in may
        // touch the cloud and how often it does so is not at issue.
        Assert.Equal(answer == true ? 1 : 0, start.Cloud.Opens > 0 ? 1 : 0);
    }

    public static TheoryData<string?, bool, bool, string?> VersionPages => new()
    {
        // Page, never answers, notice shown, version found. The app is 1.0.0.
        { "<p>Quoba Moonhike Version 1.2.9 is out</p>", false, true, "1.2.9" },
        { "version 1.0.0", false, false, "1.0.0" },
        { "VERSION 0.9.12 (old)", false, false, "0.9.12" },
        { "no number here", false, false, null },
        { null, true, false, null },
    };

    [Theory]
    [MemberData(nameof(VersionPages))]
    public void Only_a_newer_published_version_shows_the_notice_and_the_start_up_goes_on_within_about_a_second(
        string? page, bool never, bool notice, string? found)
    {
        PlatformServices.VersionPage = new FakeVersionPageSource(page) { NeverAnswers = never };
        start.Launch();
        // The checker exists only once the scene is built, so its version is set after the launch,
        // before any frame has run the check. The popup is fetched here too, while the checker can
        // still be found.
        start.Checker!.appVersion = "1.0.0";
        var popup = start.Checker!.toStorePopup!;

        var took = start.SecondsUntilStartupEnds();

        Assert.NotNull(took);
        // The whole allowance is used up when the notice is raised, the page is silent or no
        // version is found. For 1.0.0 and 0.9.12 against an app at 1.0.0 none of these holds, so
        // those rows must finish within 0.4 seconds.
        bool waitsOut = notice || never || found == null;
        Assert.InRange(took!.Value, waitsOut ? 0.95 : 0.0, waitsOut ? 1.3 : 0.4);
        // Raised, though by now the loading screen may have it stepped aside.
        Assert.Equal(notice, popup.GetComponent<UpdateNoticeScope>()?.isRaised == true);
        Assert.Equal(found, StartupFindings.publishedVersion);
        if (notice)
        {
            var body = popup.GetComponentsInChildren<UiText>(includeInactive: true).Single(t => t.name == "UpdateBody");
            Assert.Contains("1.2.9", body.text);
            Assert.Contains("1.0.0", body.text);
        }
    }

    [Fact]
    public void A_consent_flow_that_never_concludes_holds_the_start_up_before_the_records_are_loaded()
    {
        start.Consent.FormNeverCloses = true;
        start.Launch();

        // Null means that the scene was not left. Eight seconds is far beyond the one-second
        // waits, so consent is shown to have no time limit.
        Assert.Null(start.SecondsUntilStartupEnds(maxSeconds: 8f));
        Assert.Equal(0, start.Active);
        // The store may be missing or present without player records; either shows that loading
        // has not begun. The existence check comes first so that a missing store is not read.
        Assert.False(File.Exists(start.Game.Folder.StorePath) && start.Game.Folder.Read(start.Game.Folder.StorePath).Contains("PlayerData"));
    }

    [Fact]
    public void A_returning_player_reaches_the_lobby_without_the_prologue()
    {
        start.Game.Folder.Write(start.Game.Folder.StorePath, StartupFixture.Store(3, seenPrologue: true));
        start.Launch();

        start.SecondsUntilStartupEnds();

        Assert.Equal([0, 2], start.Shown);
        Assert.Equal(3, GameManager.Instance!.playerData.BestStage);
    }

    [Fact]
    public void A_first_run_takes_the_cloud_copy_that_is_further_on_and_puts_its_records_in_use()
    {
        // With no local store the cloud's stage 12 is ahead of a new record's 0. Its prologue flag
        // comes along, which is why this first run goes to the lobby.
        start.Cloud.Content = Encoding.UTF8.GetBytes(StartupFixture.Store(12, seenPrologue: true, extra: "cloud"));
        start.Launch();

        start.SecondsUntilStartupEnds();

        Assert.Equal([0, 2], start.Shown);
        Assert.Equal(12, GameManager.Instance!.playerData.BestStage);
        // The extra record shows that the cloud's whole text was stored and not just the fields
        // checked above. The empty commit list shows that the copy was not sent back.
        Assert.Contains("\"Extra\":\"cloud\"", start.Game.Folder.Read(start.Game.Folder.StorePath));
        Assert.Empty(start.Cloud.Commits);
    }

    [Fact]
    public void A_cloud_that_does_not_open_in_time_leaves_the_local_records_after_about_a_second()
    {
        // The open itself stays silent here, so the start-up has to give up on the cloud and keep
        // stage 5 from the local store.
        start.Cloud.OpenNeverAnswers = true;
        start.Game.Folder.Write(start.Game.Folder.StorePath, StartupFixture.Store(5, seenPrologue: true));
        start.Launch();

        var took = start.SecondsUntilStartupEnds();

        Assert.InRange(took!.Value, 0.95, 1.3);
        Assert.Equal(5, GameManager.Instance!.playerData.BestStage);
    }

    [Fact]
    public void A_cloud_read_that_never_answers_leaves_the_local_records_after_about_a_second()
    {
        // Here the open succeeds and the read after it stays silent. The bounds are the same as
        // for a silent open, so a cloud that stalls halfway costs no more.
        start.Cloud.ReadNeverAnswers = true;
        start.Game.Folder.Write(start.Game.Folder.StorePath, StartupFixture.Store(5, seenPrologue: true));
        start.Launch();

        var took = start.SecondsUntilStartupEnds();

        Assert.NotNull(took);
        Assert.InRange(took!.Value, 0.95, 1.3);
        Assert.Equal(5, GameManager.Instance!.playerData.BestStage);
    }

    [Fact]
    public void The_start_up_screen_says_which_step_it_is_on()
    {
        // Holding the consent step open keeps the status line on it, so half a second is enough to
        // get there and the text cannot move on before it is read.
        start.Consent.FormNeverCloses = true;
        start.Launch();
        start.Host.RunSeconds(0.5f);

        var status = Component.FindObjectsOfType<UiText>().Single(t => t.name == "StartupStatus");
        Assert.Equal(Localization.Get("Startup_Consent"), status.text);
    }

    [Fact]
    public void The_stored_sound_levels_act_from_the_first_frame_of_the_start_up()
    {
        start.Game.Folder.Write(start.Game.Folder.ConfigPath,
            "{\"SettingData\":\"{\\\"BGMVolume\\\":5,\\\"SFXVolume\\\":10,\\\"BGMMute\\\":false,\\\"SFXMute\\\":true,\\\"Language\\\":\\\"en\\\"}\"}");
        // No frame is run between the launch and the mixer checks, so the levels must be applied
        // while the scene is being built.
        start.Launch();

        var mixer = start.Host.world.audio.mixer;
        Assert.True(mixer.GetFloat("BGM", out var bgm));
        Assert.Equal(Moonhike.Game.UI.Settings.VolumeController.DecibelFor(5, false), bgm, 3);
        Assert.True(mixer.GetFloat("SFX", out var sfx));
        // The stored level is 10 but the mute flag is set, and mute wins. The music at level 5
        // without mute gets its computed decibels instead, compared to three decimals.
        Assert.Equal(Decibels.Silent, sfx);
    }

    [Fact]
    public void The_update_notice_stays_over_the_next_scene_and_links_to_the_page_that_named_the_version()
    {
        var opener = new FakeWebPageOpener();
        // The page opener is static and would outlive this test, so the earlier one is kept and
        // put back in the finally block even when a check fails.
        var previous = WebPages.Current;
        WebPages.Current = opener;
        try
        {
            PlatformServices.VersionPage = new FakeVersionPageSource("version 7.0.0") { Address = new Uri("https://example.invalid/moonhike") };
            start.Game.Folder.Write(start.Game.Folder.StorePath, StartupFixture.Store(1, seenPrologue: true));
            start.Launch();
            start.SecondsUntilStartupEnds();
            start.Host.RunFrames(2);

            Assert.Equal(2, start.Active);
            var page = SceneObject.Find("UpdatePageButton")!;
            page.GetComponent<UiButton>()!.onClick.Invoke();
            Assert.Equal(["https://example.invalid/moonhike"], opener.opened);
            // On a machine without a browser the notice itself gives the address.
            opener.noBrowser = true;
            // The same button is clicked again, now with an opener that has no browser, and the
            // notice's body is replaced by a text that holds the address.
            page.GetComponent<UiButton>()!.onClick.Invoke();
            var body = Component.FindObjectsOfType<UiText>().Single(t => t.name == "UpdateBody");
            Assert.Equal(Localization.Format("Notice_NoBrowser", "https://example.invalid/moonhike"), body.text);
            SceneObject.Find("UpdateOkButton")!.GetComponent<UiButton>()!.onClick.Invoke();
            // The closed notice is looked for only after a frame, which gives its removal time to
            // take effect.
            start.Host.RunFrame();
            Assert.Null(SceneObject.Find(StartupSceneBuilder.UpdateNoticeName));
        }
        finally
        {
            WebPages.Current = previous;
        }
    }

    [Fact]
    public void The_update_notice_steps_aside_for_the_prologue_and_the_plays_and_shows_again_in_the_lobby()
    {
        PlatformServices.VersionPage = new FakeVersionPageSource("version 7.0.0");
        // Stage 0 with the prologue unseen sends the start-up to scene 4, the first of the scenes
        // where the notice must not show.
        start.Game.Folder.Write(start.Game.Folder.StorePath, StartupFixture.Store(0, seenPrologue: false));
        start.Launch();
        start.Host.RunSeconds(0.3f);
        Assert.NotNull(SceneObject.Find(StartupSceneBuilder.UpdateNoticeName));

        // The limit counts frames, so 1200 is twenty seconds at sixty frames a second.
        Assert.True(start.Host.RunUntil(() => start.Active == 4, 1200));
        start.Host.RunFrames(2);
        Assert.Null(SceneObject.Find(StartupSceneBuilder.UpdateNoticeName));

        // The prologue leads into the first play; the notice stays out of it.
        SceneManager.LoadScene(3);
        start.Host.RunFrames(2);
        Assert.Null(SceneObject.Find(StartupSceneBuilder.UpdateNoticeName));

        SceneManager.LoadScene(2);
        start.Host.RunFrames(2);
        // Being found again in the lobby shows that the notice was only hidden in the prologue and
        // the play. Its button is checked too, so that it comes back in a form the player can
        // close.
        Assert.NotNull(SceneObject.Find(StartupSceneBuilder.UpdateNoticeName));
        Assert.NotNull(SceneObject.Find("UpdateOkButton"));
    }
}
