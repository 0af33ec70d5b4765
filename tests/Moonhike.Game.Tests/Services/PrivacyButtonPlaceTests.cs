/*
 * Checks where the privacy options button sits in the settings panel for each supported window
 * shape, and that tapping it opens the consent pop-up. The test sets the screen size, stores the
 * GDPR flag, installs a consent service for the region DE and calls GDPRDetail.SetData, all before
 * the settings panel is built. It then measures the button against its parent's rectangle.
 */
using Moonhike.Engine;
using Moonhike.Game.Platform;
using Moonhike.Game.Services.Consent;
using Moonhike.Game.Tests.Core.Startup;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Services;

/// <summary>The privacy options button sits in the settings' corner, inside the panel, and a tap on it opens the choice.</summary>
public sealed class PrivacyButtonPlaceTests
{
    public static TheoryData<int, int> Shapes()
    {
        var data = new TheoryData<int, int>();
        foreach (var (w, h) in WindowShapes.Supported) data.Add(w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_button_lies_in_the_settings_panel_and_a_tap_opens_the_privacy_options(int width, int height)
    {
        using var start = new StartupFixture();
        start.Host.world.screen.width = width;
        start.Host.world.screen.height = height;
        var preferences = PlatformServices.Preferences!;
        // The flag is stored as 1 and saved before the consent service is created over the same
        // preferences, so the service starts with it in place.
        preferences.SetInt(ConsentKeys.GdprApplies, 1);
        preferences.Save();
        PlatformServices.Consent = new DesktopConsentService(preferences, new InGameConsentForms(true), "DE");
        GDPRDetail.SetData();
        var settings = Moonhike.Game.Scenes.Ui.SettingsPanelBuilder.Build(null, null);
        settings.Open();
        // Past the panel's opening.
        start.Host.RunSeconds(1f);

        var button = SceneObject.Find(PrivacyOptionsButton.ButtonName)!;
        var r = ((RectTransform)button.transform).GetScreenRect();
        var box = ((RectTransform)button.transform.parent!).GetScreenRect();
        // Half a unit of slack on each edge keeps rounding in the layout from failing the check.
        Assert.True(r.xMin >= box.xMin - 0.5f && r.yMin >= box.yMin - 0.5f && r.xMax <= box.xMax + 0.5f && r.yMax <= box.yMax + 0.5f,
            $"the button {r} leaves its panel {box}");
        // In the top-left corner, clear of the panel's middle.
        Assert.True(r.center.x < box.center.x, $"the button {r} is not on the panel's left");
        start.Host.Tap(button);
        Assert.NotNull(SceneObject.Find(ConsentPopup.ObjectName));
    }
}
