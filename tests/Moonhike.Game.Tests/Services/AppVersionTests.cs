/*
 * Checks that AppVersion.Numbers drops the plus sign and what follows it, keeps a suffix such as
 * -beta, and reads an empty or null stamp as 0.0.0, and that the running build's version has the
 * same shape.
 */
using Moonhike.Game.Platform;

namespace Moonhike.Game.Tests.Services;

/// <summary>The version the start screen and the credits show ("v1.2.3"), from the build's stamp.</summary>
public sealed class AppVersionTests
{
    [Theory]
    [InlineData("1.2.3+4b7b36d0", "1.2.3")]
    [InlineData("1.2.3", "1.2.3")]
    [InlineData("1.2.3-beta+4b7b36d0", "1.2.3-beta")]
    [InlineData("", "0.0.0")]
    [InlineData(null, "0.0.0")]
    public void The_shown_version_is_the_stamps_numbers_without_the_commit(string? stamp, string shown)
    {
        Assert.Equal(shown, AppVersion.Numbers(stamp));
    }

    [Fact]
    public void This_build_shows_three_numbers()
    {
        // The pattern is anchored only at the start, so a suffix after the third number still
        // passes.
        Assert.Matches(@"^\d+\.\d+\.\d+", AppVersion.Current);
        Assert.DoesNotContain('+', AppVersion.Current);
    }
}
