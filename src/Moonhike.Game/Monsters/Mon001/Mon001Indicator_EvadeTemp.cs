using Moonhike.Engine;

namespace Moonhike.Game.Monsters.Mon001;

/// <summary>The falling monsters carry no visible telegraph.</summary>
public class Mon001Indicator_EvadeTemp : MonsterIndicatorCtrl
{
    public override void InitIndicator()
    {
        if (indicatorObj != null)
        {
            indicatorObj.transform.localScale = Vector3.zero;
        }
    }
}
