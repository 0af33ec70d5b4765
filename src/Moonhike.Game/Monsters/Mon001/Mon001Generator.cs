using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Util;

namespace Moonhike.Game.Monsters.Mon001;

/// <summary>
/// Lunging monsters rise around the player, mostly close by and turned roughly towards the player; the extreme pattern
/// closes a ring of six around the player.
/// </summary>
public class Mon001Generator : MonsterGenerator
{
    /// <summary>Above this draw the monster comes at the farthest distance.</summary>
    public const float FarDrawThreshold = 0.995f;

    public const float MinSpawnDistance = 1.5f;

    public const int RingCount = 6;

    public const float RingRadius = 6f;

    /// <summary>Farthest spawn distance from the player.</summary>
    public float genRadius = 20f;

    /// <summary>Largest random turn away from the player at spawn, degrees.</summary>
    public float randDirAngle = 40f;

    /// <summary>Spawn distance for a uniform draw <paramref name="r"/>: near distances are likelier, median about 0.41 of the radius.</summary>
    public static float SpawnDistance(float r, float genRadius) =>
        r > FarDrawThreshold ? genRadius : 0.4f * genRadius * MathF.Sqrt(-MathF.Log(1f - r)) + MinSpawnDistance;

    /// <summary>The turn away from the player in degrees, 0 to 360, for a sign of ±1 and a uniform draw <paramref name="u"/>.</summary>
    public static float SpawnTurn(int sign, float u, float randDirAngle)
    {
        float a = randDirAngle * u * u * sign;
        return a < 0f ? a + 360f : a;
    }

    /// <summary>The <paramref name="i"/>-th point of the extreme ring around <paramref name="centre"/>.</summary>
    public static Vector3 RingPoint(Vector3 centre, int i)
    {
        float angle = i * (360f / RingCount) * Mathf.Deg2Rad;
        return new Vector3(centre.x + RingRadius * MathF.Cos(angle), centre.y, centre.z + RingRadius * MathF.Sin(angle));
    }

    /// <summary>A rotation facing <paramref name="target"/> from <paramref name="from"/> on the ground plane.</summary>
    public static Quat FlatLook(Vector3 from, Vector3 target)
    {
        var d = target - from;
        return Quat.LookRotation(new Vector3(d.x, 0f, d.z), Vector3.up);
    }

    public override Vector3 findGenPosition()
    {
        OtherFunctions.InitRndSeed();
        float d = SpawnDistance(Rnd.Range(0f, 1f), genRadius);
        float theta = 2f * MathF.PI * Rnd.Range(0f, 1f);
        var p = playerPosition;
        var candidate = new Vector3(p.x + d * MathF.Cos(theta), p.y, p.z + d * MathF.Sin(theta));
        return appearPoint(candidate);
    }

    public override Quat setGenRotation(Vector3 genPos)
    {
        var look = Quat.LookRotation(playerPosition - genPos, Vector3.up);
        int sign = Rnd.Range(0, 2) * 2 - 1;
        float turn = SpawnTurn(sign, Rnd.Range(0f, 1f), randDirAngle);
        return look * Quat.AngleAxis(turn, Vector3.up);
    }

    public override IEnumerator exPatternSequence()
    {
        isExtreme = true;
        yield return Wait.Seconds(0.5f);
        var centre = appearPoint(playerPosition);
        // The ring closes around the player even where some of its points lie off the map.
        for (int i = 0; i < RingCount; i++)
        {
            var p = RingPoint(centre, i);
            CreateMonster(monsterTemplate, p, FlatLook(p, centre));
        }
        yield return Wait.Seconds(1f);
        isPaused = false;
        isExtreme = false;
    }
}
