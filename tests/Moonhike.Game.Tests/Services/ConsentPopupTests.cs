/*
 * Builds the consent pop-up in a headless host and checks its texts, its layout and the answers
 * its buttons give. The layout test goes through the window shapes, locales and kinds of form that
 * Forms yields, and compares screen rectangles with the helpers inside and overlap. The tap tests
 * collect answers in a list, so a missing or repeated answer shows as a wrong list. The last test
 * opens the form through InGameConsentForms, whose callback takes a plain bool instead of a
 * nullable one.
 */
using Moonhike.Engine;
using Moonhike.Game.Platform;
using Moonhike.Game.Services.Consent;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Services;

/// <summary>
/// The consent pop-up as the player sees it: the question of its kind, the current choice, every part inside the panel
/// and on the screen, nothing lying over a button, each answer given by a tap, and once only.
/// </summary>
public sealed class ConsentPopupTests
{
    readonly HeadlessHost host = TestHost.New();

    /// <summary>
    /// The size and the locale are set before the form is constructed, so it is built for them, and
    /// two frames run before anything is measured or tapped.
    /// </summary>
    SceneObject build(bool privacyOptions, bool? current, List<bool?> answers, int width, int height, string locale = "en")
    {
        host.world.screen.width = width;
        host.world.screen.height = height;
        Localization.locale = locale;
        var form = host.world.Construct(() => ConsentPopup.Build(privacyOptions, current, answers.Add));
        host.RunFrames(2);
        return form;
    }

    /// <summary>
    /// Throws with the part's name when it is missing, so a failed run says which part was not
    /// found instead of ending in a null reference.
    /// </summary>
    static RectTransform rect(SceneObject form, string name) =>
        (RectTransform)(form.transform.FindDeep(name) ?? throw new Xunit.Sdk.XunitException($"no {name} in the form"));

    /// <summary>
    /// Two parts overlap only when they share more than one unit on both axes, so touching edges
    /// pass: spans 0 to 100 and 99.5 to 200 share 0.5, which does not count.
    /// </summary>
    static bool overlap(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > 1f && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > 1f;

    /// <summary>
    /// Each edge may stick out by half a unit, which absorbs rounding in the layout.
    /// </summary>
    static bool inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;

    /// <summary>
    /// Yields four forms for each window shape and locale. The plain form comes only with a null
    /// choice, since it has no line for the current one; the privacy options come with allowed,
    /// denied and unanswered.
    /// </summary>
    public static TheoryData<bool, bool?, string, int, int> Forms()
    {
        var data = new TheoryData<bool, bool?, string, int, int>();
        foreach (var (w, h) in WindowShapes.Supported)
            foreach (var locale in Localization.Locales)
            {
                data.Add(false, null, locale, w, h);
                data.Add(true, true, locale, w, h);
                data.Add(true, false, locale, w, h);
                data.Add(true, null, locale, w, h);
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void Each_form_shows_its_question_and_the_current_choice_with_every_part_inside_the_panel_and_none_over_another(
        bool privacyOptions, bool? current, string locale, int width, int height)
    {
        var form = build(privacyOptions, current, [], width, height, locale);
        var screen = new Rect(0f, 0f, width, height);

        var dim = rect(form, "ConsentDim").GetScreenRect();
        // The arguments are the other way round from the panel's check: here the screen must fit
        // inside the dim, which may be larger.
        Assert.True(inside(screen, dim), $"the dim {dim} leaves part of the screen {screen} bright");
        var panel = rect(form, "ConsentPanel").GetScreenRect();
        Assert.True(inside(panel, screen), $"the panel {panel} leaves the screen");

        string text(string name) => rect(form, name).GetComponent<UiText>()!.text;
        Assert.Equal(Localization.Get(privacyOptions ? "Consent_PrivacyOptions" : "Consent_Title"), text("ConsentTitle"));
        Assert.Equal(Localization.Get("Consent_Body"), text("ConsentBody"));
        var parts = new List<string> { "ConsentIcon", "ConsentTitle", "ConsentBody", ConsentPopup.AllowButtonName, ConsentPopup.DenyButtonName };
        if (privacyOptions)
        {
            var key = current switch { true => "Consent_NowAllowed", false => "Consent_NowDenied", null => "Consent_NowUnanswered" };
            Assert.Equal(Localization.Get(key), text("ConsentCurrent"));
            parts.Add("ConsentCurrent");
            parts.Add(ConsentPopup.CloseButtonName);
        }
        else
        {
            Assert.Null(form.transform.FindDeep("ConsentCurrent"));
            Assert.Null(form.transform.FindDeep(ConsentPopup.CloseButtonName));
        }
        // Every text is read in full, in its own place.
        foreach (var t in form.GetComponentsInChildren<UiText>())
        {
            Assert.False(string.IsNullOrWhiteSpace(t.text), $"{t.name} is blank");
            Assert.Equal((0f, 0f), TextFit.Overflow(t));
        }

        var rects = parts.ToDictionary(p => p, p => rect(form, p).GetScreenRect());
        foreach (var (name, r) in rects)
            Assert.True(inside(r, panel), $"{name} {r} lies outside the panel {panel}");
        // The question reads from the top: the picture, the title, the text, then the answers.
        Assert.True(rects["ConsentIcon"].yMin >= rects["ConsentTitle"].yMax - 0.5f, "the picture is not above the title");
        // Screen y grows upwards, so one part is above another when its lower edge is not under
        // the other's upper edge, give or take half a unit.
        Assert.True(rects["ConsentTitle"].yMin >= rects["ConsentBody"].yMax - 0.5f, "the title is not above the text");
        foreach (var a in rects)
            foreach (var b in rects)
            {
                // The current choice sits in the body's empty lower band; only the buttons must be clear of all.
                bool bodyAndChoice = new[] { a.Key, b.Key }.Order().SequenceEqual(["ConsentBody", "ConsentCurrent"]);
                // The ordinal comparison takes each pair once and skips a part paired with itself,
                // which would count as an overlap.
                if (string.CompareOrdinal(a.Key, b.Key) < 0 && !bodyAndChoice)
                    Assert.False(overlap(a.Value, b.Value), $"{a.Key} {a.Value} lies over {b.Key} {b.Value}");
            }
    }

    [Theory]
    [InlineData(false, ConsentPopup.AllowButtonName, true)]
    [InlineData(false, ConsentPopup.DenyButtonName, false)]
    [InlineData(true, ConsentPopup.AllowButtonName, true)]
    [InlineData(true, ConsentPopup.DenyButtonName, false)]
    [InlineData(true, ConsentPopup.CloseButtonName, null)]
    public void A_tap_gives_its_answer_once_and_closes_the_form(bool privacyOptions, string button, bool? expected)
    {
        var answers = new List<bool?>();
        var form = build(privacyOptions, current: true, answers, 432, 960);

        host.Tap(form.transform.FindDeep(button)!.gameObject);

        // The whole list is compared, so exactly one answer must arrive. Closing also answers,
        // with null, which differs from giving no answer at all.
        Assert.Equal([expected], answers);
        Assert.True(form.isDestroyed);
    }

    [Fact]
    public void The_first_question_is_the_plain_form_and_its_deny_is_a_no()
    {
        var answers = new List<bool>();
        // Construct is given a function with a result, so the lambda returns an unused 0; the form
        // is then looked up by its object name.
        host.world.Construct(() => { new InGameConsentForms(canShow: true).ShowConsentForm(answers.Add); return 0; });
        host.RunFrames(2);
        var form = SceneObject.Find(ConsentPopup.ObjectName)!;

        Assert.Equal(Localization.Get("Consent_Title"), rect(form, "ConsentTitle").GetComponent<UiText>()!.text);
        Assert.Null(form.transform.FindDeep(ConsentPopup.CloseButtonName));
        host.Tap(form.transform.FindDeep(ConsentPopup.DenyButtonName)!.gameObject);
        Assert.Equal([false], answers);
    }
}
