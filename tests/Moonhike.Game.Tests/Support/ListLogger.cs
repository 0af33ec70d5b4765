using Microsoft.Extensions.Logging;

namespace Moonhike.Game.Tests.Support;

/// <summary>Collects the formatted log lines so tests can read what the player's log would say.</summary>
public sealed class ListLogger : ILogger
{
    public List<string> Lines { get; } = [];

    /// <summary>The same lines with their levels.</summary>
    public List<(LogLevel level, string line)> Entries { get; } = [];

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        var line = formatter(state, exception);
        Lines.Add(line);
        Entries.Add((logLevel, line));
    }
}
