namespace Moonhike.Game.Tests.Support;

/// <summary>
/// Tests that read what the game writes to the console redirect it, and the console is the process's: they run alone,
/// after the tests that run side by side, so no other test's lines land in their writer.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "The process's console";
}
