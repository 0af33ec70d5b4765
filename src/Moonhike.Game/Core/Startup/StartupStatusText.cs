using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Core;

/// <summary>The start-up screen's status line: says which step the start-up is on, so a slow step is never a mystery.</summary>
public class StartupStatusText : Behaviour
{
    public SceneCngFX_InitChecker? initChecker;
    public UiText? statusTxt;

    private string shown = "";

    protected override void Update()
    {
        if (initChecker == null || statusTxt == null || initChecker.step == shown)
        {
            return;
        }
        shown = initChecker.step;
        statusTxt.text = Localization.Get(shown);
    }
}
