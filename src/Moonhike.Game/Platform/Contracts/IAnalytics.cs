namespace Moonhike.Game.Platform;

/// <summary>The analytics service: set up once, then told of each app activation.</summary>
public interface IAnalytics
{
    void Initialize();

    void ReportAppActivation();
}
