using Moonhike.Engine;
using Moonhike.Game.Map;
using Moonhike.Game.Platform;
using Moonhike.Game.Player;

namespace Moonhike.Game.Play;

/// <summary>
/// One place for the play components to reach the play scene's map manager, hub and player status.
/// Each sets itself here when it is created.
/// </summary>
public class PlaySystemRefStorage : Behaviour
{
    public static MapManager? mapManager;

    public static PlayProcessController? playProcessController;

    public static PlayerStatManager? playerStatManager;

    protected override void Start()
    {
        if (mapManager == null)
        {
            GameLog.Info("MapSetter not found.");
        }
        if (playProcessController == null)
        {
            GameLog.Info("process Ctrl not found.");
        }
        if (playerStatManager == null)
        {
            GameLog.Info("player not found.");
        }
    }

    protected override void OnDestroy()
    {
        // The references end with the play scene; the next play sets its own.
        mapManager = null;
        playProcessController = null;
        playerStatManager = null;
    }
}
