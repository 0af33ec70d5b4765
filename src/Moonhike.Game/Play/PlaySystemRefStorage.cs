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
    // What a run holds lives in its world; a new world starts from new state.
    sealed class RunState
    {
        public MapManager? mapManager;
        public PlayProcessController? playProcessController;
        public PlayerStatManager? playerStatManager;
    }

    static RunState run => World.CurrentLocal<RunState>();

    public static MapManager? mapManager { get => run.mapManager; set => run.mapManager = value; }

    public static PlayProcessController? playProcessController { get => run.playProcessController; set => run.playProcessController = value; }

    public static PlayerStatManager? playerStatManager { get => run.playerStatManager; set => run.playerStatManager = value; }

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
        var r = run;
        r.mapManager = null;
        r.playProcessController = null;
        r.playerStatManager = null;
    }
}
