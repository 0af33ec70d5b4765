using Moonhike.Engine;

namespace Moonhike.Game.Core;

/// <summary>The frame-rate setting's values, in the order the settings button steps through them, and what each asks of the window.</summary>
public static class FrameRateChoice
{
    public const string Display = "display";
    public const string Sixty = "60";
    public const string Thirty = "30";
    public const string Unlimited = "unlimited";

    public static readonly IReadOnlyList<string> All = [Display, Sixty, Thirty, Unlimited];

    /// <summary>Low quality keeps its 30 frames a second whatever the choice.</summary>
    public const int LowQualityRate = 30;

    public static bool IsKnown(string? choice) => choice != null && All.Contains(choice);

    /// <summary>The window's target for a choice: a count, <see cref="ScreenState.FollowDisplay"/> or <see cref="ScreenState.Unlimited"/>.</summary>
    public static int TargetFrameRate(string choice, bool lowQual) =>
        lowQual ? LowQualityRate : choice switch
        {
            Sixty => 60,
            Thirty => 30,
            Unlimited => ScreenState.Unlimited,
            _ => ScreenState.FollowDisplay,
        };

    /// <summary>The choice after <paramref name="choice"/>, wrapping round.</summary>
    public static string Next(string choice)
    {
        int i = 0;
        for (; i < All.Count; i++) if (All[i] == choice) break;
        return All[(i + 1) % All.Count];
    }

    /// <summary>The string-table key of the choice's name.</summary>
    public static string TextKey(string choice) => choice switch
    {
        Sixty => "Settings_FrameRate60",
        Thirty => "Settings_FrameRate30",
        Unlimited => "Settings_FrameRateUnlimited",
        _ => "Settings_FrameRateDisplay",
    };
}
