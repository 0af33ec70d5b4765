using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Util;

namespace Moonhike.Game.Monsters.Mon003;

/// <summary>
/// Bomb monsters appear close to the player, mostly near, facing the camera's way; the extreme pattern plants five in
/// a ring around the player.
/// </summary>
public class Mon003Generator : MonsterGenerator
{
    /// <summary>Nearest spawn distance from the player.</summary>
    public float innerRadius = 2.5f;

    /// <summary>Farthest spawn distance from the player.</summary>
    public float outerRadius = 8f;

    public override Vector3 findGenPosition()
    {
        OtherFunctions.InitRndSeed();
        float r = Rnd.Range(0f, 1f);
        float u = Rnd.Range(0f, 1f);
        float d = Mon003Pattern.SpawnDistance(innerRadius, outerRadius, r);
        return appearPoint(Mon003Pattern.SpawnCandidate(playerPosition, d, u));
    }

    public override Quat setGenRotation(Vector3 genPos)
    {
        float w = Rnd.Range(-Mon003Pattern.FacingSpreadDeg, Mon003Pattern.FacingSpreadDeg);
        return Quat.AngleAxis(Mon003Pattern.FacingYaw(w), Vector3.up);
    }

    public override IEnumerator exPatternSequence()
    {
        isExtreme = true;
        yield return Wait.Seconds(1f);
        var c = appearPoint(playerPosition);
        for (int i = 0; i < Mon003Pattern.RingCount; i++)
        {
            CreateMonster(monsterTemplate, walkablePoint(Mon003Pattern.RingPoint(c, i)), Quat.identity);
        }
        yield return Wait.Seconds(1f);
        isPaused = false;
        isExtreme = false;
    }

    /// <summary>The candidate where it is walkable, else the nearest walkable point (an obstacle's or the map's edge).</summary>
    private static Vector3 walkablePoint(Vector3 candidate)
    {
        var m = map;
        if (m == null)
        {
            return candidate;
        }
        m.IsWalkable(candidate, out var nearest);
        return nearest;
    }
}
