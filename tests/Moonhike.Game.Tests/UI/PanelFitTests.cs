/*
 * Each case builds a real lobby or a paused play at one window size, opens one panel by the taps a
 * player would make, or by its pop-up component where no button leads to it, and then measures
 * what is shown. The measuring runs once per language on the same open panel. Opening and
 * measuring are separate steps: open must leave the panel up and its animation finished before
 * assertFits reads any rectangle, or the sizes would be those of a pop-up still growing.
 */
using Moonhike.Engine;
using Moonhike.Game.Lobby;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes.Ui;
using Moonhike.Game.Services;
using Moonhike.Game.Tests.Lobby;
using Moonhike.Game.Tests.Support;
using Moonhike.Game.UI;

namespace Moonhike.Game.Tests.UI;

/// <summary>
/// Every panel of the lobby and the settings, every settings page included, at each window shape the game keeps and in
/// both languages: its texts and controls lie on screen, none lies over another, and each text fits its room.
/// </summary>
public class PanelFitTests
{
    /// <summary>
    /// Scene and panel pairs: the first decides which world is built, the second is both the
    /// object's name and the key of the switch in open. The settings panel is listed for both
    /// scenes, as it is reached from each.
    /// </summary>
    static readonly (string scene, string panel)[] panels =
    [
        ("lobby", "UpgradePanel"), ("lobby", "VehiclePanel"), ("lobby", "RewardPopup"), ("lobby", "UnlockPopup"),
        ("lobby", "SettingsPanel"), ("lobby", ComfortPanelBuilder.PanelName), ("lobby", "CreditsPanel"),
        ("play", "SettingsPanel"), ("play", SettingsPanelBuilder.PrologueAskName),
    ];

    /// <summary>
    /// Crosses the nine pairs with each supported window shape, so a new shape or panel adds its
    /// cases by itself. Languages are not part of a case; the test loops over them once the panel
    /// is up, which saves building the scene again.
    /// </summary>
    public static TheoryData<string, string, int, int> Cases()
    {
        var data = new TheoryData<string, string, int, int>();
        foreach (var (scene, panel) in panels)
            foreach (var (w, h) in WindowShapes.Supported)
                data.Add(scene, panel, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_panel_keeps_its_texts_and_controls_on_screen_apart_and_within_their_room(string scene, string panelName, int width, int height)
    {
        // Just one of the two worlds is built and the other stays null, which a using declaration
        // accepts. The lobby's progress is marked as having seen the prologue before the scene
        // runs.
        using var lobby = scene == "lobby" ? new LobbyRig(gm => gm.progressData.hasSeenPrologue = true, width: width, height: height) : null;
        using var fx = scene == "play" ? new GameFixture() : null;
        HeadlessHost host;
        if (fx != null)
        {
            host = fx.Host;
            // The settings of a play are reached through its pause, so the back key is pressed
            // first and the pause's settings button after it, each with a second for the panel to
            // settle.
            fx.StartPlay(3, width, height);
            host.RunSeconds(2f);
            Component.FindObjectOfType<PlayBackKey>()!.OnBackKey();
            host.RunSeconds(1f);
            host.Tap(SceneObject.Find("PauseSettingsButton")!);
            host.RunSeconds(1f);
        }
        else
        {
            host = lobby!.Host;
            host.RunSeconds(1f);
        }
        open(host, panelName);
        // Past the pop-up's opening animation.
        host.RunSeconds(1f);
        var panel = SceneObject.Find(panelName);
        Assert.NotNull(panel);

        // Each language's words in each label's place, without changing the language the other tests run in.
        foreach (var locale in Localization.Locales) assertFits(panel, locale, width, height);
    }

    /// <summary>The label's text in <paramref name="locale"/>: its string-table entry if it has one, else what it shows.</summary>
    static string textIn(UiText text, string locale)
    {
        // The words are worked out here rather than by switching the language. A label with no
        // key, or with a key the locale lacks, is measured with the text it shows now. Arguments
        // are filled in first and the label's shape is applied to the finished words, so what is
        // measured includes both.
        var loc = text.GetComponent<LocalizedText>();
        if (loc == null || loc.key.Length == 0 || !Localization.Entries(locale).TryGetValue(loc.key, out var entry)) return text.text;
        var words = loc.args.Length > 0 ? string.Format(System.Globalization.CultureInfo.InvariantCulture, entry, loc.args) : entry;
        return loc.shape?.Invoke(words) ?? words;
    }

    /// <summary>
    /// Takes the panel from the closed state to open. A panel name with no case here opens nothing,
    /// so a new entry in the list needs its own route.
    /// </summary>
    static void open(HeadlessHost host, string panelName)
    {
        // A missing button throws with its name, so a broken route is told apart from a panel that
        // does not fit.
        void press(string name)
        {
            host.Tap(SceneObject.Find(name) ?? throw new InvalidOperationException($"no {name} to press"));
            host.RunSeconds(1f);
        }
        switch (panelName)
        {
            case "UpgradePanel":
                press("UpgradesButton");
                break;
            case "VehiclePanel":
                press("VehiclesButton");
                break;
            case "RewardPopup":
                // No button is pressed for the two reward pop-ups: their component is called
                // directly.
                popup("RewardPopup").GetComponent<RewardActivator>()!.ActivateRewardPopup(0);
                break;
            case "UnlockPopup":
                popup("UnlockPopup").GetComponent<VehicleUnlockPopup>()!.ActivateRewardPopup(2);
                break;
            case "SettingsPanel":
                // In a play the pause's button has opened the settings already; pressing is needed
                // from the lobby only.
                if (SceneObject.Find("SettingsPanel") == null) press("SettingsButton");
                break;
            case "ComfortPanel":
                press("SettingsButton");
                press(ComfortPanelBuilder.OpenButtonName);
                break;
            case "CreditsPanel":
                press("SettingsButton");
                press("CreditsButton");
                break;
            case SettingsPanelBuilder.PrologueAskName:
                press("PrologueButton");
                break;
        }
    }

    /// <summary>
    /// Looks in the menu's own list of pop-ups instead of searching the scene by name. Single
    /// throws if a name is missing or used twice.
    /// </summary>
    static SceneObject popup(string name) => Component.FindObjectOfType<LobbyMenu>()!.popups.Single(p => p.name == name);

    static void assertFits(SceneObject panel, string locale, int width, int height)
    {
        // Made a list because the pairs below are taken by index. An empty one fails, since a
        // panel showing nothing would otherwise pass each check.
        var shown = shownParts(panel).ToList();
        Assert.NotEmpty(shown);
        string where(Component c) => $"{c.transform.parent?.gameObject.name}/{c.gameObject.name} ({locale}, {width}x{height})";

        foreach (var (part, rect) in shown)
        {
            // Half a unit of slack on each side absorbs rounding: at a width of 1280, a right edge
            // of 1280.4 passes and 1280.6 fails.
            Assert.True(rect.xMin >= -0.5f && rect.yMin >= -0.5f && rect.xMax <= width + 0.5f && rect.yMax <= height + 0.5f,
                $"{where(part)} at {rect} leaves the screen");
            if (part is UiText text)
            {
                var words = textIn(text, locale);
                // Overflow is measured for the given words, not the label's current text, and up
                // to one unit over is let through.
                var (w, h) = TextFit.Overflow(text, words);
                Assert.True(w <= 1f && h <= 1f, $"\"{words}\" in {where(part)} needs {w:0} more wide and {h:0} more tall");
            }
        }
        // Starting j after i compares each pair once and never a part with itself.
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
            {
                var (a, ra) = shown[i];
                var (b, rb) = shown[j];
                // A button's own label lies in the button.
                if (a.transform.IsChildOf(b.transform) || b.transform.IsChildOf(a.transform)) continue;
                // Width and height of the shared area; a negative number is a gap. Spans 10 to 110
                // and 100 to 200 share 110 - 100 = 10, while 10 to 110 and 130 to 200 give -20.
                // Both must exceed 1 to count, so parts that merely touch along an edge pass.
                float w = MathF.Min(ra.xMax, rb.xMax) - MathF.Max(ra.xMin, rb.xMin);
                float h = MathF.Min(ra.yMax, rb.yMax) - MathF.Max(ra.yMin, rb.yMin);
                Assert.False(w > 1f && h > 1f, $"{where(a)} {ra} lies over {where(b)} {rb}");
            }
    }

    /// <summary>What a player reads or presses on the panel now: texts with something to say, buttons and sliders.</summary>
    static IEnumerable<(Component part, Rect rect)> shownParts(SceneObject panel)
    {
        foreach (var text in panel.GetComponentsInChildren<UiText>())
        {
            // Blank, nearly transparent or faded-out texts are left out, as they would report
            // overlaps no player can see.
            if (!text.isActiveAndEnabled || text.text.Trim().Length == 0 || text.color.a < 0.05f || CanvasGroup.IsFadedOut(text.transform)) continue;
            yield return (text, text.Rect().GetScreenRect());
        }
        foreach (var control in panel.GetComponentsInChildren<UiSelectable>())
        {
            if (!control.isActiveAndEnabled || CanvasGroup.IsFadedOut(control.transform)) continue;
            // The dim that closes a pop-up when tapped covers the screen by design.
            if (control.transform == panel.transform) continue;
            yield return (control, control.Rect().GetScreenRect());
        }
    }
}
