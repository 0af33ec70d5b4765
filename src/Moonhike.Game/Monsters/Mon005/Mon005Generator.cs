using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Util;

namespace Moonhike.Game.Monsters.Mon005;

/// <summary>
/// Crossing monsters come up far from the player and walk straight across the map; the extreme pattern sends a V of
/// nine aimed at the player.
/// </summary>
public class Mon005Generator : MonsterGenerator
{
    /// <summary>Used when the play has no map: the smallest map there is.</summary>
    public const float FallbackMapScale = 35f;

    /// <summary>Spawn distance from the player.</summary>
    public float genRadius = 30f;

    /// <summary>A point on the ring around the player, whether or not the map is there.</summary>
    public override Vector3 findGenPosition() => CrossingSpawn(playerPosition, genRadius);

    public override Quat setGenRotation(Vector3 genPos) => CrossingRotation(genPos);

    public override IEnumerator exPatternSequence()
    {
        isExtreme = true;
        yield return Wait.Seconds(0.5f);
        var p = findGenPosition();
        var rotation = Mon005Pattern.Facing(p, playerPosition);
        CreateMonster(monsterTemplate, p, rotation);
        var f = rotation * Vector3.forward;
        var r = rotation * Vector3.right;
        for (int i = 1; i <= Mon005Pattern.VWingCount; i++)
        {
            CreateMonster(monsterTemplate, Mon005Pattern.VWingPoint(p, f, r, i, rightWing: false), rotation);
            CreateMonster(monsterTemplate, Mon005Pattern.VWingPoint(p, f, r, i, rightWing: true), rotation);
        }
        yield return Wait.Seconds(0.5f);
        isPaused = false;
        isExtreme = false;
    }

    /// <summary>Reseeded, then a point <paramref name="radius"/> from the player in a random direction.</summary>
    public static Vector3 CrossingSpawn(Vector3 player, float radius)
    {
        OtherFunctions.InitRndSeed();
        return Mon005Pattern.RingPoint(player, radius, Rnd.Range(0f, 1f));
    }

    /// <summary>Reseeded, then facing a random point near the map's middle.</summary>
    public static Quat CrossingRotation(Vector3 genPos)
    {
        OtherFunctions.InitRndSeed();
        float u = Rnd.Range(0f, Mon005Pattern.MaxAimDraw);
        float w = Rnd.Range(0f, 1f);
        return Mon005Pattern.Facing(genPos, Mon005Pattern.AimPoint(MapScaleNow(), u, w));
    }

    public static float MapScaleNow() => map?.MapScale() ?? FallbackMapScale;
}
