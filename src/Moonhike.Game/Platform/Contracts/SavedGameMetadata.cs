namespace Moonhike.Game.Platform;

/// <summary>The handle of an opened saved game: its name, what the last commit said of it, and when it changed.</summary>
public sealed record SavedGameMetadata(string Name, string Description, TimeSpan PlayedTime, DateTime LastModified);
