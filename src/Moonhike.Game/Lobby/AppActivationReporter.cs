using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Lobby;

/// <summary>
/// Tells the analytics service of each app activation: once when the app starts, and each time the window comes back
/// to the front. Losing the front reports nothing.
/// </summary>
public class AppActivationReporter : Behaviour
{
    /// <summary>The service in use; the platform's analytics unless a test sets it.</summary>
    public IAnalytics? analytics;

    private bool initialized;
    private bool wasFocused = true;

    /// <summary>Activations reported by this reporter.</summary>
    public int reportCount { get; private set; }

    protected override void Start()
    {
        analytics ??= PlatformServices.Analytics;
        wasFocused = Application.isFocused;
        initializeThenReport();
    }

    protected override void Update()
    {
        var focused = Application.isFocused;
        if (focused && !wasFocused)
        {
            if (initialized)
            {
                report();
            }
            else
            {
                initializeThenReport();
            }
        }
        wasFocused = focused;
    }

    private void initializeThenReport()
    {
        if (analytics == null)
        {
            return;
        }
        analytics.Initialize();
        initialized = true;
        report();
    }

    private void report()
    {
        analytics!.ReportAppActivation();
        reportCount++;
    }
}
