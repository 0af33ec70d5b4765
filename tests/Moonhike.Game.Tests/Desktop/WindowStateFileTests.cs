/*
 * Checks that a window placement survives a save and a load through WindowStateFile, and that Load
 * answers null when there is nothing usable, which leaves the window at its default.
 */
using Moonhike.Desktop;
using Moonhike.Engine.Raylib;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Desktop;

public class WindowStateFileTests
{
    [Fact]
    public void The_window_opens_next_time_where_and_as_the_player_left_it()
    {
        using var folder = new DataFolder();
        // A first start has no file yet; that gives null and no exception.
        Assert.Null(WindowStateFile.Load(folder.Root));

        WindowStateFile.Save(folder.Root, new WindowPlacement(120, 80, 540, 1100, true));
        Assert.Equal(new WindowPlacement(120, 80, 540, 1100, true), WindowStateFile.Load(folder.Root));

        // A second save keeps the one before as the backup, like every file of the game.
        WindowStateFile.Save(folder.Root, new WindowPlacement(10, 20, 432, 960, false));
        Assert.Equal(new WindowPlacement(10, 20, 432, 960, false), WindowStateFile.Load(folder.Root));
        Assert.True(File.Exists(WindowStateFile.PathIn(folder.Root) + ".bak"));
    }

    /// <summary>
    /// The cases are text that is no JSON, a width of zero and a height far beyond any screen:
    /// well-formed JSON is still checked for its range.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"X\":0,\"Y\":0,\"Width\":0,\"Height\":960,\"FullScreen\":false}")]
    [InlineData("{\"X\":0,\"Y\":0,\"Width\":432,\"Height\":99999999,\"FullScreen\":false}")]
    public void A_damaged_or_impossible_window_state_opens_the_default_window(string content)
    {
        using var folder = new DataFolder();
        var path = WindowStateFile.PathIn(folder.Root);
        // The file is written by hand here, without Save, so its folder has to exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);

        Assert.Null(WindowStateFile.Load(folder.Root));
    }
}
