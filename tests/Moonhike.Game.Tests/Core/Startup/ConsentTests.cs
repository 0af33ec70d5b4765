/*
 * Puts the desktop consent service and the settings panel through the cases where a player is
 * asked, is not asked or cannot be asked, and checks what is stored and whether the start-up goes
 * on. Tests of the start-up choose a region or an error first and then launch, since the consent
 * service has to be in place when the consent step reaches it. The tests that skip the launch fill
 * the preferences and call GDPRDetail.SetData themselves. Stored answers are checked through a
 * second preferences object on the same path, so a value held only in memory does not pass.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Services.Consent;

namespace Moonhike.Game.Tests.Core.Startup;

/// <summary>The consent step of the start-up, the consent service's in-game forms and the privacy options button.</summary>
public sealed class ConsentTests : IDisposable
{
    private readonly StartupFixture start = new();
    private readonly PreferencesFile preferences;

    public ConsentTests()
    {
        // The fixture's constructor has already assigned the preferences, because field
        // initialisers run before this body. Keeping that same object means that values set here
        // are the ones the game sees.
        preferences = PlatformServices.Preferences!;
    }

    public void Dispose() => start.Dispose();

    /// <summary>
    /// Replaces the fixture's fake consent service, so it must run after the fixture is built and
    /// before the consent step. With window set to false the forms have nothing to show themselves
    /// in.
    /// </summary>
    private void useDesktopConsent(string region, bool window = true) =>
        PlatformServices.Consent = new DesktopConsentService(preferences, new InGameConsentForms(window), region);

    /// <summary>A press and release on the centre of a visible screen element, as the player would click it.</summary>
    private void tap(string name)
    {
        var obj = SceneObject.Find(name);
        Assert.NotNull(obj);
        var at = ((RectTransform)obj!.transform).GetScreenRect().center;
        // The press gets a frame of its own before the release, so the two arrive as separate
        // input states. The two frames after the release let the click take effect before the
        // caller looks.
        start.Host.input.PointerDown(at);
        start.Host.RunFrame();
        start.Host.input.PointerUp(at);
        start.Host.RunFrames(2);
    }

    private PreferencesFile reread() => new(preferences.FilePath);

    [Fact]
    public void Where_the_framework_applies_the_form_holds_the_start_up_until_the_player_answers_and_the_answer_is_kept()
    {
        useDesktopConsent("DE");
        start.Launch();
        // Three seconds is well past the second or so that a silent sign-in or version page is
        // given, so scene 0 still being active shows that the form has no such time limit.
        start.Host.RunSeconds(3f);
        Assert.Equal(0, start.Active);
        Assert.NotNull(SceneObject.Find(ConsentPopup.ObjectName));

        tap(ConsentPopup.AllowButtonName);
        start.SecondsUntilStartupEnds();

        // The store is empty, so the start-up leads to the prologue, scene 4, and not to the
        // lobby.
        Assert.Equal(4, start.Active);
        Assert.True(GDPRDetail.IsGDPR());
        Assert.Equal(1, reread().GetInt(ConsentKeys.GdprApplies, 0));
        Assert.Equal(ConsentKeys.Granted, reread().GetString(ConsentKeys.Choice));
    }

    [Theory]
    [InlineData("US", null)]
    [InlineData("DE", ConsentKeys.Denied)]
    public void An_answered_player_and_one_outside_the_framework_are_not_asked(string region, string? answered)
    {
        preferences.SetString(ConsentKeys.Choice, answered);
        preferences.Save();
        useDesktopConsent(region);
        start.Launch();

        Assert.NotNull(start.SecondsUntilStartupEnds(maxSeconds: 1f));
        Assert.Null(SceneObject.Find(ConsentPopup.ObjectName));
        // The DE row alone carries an answer, so a non-null answer also marks the row where the
        // framework applies: DE expects true and a stored 1, US expects false and a stored 0.
        bool applies = answered != null;
        Assert.Equal(applies, GDPRDetail.IsGDPR());
        // The default of -1 tells a key that was never written from a stored 0.
        Assert.Equal(applies ? 1 : 0, reread().GetInt(ConsentKeys.GdprApplies, -1));
    }

    [Fact]
    public void Without_a_window_the_form_cannot_show_the_error_is_logged_and_the_start_up_goes_on()
    {
        useDesktopConsent("FR", window: false);
        start.Launch();

        Assert.NotNull(start.SecondsUntilStartupEnds(maxSeconds: 1f));
        Assert.Contains(start.Game.Folder.Log.Lines, l => l.StartsWith("Consent form:", StringComparison.Ordinal));
        // A form that could not show leaves no choice behind, so the failure is not stored as a
        // refusal.
        Assert.Null(reread().GetString(ConsentKeys.Choice));
    }

    [Theory]
    [InlineData("update")]
    [InlineData("form")]
    public void A_consent_service_error_at_either_stage_still_lets_the_start_up_go_on(string where)
    {
        if (where == "update") start.Consent.UpdateError = "no answer";
        else start.Consent.FormError = "the form would not load";
        start.Launch();

        Assert.NotNull(start.SecondsUntilStartupEnds(maxSeconds: 1f));
        // An error in the update ends the flow before any form, giving 0, while an error of the
        // form itself comes after the form was requested and counts as 1.
        Assert.Equal(where == "update" ? 0 : 1, start.Consent.FormsShown);
        Assert.Contains(start.Game.Folder.Log.Lines, l => l.Contains(where == "update" ? "no answer" : "would not load"));
        Assert.False(GDPRDetail.IsGDPR());
    }

    [Fact]
    public void Offline_no_form_shows_the_flag_stays_off_and_the_privacy_button_stays_hidden()
    {
        useDesktopConsent("DE");
        start.Network.IsReachable = false;
        start.Launch();
        start.SecondsUntilStartupEnds(maxSeconds: 1f);

        Assert.Null(SceneObject.Find(ConsentPopup.ObjectName));
        Assert.False(GDPRDetail.IsGDPR());
        var button = new SceneObject("PrivacyButton");
        new SceneObject("Resetter").AddComponent(new GDPRResetter { GDPRResetBtn = button });
        start.Host.RunFrame();
        Assert.False(button.activeSelf);
    }

    [Fact]
    public void The_privacy_options_reopen_the_choice_and_keep_the_new_answer()
    {
        preferences.SetInt(ConsentKeys.GdprApplies, 1);
        preferences.SetString(ConsentKeys.Choice, ConsentKeys.Granted);
        preferences.Save();
        useDesktopConsent("DE");
        // No start-up runs in this test, so SetData is called by hand, after the flag and the
        // choice are stored and before the resetter's first frame decides whether the button
        // shows.
        GDPRDetail.SetData();
        var button = new SceneObject("PrivacyButton");
        var resetter = new SceneObject("Resetter").AddComponent(new GDPRResetter { GDPRResetBtn = button });
        start.Host.RunFrame();
        Assert.True(button.activeSelf);

        resetter.ShowPrivacyOptionsForm();
        start.Host.RunFrame();
        var current = SceneObject.Find("ConsentCurrent")!.GetComponent<UiText>()!;
        Assert.Equal(Localization.Get("Consent_NowAllowed"), current.text);
        tap(ConsentPopup.DenyButtonName);

        Assert.Equal(ConsentKeys.Denied, reread().GetString(ConsentKeys.Choice));
        Assert.Null(SceneObject.Find(ConsentPopup.ObjectName));
    }

    [Fact]
    public void App_starts_are_noted_only_once_consent_is_known_and_allowed_or_not_needed()
    {
        var log = Path.Combine(start.Game.Folder.Root, "QuobaData", LocalAnalytics.FileName);
        var analytics = new LocalAnalytics(log, preferences);
        analytics.Initialize();

        // Neither call may write: at the first no key is set, and at the second the framework
        // applies but no choice exists. The log must not even be created.
        analytics.ReportAppActivation();
        preferences.SetInt(ConsentKeys.GdprApplies, 1);
        analytics.ReportAppActivation();
        Assert.False(File.Exists(log));

        preferences.SetString(ConsentKeys.Choice, ConsentKeys.Granted);
        analytics.ReportAppActivation();
        preferences.SetInt(ConsentKeys.GdprApplies, 0);
        preferences.SetString(ConsentKeys.Choice, null);
        analytics.ReportAppActivation();
        // One line comes from the granted choice and one from the framework not applying with the
        // choice cleared, so two activations out of four are noted.
        Assert.Equal(2, File.ReadAllLines(log).Length);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_settings_carry_the_privacy_options_button_only_where_the_framework_applies(int applies, bool shown)
    {
        preferences.SetInt(ConsentKeys.GdprApplies, applies);
        preferences.Save();
        // The region is DE in both rows, so the stored flag taken up by SetData decides about the
        // button, not the region.
        useDesktopConsent("DE");
        GDPRDetail.SetData();
        var settings = Moonhike.Game.Scenes.Ui.SettingsPanelBuilder.Build(null, null);
        settings.Open();
        start.Host.RunFrames(2);

        var button = SceneObject.Find(PrivacyOptionsButton.ButtonName);
        Assert.Equal(shown, button != null);
        if (shown)
        {
            button!.GetComponent<UiButton>()!.onClick.Invoke();
            start.Host.RunFrame();
            Assert.NotNull(SceneObject.Find(ConsentPopup.ObjectName));
        }
    }
}
