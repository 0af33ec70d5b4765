/*
 * Checks how components are found up and down the object tree and which changes to the tree are
 * refused. Small trees are built from marks that carry the name of their object, so a result can
 * be compared as a list of ids in search order. Refused changes must throw and leave the tree as
 * it was.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Core;

public class HierarchyLookupTests
{
    sealed class Mark : Behaviour
    {
        public string id = "";
    }

    /// <summary>
    /// Attaches the object to its parent before the mark is added and hides it last, so the mark is
    /// added while the object itself is still switched on.
    /// </summary>
    static Mark Put(string id, Transform? parent = null, bool active = true)
    {
        var o = new SceneObject(id);
        if (parent != null) o.transform.SetParent(parent, false);
        var m = o.AddComponent<Mark>();
        m.id = id;
        o.SetActive(active);
        return m;
    }

    static string[] Ids(IEnumerable<Mark> marks) => marks.Select(m => m.id).ToArray();

    [Fact]
    public void Lookups_below_an_object_go_self_first_then_depth_first_and_skip_what_is_hidden_unless_asked()
    {
        var host = new HeadlessHost();
        // root (no mark) holds a hidden "a" with a child "a1", then "b" with a child "b1".
        var root = new SceneObject("root");
        var a = Put("a", root.transform, active: false);
        Put("a1", a.transform);
        var b = Put("b", root.transform);
        Put("b1", b.transform);

        // "a" comes first in the tree but is hidden, so the plain search passes over it and its
        // child and ends at "b".
        Assert.Equal("b", root.GetComponentInChildren<Mark>()!.id);
        Assert.Equal("a", root.GetComponentInChildren<Mark>(includeInactive: true)!.id);
        Assert.Equal(["b", "b1"], Ids(root.GetComponentsInChildren<Mark>()));
        Assert.Equal(["a", "a1", "b", "b1"], Ids(root.GetComponentsInChildren<Mark>(includeInactive: true)));
        Assert.Equal("b", b.gameObject.GetComponentInChildren<Mark>()!.id);
        // Being the starting point makes no exception: a hidden object does not find even its own
        // mark.
        Assert.Null(a.gameObject.GetComponentInChildren<Mark>());
        // "a1" is switched on itself but sits below the hidden "a", which is enough to make it
        // inactive.
        Assert.Equal("a1", a.transform.GetChild(0).gameObject.GetComponentInChildren<Mark>(includeInactive: true)!.id);

        // Up the chain: the nearest holder, the object itself first.
        var leaf = new SceneObject("leaf");
        leaf.transform.SetParent(b.transform.GetChild(0), false);
        // The leaf has no mark, so the search climbs one step to "b1" and stops before reaching
        // "b".
        Assert.Equal("b1", leaf.GetComponentInParent<Mark>()!.id);
        Assert.Equal("b", b.GetComponentInParent<Mark>()!.id);
        Assert.Null(root.GetComponentInParent<Mark>());

        // A destroyed component is not found any more.
        Component.Destroy(b);
        host.RunFrame();
        // Only the mark on "b" was destroyed. Its object stays in the tree, so the search still
        // goes through it to "b1".
        Assert.Equal(["b1"], Ids(root.GetComponentsInChildren<Mark>()));
        Assert.False(b.gameObject.TryGetComponent<Mark>(out _));
        Assert.True(b.transform.GetChild(0).gameObject.TryGetComponent<Mark>(out var found));
        Assert.Equal("b1", found!.id);
    }

    [Fact]
    public void An_object_cannot_be_put_under_itself_or_its_own_child()
    {
        // The host is not used by name, but creating it supplies the fresh current world that the
        // new objects join and that the root check reads.
        _ = new HeadlessHost();
        var top = new SceneObject("top");
        var child = new SceneObject("child");
        child.transform.SetParent(top.transform);

        // Top already holds child, so this would close a loop with no root above it. The checks
        // further down show that the failed calls changed no link.
        Assert.Throws<InvalidOperationException>(() => top.transform.SetParent(child.transform));
        Assert.Throws<InvalidOperationException>(() => top.transform.parent = top.transform);
        Assert.Null(top.transform.parent);
        Assert.Same(top.transform, child.transform.parent);
        Assert.Equal(["top"], World.current.rootObjects.Select(o => o.name));
    }

    [Fact]
    public void A_destroyed_object_takes_no_new_component()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("gone");
        Component.Destroy(o);
        host.RunFrame();

        Assert.Throws<InvalidOperationException>(() => o.AddComponent<Mark>());
    }
}
