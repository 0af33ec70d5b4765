/*
 * Builds the consent question on a canvas of its own and hands the player's choice to a callback.
 * One builder serves two modes: the first question offers allow and deny, while the privacy
 * options add the current choice, a close button and a close action for the back key. All of these
 * ways out run through one local function, which takes the form down and then reports, at most
 * once per form.
 */
using Moonhike.Engine;
using Moonhike.Game.Platform;
using Moonhike.Game.UI;
using Moonhike.Game.UI.Widgets;

namespace Moonhike.Game.Services.Consent;

/// <summary>The consent question as an in-game pop-up over whatever scene is showing: a dimmed screen, a panel, two answers.</summary>
public static class ConsentPopup
{
    public const string ObjectName = "ConsentForm";
    public const string AllowButtonName = "ConsentAllowButton";
    public const string DenyButtonName = "ConsentDenyButton";
    public const string CloseButtonName = "ConsentCloseButton";

    /// <summary>Builds the pop-up; <paramref name="answered"/> gets true (allow), false (don't) or null (closed unchanged).</summary>
    public static SceneObject Build(bool privacyOptions, bool? current, Action<bool?> answered)
    {
        // Order 200 draws the form above the settings canvas (45), whose privacy button can open
        // it.
        var canvas = UiFactory.Canvas(ObjectName, sortingOrder: 200);
        var root = canvas.transform;
        UiFactory.Stretch(UiFactory.Image("ConsentDim", root, null, new Color(0f, 0f, 0.03f, 0.7f)).Rect());

        var panel = UiFactory.Panel("ConsentPanel", root, new Color(0.08f, 0.09f, 0.2f, 1f));
        UiFactory.Place(panel.Rect(), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(860f, privacyOptions ? 1320f : 1200f));
        var box = panel.transform;

        var icon = UiFactory.Image("ConsentIcon", box, Sprites.Icon(UiIcon.Lock), UiFactory.goldColor);
        UiFactory.Place(icon.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(130f, 130f));
        // The strings are looked up once, while building, not bound to their keys.
        var title = UiFactory.Text("ConsentTitle", box,
            Localization.Get(privacyOptions ? "Consent_PrivacyOptions" : "Consent_Title"), 70, Color.white);
        title.fontStyle = FontStyle.Bold;
        UiFactory.Place(title.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(820f, 100f));
        var body = UiFactory.Text("ConsentBody", box, Localization.Get("Consent_Body"), 44, new Color(0.92f, 0.93f, 1f), TextAnchor.UpperLeft);
        body.lineSpacing = 1.25f;
        UiFactory.Place(body.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -350f), new Vector2(800f, 470f));

        // Shared by the handlers below. It is set before the teardown, so a second press or a back
        // key after an answer returns early and the first choice stands.
        var closing = false;
        void answer(bool? choice)
        {
            if (closing)
            {
                return;
            }
            closing = true;
            // Destroyed before the callback runs, so the form goes away even if the callback
            // throws.
            Component.Destroy(canvas.gameObject);
            answered(choice);
        }

        // Height of the allow button above the panel's bottom edge; deny sits 170 lower, so 330
        // gives 160 and 230 gives 60.
        float y = privacyOptions ? 330f : 230f;
        if (privacyOptions)
        {
            // The current choice is read only in this mode; null means no answer has been recorded
            // yet.
            var now = UiFactory.Text("ConsentCurrent", box, Localization.Get(current switch
            {
                true => "Consent_NowAllowed",
                false => "Consent_NowDenied",
                null => "Consent_NowUnanswered",
            }), 42, UiFactory.goldColor);
            UiFactory.Place(now.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 520f), new Vector2(800f, 70f));
        }
        UiFactory.Place(UiFactory.Button(AllowButtonName, box, Localization.Get("Consent_Allow"), () => answer(true), 52).Rect(),
            new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(700f, 140f));
        var deny = UiFactory.Button(DenyButtonName, box, Localization.Get("Consent_Deny"), () => answer(false), 48);
        deny.GetComponent<UiImage>()!.color = new Color(0.3f, 0.33f, 0.5f);
        deny.GetComponentInChildren<UiText>()!.color = Color.white;
        UiFactory.Place(deny.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, y - 170f), new Vector2(700f, 130f));
        // Only the two ways out added here pass null, so the first question can report just true
        // or false.
        if (privacyOptions)
        {
            UiFactory.Place(UiFactory.IconButton(CloseButtonName, box, UiIcon.Close, () => answer(null)).Rect(),
                new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(110f, 110f));
            // On the scene's pop-up stack, so the back key closes this form first and not the settings under it.
            canvas.gameObject.AddComponent<PopupComponent>().closeAction.AddListener(() => answer(null));
        }
        return canvas.gameObject;
    }
}
