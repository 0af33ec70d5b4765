namespace Moonhike.Game.Play.Tutorials;

/// <summary>The rules taught once each, by the name the progress record keeps.</summary>
public static class LessonNames
{
    public const string FirstHit = "FirstHit";
    public const string Counters = "Counters";
    public const string ClearCrystals = "ClearCrystals";
    public const string UpgradeLevels = "UpgradeLevels";
}
