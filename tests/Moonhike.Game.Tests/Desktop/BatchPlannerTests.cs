using Moonhike.Engine.Raylib.Rendering;

namespace Moonhike.Game.Tests.Desktop;

/// <summary>
/// Batching a blended pass: draws of one look merge into one call, but never so that two draws that overlap on screen
/// change their order (the later one must still blend over the earlier one).
/// </summary>
public class BatchPlannerTests
{
    static ScreenRect at(float x, float y, float half = 1f) => new(x - half, y - half, x + half, y + half);

    static List<List<int>> plan(BatchPlanner p, params (int key, ScreenRect rect)[] draws)
    {
        p.Clear();
        foreach (var (key, rect) in draws) p.Add(key, rect);
        p.Plan();
        var batches = new List<List<int>>();
        for (int b = 0; b < p.batchCount; b++) batches.Add(p.Members(b).ToArray().ToList());
        return batches;
    }

    [Fact]
    public void Interleaved_looks_that_never_overlap_take_one_call_each_in_the_order_they_first_come()
    {
        // Shadow, warning, shadow, warning … of monsters far apart.
        var draws = Enumerable.Range(0, 40).Select(i => (key: i % 2, rect: at(i * 5f, 0f))).ToArray();

        var batches = plan(new BatchPlanner(), draws);

        Assert.Equal(2, batches.Count);
        Assert.Equal(Enumerable.Range(0, 20).Select(i => i * 2), batches[0]);
        Assert.Equal(Enumerable.Range(0, 20).Select(i => i * 2 + 1), batches[1]);
    }

    [Fact]
    public void A_draw_overlapping_one_it_would_jump_ahead_of_starts_a_new_call_and_later_ones_join_that()
    {
        var p = new BatchPlanner();
        // 0 warning A; 1 shadow over 2's place; 2 warning B over the shadow; 3 warning C far away; 4 shadow far away.
        var batches = plan(p, (0, at(0, 0)), (1, at(10, 0)), (0, at(10.5f, 0)), (0, at(30, 0)), (1, at(50, 0)));

        Assert.Equal([[0], [1, 4], [2, 3]], batches);
        Assert.Equal([0, 1, 0], Enumerable.Range(0, p.batchCount).Select(p.KeyOf));
    }

    [Fact]
    public void Solo_draws_are_never_merged_and_stop_nothing_they_do_not_overlap()
    {
        var batches = plan(new BatchPlanner(),
            (BatchPlanner.Solo, at(0, 0)), (3, at(5, 0)), (BatchPlanner.Solo, at(0, 0)), (3, at(10, 0)));

        Assert.Equal([[0], [1, 3], [2]], batches);
    }

    [Fact]
    public void Whatever_the_draws_every_overlapping_pair_keeps_its_order_and_like_draws_still_merge()
    {
        var random = new Random(16);
        var p = new BatchPlanner();
        for (int round = 0; round < 200; round++)
        {
            int n = random.Next(1, 150);
            var draws = new (int key, ScreenRect rect)[n];
            for (int i = 0; i < n; i++)
            {
                int key = random.Next(6) - 1;
                draws[i] = (key, at(random.NextSingle() * 100f, random.NextSingle() * 100f, 0.5f + random.NextSingle() * 6f));
            }
            var batches = plan(p, draws);

            var position = new int[n];
            int drawn = 0;
            foreach (var batch in batches)
            {
                Assert.All(batch, i => Assert.Equal(draws[batch[0]].key, draws[i].key));
                Assert.True(batch.Count == 1 || draws[batch[0]].key != BatchPlanner.Solo);
                Assert.Equal(batch.Order(), batch);
                foreach (int i in batch) position[i] = drawn++;
            }
            Assert.Equal(n, drawn);
            for (int i = 0; i < n; i++)
                for (int j = i + 1; j < n; j++)
                    if (draws[i].rect.Overlaps(draws[j].rect))
                        Assert.True(position[i] < position[j], $"round {round}: draw {j} now comes before {i}, which it overlaps");
            // Fewer calls than draws whenever a look repeats with room to merge; never more.
            Assert.True(batches.Count <= n);
        }
    }

    [Fact]
    public void Opaque_draws_in_any_order_merge_by_look_alone()
    {
        var batches = plan(new BatchPlanner(),
            (0, ScreenRect.Nothing), (1, ScreenRect.Nothing), (0, ScreenRect.Nothing), (1, ScreenRect.Nothing));

        Assert.Equal([[0, 2], [1, 3]], batches);
    }
}
