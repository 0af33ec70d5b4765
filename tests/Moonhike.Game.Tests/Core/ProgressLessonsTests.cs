/*
 * Parses progress records from stored text and checks that seenLessons becomes a usable list
 * whether the member is absent, null or holds blanks and repeats, while the older members keep
 * their values. Learn and the serializer are then checked together in a round trip.
 */
using Moonhike.Game.Core;

namespace Moonhike.Game.Tests.Core;

/// <summary>The lessons taught, kept in the progress record after its older members.</summary>
public class ProgressLessonsTests
{
    [Theory]
    // A store from before the lessons: its members load as they were, and no lesson is taught yet.
    [InlineData("{\"hasSeenPrologue\":true,\"hasSeenEquipTuto\":true,\"VehicleUnlocks\":[true,true,false,false,false],\"lastVehicleIdx\":2}", new string[0])]
    [InlineData("{\"hasSeenPrologue\":true,\"hasSeenEquipTuto\":true,\"VehicleUnlocks\":[true,true,false,false,false],\"lastVehicleIdx\":2,\"seenLessons\":null}", new string[0])]
    [InlineData("{\"hasSeenPrologue\":true,\"hasSeenEquipTuto\":true,\"VehicleUnlocks\":[true,true,false,false,false],\"lastVehicleIdx\":2,\"seenLessons\":[\"FirstHit\",\"\",\"FirstHit\",\"Counters\"]}",
        new[] { "FirstHit", "Counters" })]
    public void Older_and_damaged_stores_load_with_their_members_kept(string stored, string[] lessons)
    {
        var record = RecordJson.Parse<ProgressData>(stored);

        Assert.True(record.hasSeenPrologue && record.hasSeenEquipTuto);
        Assert.Equal([true, true, false, false, false], record.VehicleUnlocks);
        Assert.Equal(2, record.lastVehicleIdx);
        // In the last row four entries shrink to two: the blank and the second FirstHit go, and
        // the order of first appearance stays.
        Assert.Equal(lessons, record.seenLessons);
    }

    [Fact]
    public void A_lesson_is_learned_once_and_written_after_the_older_members()
    {
        var record = new ProgressData();
        record.InitData();
        Assert.True(record.Learn("FirstHit"));
        Assert.False(record.Learn("FirstHit"));

        var json = RecordJson.Serialize(record);
        // Matching the end of the text pins seenLessons as the last member, right after
        // lastVehicleIdx.
        Assert.EndsWith(",\"lastVehicleIdx\":1,\"seenLessons\":[\"FirstHit\"]}", json);
        Assert.Equal(["FirstHit"], RecordJson.Parse<ProgressData>(json).seenLessons);
    }
}
