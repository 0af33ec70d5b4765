namespace Moonhike.Game.Platform;

/// <summary>The asset catalogue the game loads its models from; the host (or a test) may replace it.</summary>
public static class AssetCatalogue
{
    private static IAssetCatalogue? current;

    /// <summary>The catalogue in use; the desktop catalogue of the game's own models unless replaced.</summary>
    public static IAssetCatalogue Current
    {
        get => current ??= new DesktopAssetCatalogue();
        set => current = value;
    }
}
