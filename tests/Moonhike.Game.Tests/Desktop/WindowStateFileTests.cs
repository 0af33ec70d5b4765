using Moonhike.Desktop;
using Moonhike.Engine.Raylib;
using Moonhike.Engine.Raylib.Window;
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

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"X\":0,\"Y\":0,\"Width\":0,\"Height\":960,\"FullScreen\":false}")]
    [InlineData("{\"X\":0,\"Y\":0,\"Width\":432,\"Height\":99999999,\"FullScreen\":false}")]
    [InlineData("{\"X\":0,\"Y\":0,\"Width\":16384,\"Height\":16384,\"FullScreen\":false}")]
    [InlineData("{\"X\":0,\"Y\":0,\"Width\":7680,\"Height\":7680,\"FullScreen\":false}")]
    [InlineData("{\"X\":2000000000,\"Y\":0,\"Width\":800,\"Height\":600,\"FullScreen\":false}")]
    public void A_damaged_or_impossible_window_state_opens_the_default_window(string content)
    {
        using var folder = new DataFolder();
        var path = WindowStateFile.PathIn(folder.Root);
        // The file is written by hand here, without Save, so its folder has to exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);

        Assert.Null(WindowStateFile.Load(folder.Root));
    }

    public static TheoryData<WindowPlacement, WindowPlacement> Fits => new()
    {
        // Kept place, and where it opens on a 1920x1080 screen beside a 1280x1024 one at its right.
        { new(100, 50, 800, 600, false), new(100, 50, 800, 600, false) },
        { new(2000, 100, 800, 600, false), new(2000, 100, 800, 600, false) },
        // Larger than the screen it is on: shrunk to that screen.
        { new(0, 0, 4000, 3000, false), new(0, 0, 1920, 1080, false) },
        // Off every screen: brought onto the nearest part of the first.
        { new(-5000, -5000, 800, 600, true), new(0, 0, 800, 600, true) },
        // Half off the right edge of the right-hand screen: moved in.
        { new(2900, 900, 800, 600, false), new(2400, 424, 800, 600, false) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_kept_window_is_fitted_to_the_screens_there_are(WindowPlacement kept, WindowPlacement opened)
    {
        ScreenArea[] screens = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];
        Assert.Equal(opened, Moonhike.Engine.Raylib.Window.WindowFit.Fit(kept, screens));
    }
}
