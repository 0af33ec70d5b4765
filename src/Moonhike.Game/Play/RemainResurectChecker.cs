using System.Globalization;
using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Play;

/// <summary>
/// Counts the resurrections left in this play (two at most) beside the game-over panel's resurrection
/// button, and switches the button off when none are left. The hub itself does not count them.
/// </summary>
public class RemainResurectChecker : Behaviour
{
    public const int MaxResurect = 2;

    public static readonly Color usedUpColor = new(0.7f, 0.7f, 0.7f, 1f);

    public UiButton? resurectButton;
    public UiText? remainText;
    public int remainResurect = MaxResurect;

    protected override void Start()
    {
        remainResurect = MaxResurect;
        var hub = PlaySystemRefStorage.playProcessController;
        if (hub == null)
        {
            GameLog.Info("process Ctrl not found.");
            return;
        }
        hub.SubscribeResurectAction(useResurect);
    }

    private void useResurect()
    {
        remainResurect = Math.Max(remainResurect - 1, 0);
        checkRemain();
    }

    private void checkRemain()
    {
        if (remainText != null)
        {
            remainText.text = string.Format(CultureInfo.InvariantCulture, "({0}/2)", remainResurect);
        }
        if (remainResurect == 0 && resurectButton != null)
        {
            resurectButton.interactable = false;
            var image = resurectButton.targetGraphic ?? resurectButton.GetComponent<UiImage>();
            if (image != null)
            {
                image.color = usedUpColor;
            }
        }
    }
}
