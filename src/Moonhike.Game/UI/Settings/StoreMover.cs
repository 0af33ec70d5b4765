using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.UI.Settings;

/// <summary>Opens the game's store page and quits (the newer-version prompt's button).</summary>
public class StoreMover : Behaviour
{
    public string storeURL = "";

    public void MovetoStore()
    {
        WebPages.OpenForPlayer(storeURL);
        Application.Quit();
    }
}
