using Moonhike.Engine;

namespace Moonhike.Game.Play;

/// <summary>What one play did, for the run report: its events and the peaks sampled every frame.</summary>
public sealed class PlayRunProbe : Behaviour
{
    public bool cleared { get; private set; }
    public bool gameOver { get; private set; }
    public int resurrections { get; private set; }
    /// <summary>Real-clock time at which the clear or game-over panel was first seen, if it was.</summary>
    public double? endPanelShownAt { get; private set; }

    PlayProcessController? hub;

    protected override void Start()
    {
        hub = PlaySystemRefStorage.playProcessController;
        if (hub == null) return;
        hub.SubscribeClearAction(() => cleared = true);
        hub.SubscribeGameoverAction(() => gameOver = true);
        hub.SubscribeResurectAction(() =>
        {
            resurrections++;
            endPanelShownAt = null;
        });
    }

    protected override void LateUpdate()
    {
        if (hub == null || endPanelShownAt != null) return;
        bool shown = hub.clearObj?.activeInHierarchy == true || hub.gameOverObj?.activeInHierarchy == true;
        if (shown) endPanelShownAt = Time.unscaledTime;
    }
}
