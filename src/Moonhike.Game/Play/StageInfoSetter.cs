using System.Globalization;
using Moonhike.Engine;
using Moonhike.Game.Core;

namespace Moonhike.Game.Play;

/// <summary>Shows the stage number of the play on its first frame.</summary>
public class StageInfoSetter : Behaviour
{
    public UiText? stageTxt;

    protected override void Start()
    {
        var gm = GameManager.Instance;
        if (stageTxt != null && gm != null)
        {
            stageTxt.text = string.Format(CultureInfo.InvariantCulture, "{0}", gm.CurrentStage());
        }
    }
}
