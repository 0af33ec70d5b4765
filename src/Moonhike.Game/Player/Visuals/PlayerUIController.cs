using Moonhike.Engine;
using Moonhike.Game.UI.Widgets;

namespace Moonhike.Game.Player.Visuals;

/// <summary>Releases the buttons' shared pressed flag (<see cref="ButtonAnimator.isPressingSTATIC"/>) once no finger touches the screen.</summary>
public class PlayerUIController : Behaviour
{
    protected override void Update()
    {
        if (ButtonAnimator.isPressingSTATIC && Input.touchCount == 0)
        {
            ButtonAnimator.isPressingSTATIC = false;
        }
    }
}
