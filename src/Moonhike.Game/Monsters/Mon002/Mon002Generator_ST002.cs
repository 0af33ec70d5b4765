using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Monsters.Mon002;

/// <summary>
/// Chargers dropped from high above on the band across the map, aimed at the player's side position. Its extreme
/// pattern halts all other generation and drops five in a sweep from one side to the other.
/// </summary>
public class Mon002Generator_ST002 : MonsterGenerator
{
    /// <summary>Half the width of the drop line; replaced when enabled by 0.6 × the map's scale.</summary>
    public float genWidth = 13.8f;

    /// <summary>The aim point chosen by the last <see cref="setGenRotation"/>.</summary>
    public Vector3 newIndicatorPos;

    /// <summary>The fallers' top faces −z, so their lane stands across the band where the camera sees it.</summary>
    public static Vector3 FallUp => new(0f, 0f, -1f);

    protected override void OnEnable()
    {
        var m = map;
        if (m != null)
        {
            genWidth = Mon002Pattern.FallWidth(m.MapScale());
        }
        base.OnEnable();
    }

    public override MonsterController? generateEnemy()
    {
        var q = findGenPosition();
        var rotation = setGenRotation(q);
        var monster = CreateMonster(monsterTemplate, q, rotation);
        if (monster != null)
        {
            hangTelegraph(monster, new Vector3(newIndicatorPos.x, newIndicatorPos.y, newIndicatorPos.z - Mon002Pattern.FallLaneZ));
        }
        return monster;
    }

    public override Vector3 findGenPosition()
    {
        Rnd.InitState(WallClock.Now.Millisecond);
        return new Vector3(genWidth * Rnd.Range(-1f, 1f), Mon002Pattern.FallHeight, Mon002Pattern.FallLaneZ);
    }

    public override Quat setGenRotation(Vector3 genPos)
    {
        Rnd.InitState(WallClock.Now.Millisecond + 10);
        var player = playerPosition;
        float u = Rnd.Range(-0.5f, 0.5f);
        newIndicatorPos = new Vector3(player.x + Mon002Pattern.FallAimSpread * u, player.y, genPos.z);
        return Quat.LookRotation(newIndicatorPos - genPos, FallUp);
    }

    public override IEnumerator exPatternSequence()
    {
        var director = GetComponentInParent<MonGeneratorManager>();
        director?.PauseGenerateAllMonster();
        yield return Wait.Seconds(2f);
        isExtreme = true;
        int side = Rnd.Range(0, 2) * 2 - 1;
        for (int i = 0; i < Mon002Pattern.FallCount; i++)
        {
            var player = playerPosition;
            float x = Mon002Pattern.FallSpawnX(genWidth, side, i);
            var start = new Vector3(x, Mon002Pattern.FallHeight, Mon002Pattern.FallLaneZ);
            var fall = new Vector3(player.x - x, player.y - Mon002Pattern.FallHeight, 0f);
            var monster = CreateMonster(monsterTemplate, start, Quat.LookRotation(fall, FallUp));
            if (monster != null)
            {
                hangTelegraph(monster, new Vector3(player.x, player.y, 0f));
            }
            yield return Wait.Seconds(0.1f);
        }
        director?.ResumeGenerateAllMonster();
        isPaused = true;
        yield return Wait.Seconds(2f);
        isPaused = false;
        isExtreme = false;
    }

    private void hangTelegraph(MonsterController monster, Vector3 at)
    {
        var lane = monster.indicatorCtrl?.GetIndicatorTransform();
        if (lane == null)
        {
            return;
        }
        lane.position = at;
        lane.SetParent(transform, true);
    }
}
