using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Moonhike.Game.Platform;

/// <summary>
/// Where the game's plain log lines go. The host installs its logger at start; until then lines are dropped.
/// </summary>
public static class GameLog
{
    private static ILogger logger = NullLogger.Instance;

    public static ILogger Logger
    {
        get => logger;
        set => logger = value ?? NullLogger.Instance;
    }

    public static void Info(string line) => logger.LogInformation("{Line}", line);

    /// <summary>Lines for a developer only, such as a request repeated at every hit; the player's log leaves them out.</summary>
    public static void Debug(string line) => logger.LogDebug("{Line}", line);

    public static void Warn(string line) => logger.LogWarning("{Line}", line);
}
