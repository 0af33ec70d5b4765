using Microsoft.Extensions.Logging;
using Moonhike.Engine;

namespace Moonhike.Game.Tests.Support;

/// <summary>
/// The tests' engine log: an error (an exception caught inside a component, a sequence or a button's handler) throws
/// at once, so the test that caused it fails with the component's own exception inside. A test that provokes an error
/// on purpose says so with <see cref="ExpectErrors"/>.
/// </summary>
public sealed class FailOnErrorLogger : ILogger
{
    int expecting;

    /// <summary>Errors logged while one was expected.</summary>
    public List<string> ExpectedErrors { get; } = [];

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (logLevel < LogLevel.Error) return;
        var line = formatter(state, exception);
        if (expecting > 0)
        {
            ExpectedErrors.Add(line);
            return;
        }
        throw new LoggedErrorException(line, exception);
    }

    /// <summary>Until disposed, errors are collected instead of failing; at least one must have been logged by then.</summary>
    public IDisposable ExpectErrors() => new Expectation(this);

    sealed class Expectation : IDisposable
    {
        readonly FailOnErrorLogger owner;
        readonly int before;
        bool done;

        public Expectation(FailOnErrorLogger owner)
        {
            this.owner = owner;
            before = owner.ExpectedErrors.Count;
            owner.expecting++;
        }

        public void Dispose()
        {
            if (done) return;
            done = true;
            owner.expecting--;
            if (owner.ExpectedErrors.Count == before) throw new Xunit.Sdk.XunitException("An error was expected in the engine's log, and none was logged.");
        }
    }
}

/// <summary>An error the engine logged during a test that did not expect one.</summary>
public sealed class LoggedErrorException(string line, Exception? inner) : Exception("The engine logged an error: " + line, inner);

/// <summary>Headless engines for the game's tests, each logging to its own <see cref="FailOnErrorLogger"/>.</summary>
public static class TestHost
{
    public static HeadlessHost New(float fps = 60f)
    {
        var host = new HeadlessHost(fps, new World(new FailOnErrorLogger()));
        TestClock.Install();
        return host;
    }

    /// <summary>Errors of <paramref name="host"/>'s engine are expected until the returned scope ends.</summary>
    public static IDisposable ExpectErrors(this HeadlessHost host) => ((FailOnErrorLogger)host.world.log).ExpectErrors();
}
