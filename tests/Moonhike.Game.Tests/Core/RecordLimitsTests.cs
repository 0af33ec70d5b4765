/*
 * Feeds records with extreme numbers through RecordJson.Parse and through the records' own
 * methods, and checks that both routes end inside the same limits. Parsing repairs values that are
 * already stored, while AddCrystal, UseCrystal, RenewBest and AddItem keep new ones from leaving
 * the range. One test joins both by saving, starting a new run and loading again.
 */
using Moonhike.Game.Core;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Core;

/// <summary>Values read from a store stay within what the game can produce, and crystal sums never wrap.</summary>
public sealed class RecordLimitsTests : IDisposable
{
    private readonly GameFixture game = new();

    private DataFolder folder => game.Folder;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("{\"BestStage\":-4,\"Crystal\":-100,\"remainItems\":[-1,2,3]}", 0, 0, new[] { 0, 2, 3 })]
    [InlineData("{\"BestStage\":2147483647,\"Crystal\":2147483647,\"remainItems\":[5000,999,1000]}", RecordLimits.MaxStage, int.MaxValue, new[] { 999, 999, 999 })]
    [InlineData("{\"BestStage\":9999,\"Crystal\":7,\"remainItems\":[0,0,0]}", 9999, 7, new[] { 0, 0, 0 })]
    public void A_player_record_out_of_range_is_brought_into_range_with_a_log_line(string text, int best, int crystal, int[] items)
    {
        var record = RecordJson.Parse<PlayerData>(text);

        Assert.Equal((best, crystal), (record.BestStage, record.Crystal));
        Assert.Equal(items, record.remainItems);
        // Derives from the row's text whether a repair is due: a minus sign or 2147483647 marks
        // it. The 9999 row has neither, so it must load without a log line. A new row that is out
        // of range in another way, say only by an item count of 5000, needs this condition
        // extended.
        var changed = text.Contains('-', StringComparison.Ordinal) || text.Contains("2147483647", StringComparison.Ordinal);
        Assert.Equal(changed, folder.Log.Lines.Any(l => l.StartsWith("PlayerData.", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("{\"NormalStatLevels\":[51,-1,50,0,7],\"SpecialStatLevels\":[11,-3,10]}", new[] { 50, 0, 50, 0, 7 }, new[] { 10, 0, 10 })]
    [InlineData("{\"NormalStatLevels\":[2147483647],\"SpecialStatLevels\":[]}", new[] { 50, 0, 0, 0, 0 }, new[] { 0, 0, 0 })]
    public void Stat_levels_stay_within_their_maximum(string text, int[] normal, int[] special)
    {
        // Normal levels are capped at 50 and special ones at 10, and negatives become 0. Arrays
        // that are too short are filled with zeros to five and three entries, so [2147483647]
        // becomes [50,0,0,0,0].
        var record = RecordJson.Parse<PlayerStatLevels>(text);

        Assert.Equal(normal, record.NormalStatLevels);
        Assert.Equal(special, record.SpecialStatLevels);
    }

    [Theory]
    [InlineData(2147483600, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(10, -5, 10)]
    [InlineData(10, 5, 15)]
    public void Crystal_sums_saturate_instead_of_wrapping(int owned, int add, int expected)
    {
        // 2147483600 + 100 is 53 above int.MaxValue and would wrap to a negative count. A negative
        // amount adds nothing, so 10 stays 10.
        var player = new PlayerData { Crystal = owned };

        player.AddCrystal(add);

        Assert.Equal(expected, player.Crystal);
    }

    [Fact]
    public void A_negative_price_mints_nothing_and_stages_stop_at_the_highest()
    {
        var player = new PlayerData { Crystal = 10, BestStage = RecordLimits.MaxStage };
        player.InitItem();
        player.remainItems[0] = RecordLimits.MaxItemCount;

        // Subtracting a price of -5 would turn 10 crystals into 15.
        Assert.False(player.UseCrystal(-5));
        player.RenewBest(int.MaxValue);
        player.AddItem(0);

        Assert.Equal((10, RecordLimits.MaxStage, RecordLimits.MaxItemCount), (player.Crystal, player.BestStage, player.remainItems[0]));
    }

    [Fact]
    public void A_saved_huge_crystal_count_plus_a_clear_stays_the_largest_count_on_disk()
    {
        // 2147483600 + 94 is 47 above int.MaxValue. A new run before each load makes the count
        // pass through the file both times.
        PlayDataManager.SaveData(new PlayerData { Crystal = 2147483600, remainItems = [3, 3, 3] }, "PlayerData");
        game.NewRun();
        var player = PlayDataManager.LoadData<PlayerData>("PlayerData", out _)!;

        player.AddCrystal(94);
        PlayDataManager.SaveData(player, "PlayerData");

        game.NewRun();
        Assert.Equal(int.MaxValue, PlayDataManager.LoadData<PlayerData>("PlayerData", out _)!.Crystal);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-2, 1)]
    [InlineData(9, 5)]
    [InlineData(3, 3)]
    public void The_last_vehicle_is_one_of_the_five_or_unset(int stored, int expected)
    {
        // 0 is kept because it means unset; other values go to the nearest vehicle number, so -2
        // becomes 1 and 9 becomes 5.
        var record = RecordJson.Parse<ProgressData>($"{{\"VehicleUnlocks\":[true,true,true,true,true],\"lastVehicleIdx\":{stored}}}");

        Assert.Equal(expected, record.lastVehicleIdx);
    }
}
