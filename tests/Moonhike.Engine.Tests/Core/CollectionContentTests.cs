/*
 * Checks that a captured collection can be changed freely and then put back into the same instance
 * with the same items in the same order. Each case supplies a filled collection and an action that
 * alters it between capture and restore. A second test covers the kinds that are turned down.
 */
using System.Collections;
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Core;

public class CollectionContentTests
{
    public static TheoryData<string, object, Action<object>> Collections() => new()
    {
        { "list", new List<int> { 3, 1, 2 }, c => { var l = (List<int>)c; l.RemoveAt(0); l.Add(9); } },
        { "set", new HashSet<string> { "a", "b" }, c => { var s = (HashSet<string>)c; s.Remove("a"); s.Add("z"); } },
        { "queue", new Queue<Vector3>([Vector3.up, Vector3.zero]), c => { var q = (Queue<Vector3>)c; q.Dequeue(); q.Enqueue(Vector3.one); } },
        { "stack", new Stack<int>([1, 2, 3]), c => { var s = (Stack<int>)c; s.Pop(); s.Push(7); s.Push(8); } },
        { "dictionary", new Dictionary<string, float> { ["x"] = 1f, ["y"] = 2f }, c => { var d = (Dictionary<string, float>)c; d["x"] = 5f; d.Remove("y"); d["w"] = 0f; } },
        { "empty list", new List<string>(), c => ((List<string>)c).Add("grown") },
    };

    [Theory]
    [MemberData(nameof(Collections))]
    public void A_collection_is_put_back_to_what_it_held_in_the_same_order(string kind, object collection, Action<object> life)
    {
        // Copied out before the change, in enumeration order. A stack lists its top first, so 1,
        // 2, 3 reads as 3, 2, 1 and a restore has to push in reverse to match.
        var before = ((IEnumerable)collection).Cast<object>().ToList();
        var content = CollectionContent.Capture(collection);
        Assert.NotNull(content);
        life(collection);
        // Proves the action really changed something; otherwise a restore that does nothing would
        // pass.
        Assert.NotEqual(before, ((IEnumerable)collection).Cast<object>().ToList());

        content!.Restore();
        Assert.True(before.SequenceEqual(((IEnumerable)collection).Cast<object>()), kind);
    }

    [Fact]
    public void A_collection_without_a_clear_and_an_add_it_knows_is_refused()
    {
        Assert.Null(CollectionContent.Capture(new LinkedList<int>([1, 2])));
        Assert.False(CollectionContent.IsCollection("text"));
        Assert.False(CollectionContent.IsCollection(new[] { 1, 2 }));
    }
}
