using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Moonhike.Engine;

namespace Moonhike.Game.Platform;

/// <summary>
/// Where the run's plain log lines go. The host installs its logger at start; until then lines are dropped. Each run
/// has its own, so runs side by side (tests) each log to theirs.
/// </summary>
public static class GameLog
{
    // What a run holds lives in its world; a new world drops its lines until it is given a logger.
    sealed class RunState
    {
        public ILogger logger = NullLogger.Instance;
    }

    static RunState run => World.CurrentLocal<RunState>();

    // Pure checks (a cloud copy's content, say) may run on a thread with no run; a line there is dropped, never a throw
    // that the check would take for bad content.
    static ILogger current => World.hasCurrent ? run.logger : NullLogger.Instance;

    public static ILogger Logger
    {
        get => current;
        set => run.logger = value ?? NullLogger.Instance;
    }

    public static void Info(string line) => current.LogInformation("{Line}", line);

    /// <summary>Lines for a developer only, such as a request repeated at every hit; the player's log leaves them out.</summary>
    public static void Debug(string line) => current.LogDebug("{Line}", line);

    public static void Warn(string line) => current.LogWarning("{Line}", line);
}
