using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Util;

namespace Moonhike.Game.Monsters.Mon004;

/// <summary>
/// Jumping monsters come up near the player, turned roughly towards the player; the extreme pattern brings five up
/// one after another on an arc around the player.
/// </summary>
public class Mon004Generator : MonsterGenerator
{
    /// <summary>Used when the play has no map: the smallest map there is.</summary>
    public const float FallbackMapScale = 35f;

    /// <summary>Farthest spawn distance from the player.</summary>
    public float genRadius = 14f;

    /// <summary>Largest random turn away from the player at spawn, degrees.</summary>
    public float randDirAngle = 30f;

    public override Vector3 findGenPosition()
    {
        OtherFunctions.InitRndSeed();
        float d = Mon004Pattern.SpawnDistance(genRadius, Rnd.Range(0f, 1f));
        var candidate = Mon004Pattern.SpawnCandidate(playerPosition, d, Rnd.Range(0f, 1f));
        return appearPoint(candidate);
    }

    public override Quat setGenRotation(Vector3 genPos)
    {
        int sign = Rnd.Range(0, 2) * 2 - 1;
        float turn = Mon004Pattern.SpawnTurnDeg(randDirAngle, sign, Rnd.Range(0f, 1f));
        return Mon004Pattern.LookTurned(genPos, playerPosition, turn);
    }

    public override IEnumerator exPatternSequence()
    {
        isExtreme = true;
        yield return Wait.Seconds(0.5f);
        float theta0 = Rnd.Range(0f, 2f * MathF.PI);
        for (int i = 0; i < Mon004Pattern.ArcCount; i++)
        {
            float scale = map?.MapScale() ?? FallbackMapScale;
            var centre = Mon004Pattern.ArcCentre(playerPosition, scale);
            var p = appearPoint(Mon004Pattern.ArcPoint(centre, theta0, i));
            CreateMonster(monsterTemplate, p, Mon004Pattern.LookTurned(p, playerPosition, 0f));
            yield return Wait.Seconds(0.15f);
        }
        yield return Wait.Seconds(1f);
        isPaused = false;
        isExtreme = false;
    }
}
