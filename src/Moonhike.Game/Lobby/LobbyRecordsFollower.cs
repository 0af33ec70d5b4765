using Moonhike.Engine;
using Moonhike.Game.Core;

namespace Moonhike.Game.Lobby;

/// <summary>
/// Keeps the open lobby on the records in use: when a late cloud copy replaces them, the stage, the balance, the
/// item counts, the reward timers, the vehicles, the upgrades, the decorations and the sky are shown again from the
/// new records.
/// </summary>
public class LobbyRecordsFollower : Behaviour
{
    public StageSetter? stageSetter;
    public TitleAdRewarder? rewarder;
    public VehicleSetManager? vehicles;
    public TitleTavloSetter? tavloSetter;
    public StatLvUpgrader? upgrader;

    protected override void OnEnable() => CloudSaveManager.LateCopyTaken += follow;

    protected override void OnDisable() => CloudSaveManager.LateCopyTaken -= follow;

    private void follow()
    {
        if (isDestroyed)
        {
            return;
        }
        stageSetter?.FollowRecords();
        foreach (var counter in FindObjectsOfType<CrystalUIManager>())
        {
            counter.renewText();
        }
        foreach (var label in FindObjectsOfType<CrystalBalanceText>())
        {
            label.RenewRemain();
        }
        foreach (var items in FindObjectsOfType<TitleItemUIManager>())
        {
            items.RenewItemRemains();
        }
        rewarder?.FollowRecords();
        var gm = GameManager.Instance;
        if (tavloSetter != null && gm != null && tavloSetter.currentEq != gm.EqIdx)
        {
            tavloSetter.ChangeEquip();
        }
        vehicles?.CheckObjActivation();
        foreach (var panel in FindObjectsOfType<VehicleUnlocker>())
        {
            panel.refresh();
        }
        upgrader?.CheckBuyable();
        foreach (var decos in FindObjectsOfType<AddDecoActivator>())
        {
            decos.Refresh();
        }
        foreach (var sky in FindObjectsOfType<TitleStarSetter>())
        {
            sky.Refresh();
        }
    }
}
