using Moonhike.Engine;

namespace Moonhike.Game.Platform;

/// <summary>The asset catalogue the run loads its models from; the host (or a test) may replace it.</summary>
public static class AssetCatalogue
{
    // What a run holds lives in its world; the desktop catalogue is made on first use.
    sealed class RunState
    {
        public IAssetCatalogue? current;
    }

    static RunState run => World.CurrentLocal<RunState>();

    /// <summary>The catalogue in use; the desktop catalogue of the game's own models unless replaced.</summary>
    public static IAssetCatalogue Current
    {
        get
        {
            var r = run;
            return r.current ??= new DesktopAssetCatalogue();
        }
        set => run.current = value;
    }
}
