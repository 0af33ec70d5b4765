using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Util;

namespace Moonhike.Game.Monsters.Mon005;

/// <summary>Sky bombs drop near the player; the extreme pattern drops three around the map's centre, then three more.</summary>
public class Mon005bGenerator : MonsterGenerator
{
    public const float SpreadDeg = 20f;

    /// <summary>Nearest drop distance from the player.</summary>
    public float innerRadius = 4f;

    /// <summary>Farthest drop distance from the player.</summary>
    public float outerRadius = 20f;

    public override Vector3 findGenPosition()
    {
        OtherFunctions.InitRndSeed();
        float r = Rnd.Range(0f, 1f);
        float u = Rnd.Range(0f, 1f);
        float d = Mon005Pattern.DropDistance(innerRadius, outerRadius, r);
        return appearPoint(Mon005Pattern.RingPoint(playerPosition, d, u));
    }

    public override Quat setGenRotation(Vector3 genPos) => Mon005Pattern.DropRotation(Rnd.Range(-SpreadDeg, SpreadDeg));

    public override IEnumerator exPatternSequence()
    {
        isExtreme = true;
        yield return Wait.Seconds(0.5f);
        dropTriple(0f);
        yield return Wait.Seconds(2f);
        dropTriple(Mon005Pattern.SecondDropTurnDeg);
        isPaused = false;
        isExtreme = false;
    }

    private void dropTriple(float turnDeg)
    {
        float scale = Mon005Generator.MapScaleNow();
        for (int i = 0; i < Mon005Pattern.DropCount; i++)
        {
            var p = Mon005Pattern.TripleDropPoint(scale, i, turnDeg);
            CreateMonster(monsterTemplate, p, setGenRotation(p));
        }
    }
}
