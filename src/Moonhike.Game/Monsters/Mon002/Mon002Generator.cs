using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Util;

namespace Moonhike.Game.Monsters.Mon002;

/// <summary>
/// Chargers come from a circle far outside the view, each aimed at a point near the player whose lane stays on the
/// ground while the charger crosses. The extreme pattern sends eight at once from a ring, announced by a focus mark.
/// </summary>
public class Mon002Generator : MonsterGenerator
{
    /// <summary>The extreme pattern's focus mark; its material has "_ColorChange" and "_InnerScale".</summary>
    public SceneObject? focusingObj;

    /// <summary>Spawn distance from the player.</summary>
    public float genRadius = 35f;

    /// <summary>Largest distance of the aim point from the player.</summary>
    public float targetRadius = 3f;

    /// <summary>The aim point chosen by the last <see cref="setGenRotation"/>.</summary>
    public Vector3 newIndicatorPos;

    /// <summary>Volume of each charger's sound in the ring, so eight together stay bearable.</summary>
    public const float RingVolume = 0.25f;

    public override MonsterController? generateEnemy()
    {
        var q = findGenPosition();
        var rotation = setGenRotation(q);
        var monster = CreateMonster(monsterTemplate, q, rotation);
        if (monster != null)
        {
            LeaveTelegraphAt(monster, newIndicatorPos, transform);
        }
        return monster;
    }

    public override Vector3 findGenPosition()
    {
        OtherFunctions.InitRndSeed();
        return Mon002Pattern.SpawnPoint(playerPosition, genRadius, Rnd.Range(0f, 1f));
    }

    public override Quat setGenRotation(Vector3 genPos)
    {
        OtherFunctions.InitRndSeed();
        float u1 = Rnd.Range(0f, 1f);
        float u2 = Rnd.Range(0f, 1f);
        newIndicatorPos = Mon002Pattern.AimPoint(playerPosition, targetRadius, u1, u2);
        return Quat.LookRotation(newIndicatorPos - genPos, Vector3.up);
    }

    public override IEnumerator exPatternSequence()
    {
        isExtreme = true;
        var c = appearPoint(playerPosition);
        if (focusingObj != null)
        {
            focusingObj.transform.localScale = Vector3.one * Mon002Pattern.FocusMarkScale;
            focusingObj.transform.position = c + new Vector3(0f, Mon002Pattern.FocusMarkLift, 0f);
            StartSequence(monGenIndicatorSequence(Mon002Pattern.FocusMarkDuration));
        }
        for (int i = 0; i < Mon002Pattern.RingCount; i++)
        {
            var p = Mon002Pattern.RingSpawn(c, genRadius, i);
            var a = Mon002Pattern.RingAim(c, i);
            var monster = CreateMonster(monsterTemplate, p, Quat.LookRotation(a - p, Vector3.up));
            if (monster == null)
            {
                continue;
            }
            LeaveTelegraphAt(monster, a, transform);
            var sound = monster.GetComponent<SoundSource>();
            if (sound != null)
            {
                sound.volume = RingVolume;
            }
        }
        yield return Wait.Seconds(1f);
        isPaused = false;
        isExtreme = false;
    }

    /// <summary>
    /// Moves the charger's lane to <paramref name="aim"/>, keeping its own height above the charger, and hangs it under
    /// <paramref name="holder"/> so it stays there while the charger moves.
    /// </summary>
    public static void LeaveTelegraphAt(MonsterController monster, Vector3 aim, Transform holder)
    {
        var lane = monster.indicatorCtrl?.GetIndicatorTransform();
        if (lane == null)
        {
            return;
        }
        float height = lane.position.y - monster.transform.position.y;
        lane.position = new Vector3(aim.x, aim.y + height, aim.z);
        lane.SetParent(holder, true);
    }

    private IEnumerator monGenIndicatorSequence(float duration)
    {
        var mark = focusingObj;
        if (mark == null)
        {
            yield break;
        }
        mark.SetActive(true);
        var m = mark.GetComponentInChildren<MeshRenderer>(true)?.material;
        setMark(m, 0f, 0.1f);
        float grow = Mon002Pattern.FocusGrowShare * duration;
        float t = 0f;
        while (t < grow)
        {
            t += Time.deltaTime;
            float k = Mon002Pattern.FocusGrow(t, duration);
            setMark(m, k, Mon002Pattern.FocusInnerScale(k));
            yield return null;
        }
        float fade = duration - grow;
        t = 0f;
        while (t < fade)
        {
            t += Time.deltaTime;
            float k = Mon002Pattern.FocusFade(t, duration);
            setMark(m, k, Mon002Pattern.FocusInnerScale(k));
            yield return null;
        }
        setMark(m, 1f, 1f);
        mark.SetActive(false);
    }

    private static void setMark(Material? m, float colorChange, float innerScale)
    {
        m?.SetFloat(ShaderProps.ColorChange, colorChange);
        m?.SetFloat(ShaderProps.InnerScale, innerScale);
    }
}
