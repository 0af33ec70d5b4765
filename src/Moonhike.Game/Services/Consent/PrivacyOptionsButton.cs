using Moonhike.Engine;
using Moonhike.Game.UI;

namespace Moonhike.Game.Services.Consent;

/// <summary>The privacy options button for a settings screen: a lock in the corner, shown only where consent applies.</summary>
public static class PrivacyOptionsButton
{
    public const string ButtonName = "PrivacyOptionsButton";

    public static GDPRResetter Build(Transform box)
    {
        var button = UiFactory.IconButton(ButtonName, box, UiIcon.Lock);
        UiFactory.Place(button.Rect(), new Vector2(0f, 1f), new Vector2(40f, -45f), new Vector2(130f, 130f));
        var resetter = box.gameObject.AddComponent(new GDPRResetter { GDPRResetBtn = button.gameObject });
        button.onClick.AddListener(resetter.ShowPrivacyOptionsForm);
        return resetter;
    }
}
