/*
 * Gives director tests a generator whose spawns and patterns become lists of times. The game's own
 * scheduling calls generateEnemy and exPatternSequence; the overrides log Time.time and release no
 * monster. Director builds the object tree, and the test then runs frames to start it.
 */
using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Monsters;

namespace Moonhike.Game.Tests.Monsters;

/// <summary>A generator that only notes when it would create a monster and when its half-second pattern runs.</summary>
public sealed class RecordingGenerator : MonsterGenerator
{
    public const float PatternLength = 0.5f;

    public List<float> generated { get; } = [];
    public List<float> patterns { get; } = [];

    public override MonsterController? generateEnemy()
    {
        generated.Add(Time.time);
        return null;
    }

    public override IEnumerator exPatternSequence()
    {
        // The flag stays up through the half-second wait, so a test can spot a running pattern by
        // it; a sequence stopped midway does not reach the lines that reset it.
        isExtreme = true;
        patterns.Add(Time.time);
        yield return Wait.Seconds(PatternLength);
        isPaused = false;
        isExtreme = false;
    }

    /// <summary>A director below which the recording generators sit, off until the director starts.</summary>
    public static (MonGeneratorManager director, List<RecordingGenerator> generators) Director(
        int[] activateStage, float extremeCoolTime = 12f, int volley = 0, MonGenCalculator? record = null)
    {
        var obj = new SceneObject("MonGeneratorManager");
        var all = new List<RecordingGenerator>();
        RecordingGenerator make(string name)
        {
            var g = new SceneObject(name);
            g.SetActive(false);
            g.transform.SetParent(obj.transform, false);
            var gen = g.AddComponent(new RecordingGenerator { monGenCalculator = record ?? new MonGenCalculator() });
            all.Add(gen);
            return gen;
        }
        // ToList creates the objects at once, ordinary ones before the volley, which fixes the
        // order of the returned list: after three stages, the volley starts at index 3.
        var ordinary = activateStage.Select((_, i) => (MonsterGenerator)make($"Gen{i}")).ToList();
        var pewpew = Enumerable.Range(0, volley).Select(i => (MonsterGenerator)make($"Volley{i}")).ToList();
        var director = obj.AddComponent(new MonGeneratorManager
        {
            generators = ordinary,
            activateStage = activateStage.ToList(),
            extremeCoolTime = extremeCoolTime,
            pewpewHellGenerators = pewpew,
        });
        return (director, all);
    }
}
