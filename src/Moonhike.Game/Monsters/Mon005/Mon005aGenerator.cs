using System.Collections;
using Moonhike.Engine;

namespace Moonhike.Game.Monsters.Mon005;

/// <summary>
/// Crossing monsters one at a time from farther out; the extreme pattern sends four walls down the map, each on one
/// side of the centre line with a gap to pass through.
/// </summary>
public class Mon005aGenerator : MonsterGenerator
{
    public const float RowGap = 0.8f;

    /// <summary>Spawn distance from the player; also how far beyond the map's edge the walls start.</summary>
    public float genRadius = 35f;

    public override Vector3 findGenPosition() => Mon005Generator.CrossingSpawn(playerPosition, genRadius);

    public override Quat setGenRotation(Vector3 genPos) => Mon005Generator.CrossingRotation(genPos);

    public override IEnumerator exPatternSequence()
    {
        isExtreme = true;
        bool left = Rnd.Range(0, 2) == 1;
        float scale = Mon005Generator.MapScaleNow();
        int n = Mon005Pattern.WallCount(scale);
        int e = Mon005Pattern.GapWidth(n);
        float z0 = Mon005Pattern.WallStartZ(scale, genRadius);
        var facing = Quat.LookRotation(Vector3.back, Vector3.up);
        for (int row = 0; row < Mon005Pattern.WallRows; row++)
        {
            int g = Rnd.Range(0, n - e + 1);
            for (int i = 0; i < n; i++)
            {
                if (!Mon005Pattern.InGap(i, g, e))
                {
                    CreateMonster(monsterTemplate, Mon005Pattern.WallPoint(i, left, z0), facing);
                }
            }
            left = !left;
            yield return Wait.Seconds(RowGap);
        }
        isPaused = false;
        isExtreme = false;
    }
}
