using Moonhike.Engine;
using Moonhike.Game.Platform;
using Moonhike.Game.Util;

namespace Moonhike.Game.Map;

/// <summary>
/// One constraint of the walkable map. It registers with the play's map manager while enabled; the manager asks
/// every registered constraint and combines their answers.
/// </summary>
public class MapComponent : Behaviour
{
    /// <summary>How much narrower the appear region is than the walk region, in world units.</summary>
    public static readonly float AppearMarginSTATIC = 2.5f;

    // What a run holds lives in its world; a new world starts from new state.
    sealed class RunState
    {
        public MapManager? MapManager;
    }

    static RunState run => World.CurrentLocal<RunState>();

    /// <summary>The map manager all map components share; found again when it belongs to a finished scene.</summary>
    public static MapManager? MapManager { get => run.MapManager; set => run.MapManager = value; }

    // Model units become world units once, so a constraint enabled again keeps its size.
    private bool hasScaled;

    public virtual bool IsWalkable(Vector3 point) => true;

    public virtual Vector3 FindNearestPoint(Vector3 point) => Vector3.zero;

    public virtual bool IsAppearable(Vector3 point) => true;

    public virtual Vector3 FindNearestAppearPoint(Vector3 point) => Vector3.zero;

    protected override void OnEnable()
    {
        var manager = MapManager;
        if (manager == null || manager.isDestroyed)
        {
            manager = FindObjectOfType<MapManager>();
            MapManager = manager;
        }
        if (manager == null)
        {
            GameLog.Info("MapManager not found.");
            return;
        }
        if (!manager.HasInit)
        {
            manager.InitMapManager();
        }
        manager.AddComponent(this);
        if (!hasScaled)
        {
            hasScaled = true;
            ApplyMapScale(manager.MapScale());
        }
    }

    protected override void OnDisable()
    {
        MapManager?.RemoveComponent(this);
    }

    /// <summary>Turns the constraint's model-unit values into world units; called once, right after it first registers.</summary>
    protected virtual void ApplyMapScale(float mapScale)
    {
    }

    /// <summary>The point at <paramref name="radius"/> from (cx, cz) in the direction of (x, z) from it, on the ground.</summary>
    protected static Vector3 PointOnCircle(float cx, float cz, float radius, float x, float z)
    {
        float theta = new Vector2(x - cx, z - cz).AngleInXZ();
        return new Vector3(cx + radius * MathF.Cos(theta), 0f, cz + radius * MathF.Sin(theta));
    }
}
