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

    /// <summary>Farthest the orb has been from where it stood when the play began, in world units.</summary>
    public float orbTravel { get; private set; }

    PlayProcessController? hub;
    Transform? orb;
    Vector3? orbStart;

    protected override void Start()
    {
        orb = FindObjectOfType<Objectives.Orb.OrbController>()?.transform;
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
        trackOrb();
        if (hub == null || endPanelShownAt != null) return;
        bool shown = hub.clearObj?.activeInHierarchy == true || hub.gameOverObj?.activeInHierarchy == true;
        if (shown) endPanelShownAt = Time.unscaledTime;
    }

    void trackOrb()
    {
        if (orb == null || orb.gameObject.isDestroyed) return;
        orbStart ??= orb.position;
        orbTravel = MathF.Max(orbTravel, Vector3.Distance(orb.position, orbStart.Value));
    }
}
