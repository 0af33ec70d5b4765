namespace Moonhike.Game.Replays;

/// <summary>A file that is not a replay this build can play; the message is one line for the player.</summary>
public sealed class ReplayRefusedException(string message) : Exception(message);
