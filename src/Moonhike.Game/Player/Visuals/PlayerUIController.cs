using Moonhike.Engine;

namespace Moonhike.Game.Player.Visuals;

/// <summary>Releases the UI's shared pressed flag once no finger touches the screen.</summary>
public class PlayerUIController : Behaviour
{
    protected override void Update()
    {
        if (ButtonPressFlag.isPressingSTATIC && Input.touchCount == 0)
        {
            ButtonPressFlag.isPressingSTATIC = false;
        }
    }
}
