namespace Moonhike.Game.Tests.Core.Records;

/// <summary>Store and settings file texts as the game writes them: record texts are JSON strings inside the file's JSON.</summary>
internal static class StoreText
{
    public static string Stats(int firstLevel = 4) => Record("{\"NormalStatLevels\":[" + firstLevel + ",0,0,0,0],\"SpecialStatLevels\":[0,2,0]}");

    public static string Player(int best, int crystal) => Record("{\"BestStage\":" + best + ",\"Crystal\":" + crystal + ",\"remainItems\":[1,2,3]}");

    public static string Progress(int vehicle = 2) => Record(
        "{\"hasSeenPrologue\":true,\"hasSeenEquipTuto\":false,\"VehicleUnlocks\":[true,true,false,false,false],\"lastVehicleIdx\":" + vehicle + "}");

    /// <summary>A store holding the three records of a player who has played.</summary>
    public static string Good(int best = 9, int crystal = 120) =>
        Store(("PlayerStatLevels", Stats()), ("PlayerData", Player(best, crystal)), ("ProgressData", Progress()));

    public static string Settings(int bgm) => "{\"SettingData\":\"{\\\"BGMVolume\\\":" + bgm + "}\"}";

    /// <summary>A record's JSON as it stands inside the store's JSON text.</summary>
    public static string Record(string json) => json.Replace("\"", "\\\"", StringComparison.Ordinal);

    public static string Store(params (string key, string text)[] records) =>
        "{\"ActualData\":{" + string.Join(",", records.Select(r => $"\"{r.key}\":\"{r.text}\"")) + "}}";
}
