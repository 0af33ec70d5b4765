/*
 * Compares a sequence started on a behaviour with one started through SceneSequences. Both run the
 * same endless counter; hiding the panel stops the first, while only the scene change stops the
 * second.
 */
using System.Collections;
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Sequences;

public class SceneSequencesTests
{
    readonly HeadlessHost host = new(50f);

    sealed class Panel : Behaviour
    {
    }

    /// <summary>
    /// Adds a tick before each wait, so the first one lands during the start call itself. In 0.35
    /// seconds ticks fall at 0, 0.1, 0.2 and 0.3, which gives 0 to 3.
    /// </summary>
    static IEnumerator Count(List<int> ticks)
    {
        for (int i = 0; ; i++)
        {
            ticks.Add(i);
            yield return Wait.RealSeconds(0.1f);
        }
    }

    [Fact]
    public void A_scene_sequence_outlives_the_panel_that_started_it_and_ends_with_the_scene()
    {
        host.world.scenes.Register(0, "First", () => _ = new SceneObject("FirstRoot"));
        host.world.scenes.Register(1, "Second", () => _ = new SceneObject("SecondRoot"));
        host.world.scenes.Activate(0);
        var panel = new SceneObject("Panel").AddComponent<Panel>();
        var onPanel = new List<int>();
        var onScene = new List<int>();

        panel.StartSequence(Count(onPanel));
        var handle = SceneSequences.Start(Count(onScene));
        panel.gameObject.SetActive(false);
        host.RunSeconds(0.35f);

        Assert.Single(onPanel);
        Assert.Equal([0, 1, 2, 3], onScene);

        SceneManager.LoadScene(1);
        host.RunSeconds(0.3f);
        // Still the four ticks from before, though 0.3 seconds would have allowed more.
        Assert.Equal(4, onScene.Count);
        Assert.False(handle.isRunning);

        // The next scene gets a host of its own.
        SceneSequences.Start(Count(onScene));
        Assert.Equal(5, onScene.Count);
        Assert.NotNull(SceneObject.Find(SceneSequences.ObjectName));
    }
}
