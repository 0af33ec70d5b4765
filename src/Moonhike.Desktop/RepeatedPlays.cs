using System.Globalization;
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Play;
using Moonhike.Game.Scenes;
using Moonhike.Game.Scenes.Lobby;
using Moonhike.Game.Scenes.Play;

namespace Moonhike.Desktop;

/// <summary>
/// <c>--plays N</c>: after each play's end panel but the last, back to the lobby as its button goes, and a moment later
/// the same stage again, so memory can be read over many plays in one process. Each end is printed with the managed
/// heap and the resident size, while the lobby shows (the moment a heap snapshot is taken).
/// </summary>
public sealed class RepeatedPlays(World world, DesktopOptions options)
{
    /// <summary>How long the lobby shows between two plays.</summary>
    public const double LobbySeconds = 3.0;

    enum Step { Playing, ToLobby, InLobby, ToPlay }

    Step step;
    double lobbySince;

    public int playsEnded { get; private set; }

    /// <summary>Call before each frame with whether the play showing is over; true once the last one is.</summary>
    public bool AllOver(bool playOver)
    {
        int active = world.scenes.activeIndex;
        double now = world.clocks.unscaledTime;
        switch (step)
        {
            case Step.Playing when playOver:
                playsEnded++;
                if (playsEnded >= options.Plays)
                {
                    if (options.Plays > 1) Report("over");
                    return true;
                }
                Component.FindObjectOfType<PlaySceneController>()?.LoadLobby();
                step = Step.ToLobby;
                break;
            case Step.ToLobby when active == LobbySceneBuilder.BuildIndex:
                step = Step.InLobby;
                lobbySince = now;
                Report("over; in the lobby");
                break;
            case Step.InLobby when now - lobbySince >= LobbySeconds:
                AppBootstrap.ChooseStage(GameManager.Instance!, options.Stage);
                world.scenes.Activate(PlaySceneBuilder.BuildIndex);
                step = Step.ToPlay;
                break;
            case Step.ToPlay when active == PlaySceneBuilder.BuildIndex && Component.FindObjectOfType<PlayRunProbe>() is { endPanelShownAt: null }:
                step = Step.Playing;
                break;
        }
        return false;
    }

    void Report(string what)
    {
        const double MiB = 1048576.0;
        var gc = GC.GetGCMemoryInfo();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Play {playsEnded} of {options.Plays} {what} at {world.clocks.unscaledTime:0.0} s: managed heap {GC.GetTotalMemory(false) / MiB:0.0} MiB ({gc.TotalCommittedBytes / MiB:0.0} MiB committed), resident {Environment.WorkingSet / MiB:0.0} MiB, gen-2 collections {GC.CollectionCount(2)}"));
    }
}
