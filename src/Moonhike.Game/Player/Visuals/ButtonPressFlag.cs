namespace Moonhike.Game.Player.Visuals;

/// <summary>
/// The UI's shared "a button is being pressed" flag. The animated button sets it while held; the player UI clears it
/// when no finger is left on the screen, so a press that ended off the button cannot stay stuck.
/// </summary>
public static class ButtonPressFlag
{
    public static bool isPressingSTATIC;
}
