/*
 * Checks how the desktop data folder is chosen from an override, environment variables and the
 * platform, passing all of them in so that the machine running the test has no influence.
 */
using Moonhike.Game.Platform;

namespace Moonhike.Game.Tests.Core;

public class DataPathTests
{
    [Theory]
    [InlineData("/srv/mine", null, null, false, "/srv/mine")]
    [InlineData(null, "/xdg", null, false, "/xdg/QuobaMoonhike")]
    [InlineData(null, "relative/xdg", null, false, "/home/p/.local/share/QuobaMoonhike")]
    [InlineData(null, null, null, false, "/home/p/.local/share/QuobaMoonhike")]
    [InlineData(null, "/xdg", "/roaming", true, "/roaming/QuobaMoonhike")]
    public void The_data_folder_is_the_override_else_the_platform_folder(string? overrideDir, string? xdg, string? appData, bool windows, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["APPDATA"] = appData };

        var dir = DesktopPersistentDataPath.Resolve(overrideDir, name => env.GetValueOrDefault(name), windows, "/home/p");

        Assert.Equal(expected, dir.Replace('\\', '/'));
    }
}
