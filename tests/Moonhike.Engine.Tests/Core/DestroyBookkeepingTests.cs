/*
 * Builds many identical objects, destroys a chosen share in one go and checks that updates,
 * searches, the root list, the component count and the renderer list agree on who is left.
 * Recorders write lines of the form id.Event into one shared log, which is cleared before a frame
 * whose events matter.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Core;

/// <summary>
/// The engine settles its lists after destruction lazily; whatever the number destroyed, nothing destroyed may be
/// found, dispatched or drawn, and the survivors keep their order.
/// </summary>
public class DestroyBookkeepingTests
{
    [Theory]
    [InlineData(10, 1)]
    [InlineData(40, 39)]
    [InlineData(600, 300)]
    [InlineData(600, 599)]
    public void After_destroying_some_only_the_rest_are_found_updated_and_drawn(int made, int destroyed)
    {
        var host = new HeadlessHost(50f);
        var log = new List<string>();
        var all = new List<Recorder>();
        for (int i = 0; i < made; i++)
        {
            var o = new SceneObject("o" + i);
            o.AddComponent<MeshRenderer>();
            var r = o.AddComponent<Recorder>();
            r.id = "o" + i;
            r.log = log;
            all.Add(r);
        }
        host.RunFrame();
        int componentsBefore = host.world.liveComponentCount;

        // Even places first, then odd ones, so survivors sit between destroyed objects.
        var gone = Enumerable.Range(0, made).OrderBy(i => i % 2).ThenBy(i => i).Take(destroyed).Select(i => all[i].id).ToHashSet();
        // For 600 and 300 the even objects go and the odd ones stay; for 40 and 39 the lone
        // survivor is o39.
        foreach (var r in all)
            if (gone.Contains(r.id)) host.world.Destroy(r.gameObject);
        log.Clear();
        host.RunFrame();
        // One OnDisable and one OnDestroy are due per destroyed object, so 300 destroyed give 600
        // lines.
        Assert.Equal(destroyed * 2, log.Count(e => e.EndsWith(".OnDisable", StringComparison.Ordinal) || e.EndsWith(".OnDestroy", StringComparison.Ordinal)));

        var expectedOrder = all.Where(r => !gone.Contains(r.id)).Select(r => r.id + ".Update").ToList();
        log.Clear();
        host.RunFrame();
        Assert.Equal(expectedOrder, log.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)).ToList());

        var survivors = made - destroyed;
        Assert.Equal(survivors, host.world.FindObjectsOfType<Recorder>().Length);
        Assert.Equal(survivors, host.world.rootObjects.Count);
        Assert.All(host.world.rootObjects, o => Assert.False(o.isDestroyed));
        // The objects are built alike, so componentsBefore / made is the share of one. This holds
        // while the world has no components of its own.
        Assert.Equal(componentsBefore / made * survivors, host.world.liveComponentCount);
        Assert.Equal(survivors, host.world.looks.renderers.Count);
        Assert.All(host.world.looks.renderers, r => Assert.False(r.isDestroyed));
        Assert.Null(SceneObject.Find(all.First(r => gone.Contains(r.id)).id));

        // Objects made after the destruction run after the survivors.
        var late = new SceneObject("late").AddComponent<Recorder>();
        late.id = "late";
        late.log = log;
        // Lets late start first; the log is then cleared so that one ordinary pass is compared.
        host.RunFrame();
        log.Clear();
        host.RunFrame();
        Assert.Equal(expectedOrder.Append("late.Update"), log.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)));
    }
}
