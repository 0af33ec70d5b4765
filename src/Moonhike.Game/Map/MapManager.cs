using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Play;

namespace Moonhike.Game.Map;

/// <summary>
/// The play's map: picks the model and size from the stage, places the model, and answers where things may
/// walk and appear by asking every registered map component.
/// </summary>
public class MapManager : Behaviour
{
    /// <summary>The ordinary map; every fourth stage uses one of the special maps 0 to 3.</summary>
    public const int OrdinaryMapType = 4;

    /// <summary>Any candidate point of a real map lies closer to the centre than this.</summary>
    private const float CandidateSearchLimit = 1000f;

    public bool HasInit;

    /// <summary>Map size in world units, set from the stage before the model is placed.</summary>
    public float mapScale = 25f;

    /// <summary>The map models by map type 0 to 4, each built at unit scale.</summary>
    public List<Template> mapModels = [];

    /// <summary>The registered map components, in order of registration.</summary>
    public List<MapComponent> AllComponents = [];

    /// <summary>The placed map model, once there is one.</summary>
    public SceneObject? mapModelObj { get; private set; }

    protected override void Awake() => InitMapManager();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(MapComponent.MapManager, this))
        {
            MapComponent.MapManager = null;
        }
        if (ReferenceEquals(PlaySystemRefStorage.mapManager, this))
        {
            PlaySystemRefStorage.mapManager = null;
        }
    }

    public void InitMapManager()
    {
        if (HasInit)
        {
            return;
        }
        HasInit = true;
        MapComponent.MapManager = this;
        PlaySystemRefStorage.mapManager = this;
        int type = mapType();
        calculateScale(type);
        generateMapModeling(type);
    }

    public void AddComponent(MapComponent component)
    {
        if (!AllComponents.Contains(component))
        {
            AllComponents.Add(component);
        }
    }

    public void RemoveComponent(MapComponent component) => AllComponents.Remove(component);

    public float MapScale() => mapScale;

    public bool IsWalkable(Vector3 pos, out Vector3 nearestPos) => query(pos, out nearestPos, appear: false);

    public bool IsAppearable(Vector3 pos, out Vector3 nearestPos) => query(pos, out nearestPos, appear: true);

    /// <summary>Whether a point lies within the map's bounds, where a pillar may stand or not.</summary>
    public bool IsOnGround(Vector3 pos)
    {
        for (int i = 0; i < AllComponents.Count; i++)
        {
            var c = AllComponents[i];
            if (c is MapComp_Blocker) continue;
            if (!c.IsWalkable(pos)) return false;
        }
        return true;
    }

    /// <summary>
    /// How far from <paramref name="from"/> along the ground direction <paramref name="direction"/> the map's bounds
    /// go, at most <paramref name="maxLength"/>: the bounds are convex, so what lies past the first step off the map
    /// is off it too.
    /// </summary>
    public float GroundAhead(Vector3 from, Vector3 direction, float maxLength)
    {
        var dir = new Vector3(direction.x, 0f, direction.z);
        if (dir.sqrMagnitude < 1e-8f || maxLength <= 0f) return 0f;
        dir = dir.normalized;
        if (IsOnGround(from + dir * maxLength)) return maxLength;
        if (!IsOnGround(from)) return 0f;
        float lo = 0f, hi = maxLength;
        for (int i = 0; i < 12; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (IsOnGround(from + dir * mid)) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>Type 4 on ordinary stages; every fourth stage cycles through the special maps 0, 1, 2, 3.</summary>
    public static int MapTypeOfStage(int stage)
    {
        if ((stage & 3) != 0)
        {
            return OrdinaryMapType;
        }
        return ((stage / 4) - 1) % 4;
    }

    /// <summary>The map size of a stage and map type: it grows with the stage in steps of 5, special maps a little larger.</summary>
    public static float ScaleOfStage(int stage, int type)
    {
        int half = GameManager.HighStageStandardSTATIC / 2;
        float x = 36f + 23f * (1f - MathF.Exp(-(stage - 1) / (float)half));
        int stepped = (int)x / 5 * 5;
        float factor = type == OrdinaryMapType ? 1f : 1.05f + 0.05f * type;
        return stepped * factor;
    }

    private static int mapType() => MapTypeOfStage(currentStage());

    private void calculateScale(int type) => mapScale = ScaleOfStage(currentStage(), type);

    private void generateMapModeling(int type)
    {
        if (type < 0 || type >= mapModels.Count || mapModels[type] == null)
        {
            GameLog.Info($"Map model {type} not found.");
            return;
        }
        var model = mapModels[type];
        // Scaled before its parts wake, so a part that sizes itself from the model sees the final size.
        mapModelObj = World.current.Construct(() =>
        {
            var placed = Instantiate(model, new Vector3(0f, -0.001f, 0f), Quat.AngleAxis(180f, Vector3.up));
            placed.transform.localScale = new Vector3(mapScale, mapScale, mapScale);
            return placed;
        });
    }

    private static int currentStage()
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            GameLog.Info("GameManager not found.");
            return 1;
        }
        return gm.CurrentStage();
    }

    private bool query(Vector3 pos, out Vector3 nearestPos, bool appear)
    {
        nearestPos = pos;
        bool allAccept = true;
        bool hasBest = false;
        float bestDist = CandidateSearchLimit;
        Vector3 best = pos;
        // Only reached when a candidate lies beyond the limit, which no map of the game does.
        float farDist = float.PositiveInfinity;
        Vector3 far = pos;

        // From the last registered to the first, so on a tie the most recent component wins.
        for (int i = AllComponents.Count - 1; i >= 0; i--)
        {
            var component = AllComponents[i];
            bool accepts = appear ? component.IsAppearable(pos) : component.IsWalkable(pos);
            if (accepts)
            {
                continue;
            }
            allAccept = false;
            Vector3 candidate = appear ? component.FindNearestAppearPoint(pos) : component.FindNearestPoint(pos);
            float dist = candidate.magnitude;
            if (dist < bestDist)
            {
                bestDist = dist;
                best = candidate;
                hasBest = true;
            }
            if (dist < farDist)
            {
                farDist = dist;
                far = candidate;
            }
        }

        if (allAccept)
        {
            return true;
        }
        nearestPos = hasBest ? best : far;
        return false;
    }
}
