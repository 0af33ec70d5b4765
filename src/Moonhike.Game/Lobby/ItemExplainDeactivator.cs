using Moonhike.Engine;
using Moonhike.Game.Util;

namespace Moonhike.Game.Lobby;

/// <summary>An explanation panel that hides itself after 4 s of real time; each showing starts a fresh 4 s.</summary>
public class ItemExplainDeactivator : Behaviour
{
    public float appearTime = 4f;

    protected override void OnEnable() => this.DelayedCallRealTime(() => gameObject.SetActive(false), appearTime);
}
