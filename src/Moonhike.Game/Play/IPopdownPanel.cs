namespace Moonhike.Game.Play;

/// <summary>A panel that closes itself with its own animation (the pop-up animator of the screen layer).</summary>
public interface IPopdownPanel
{
    void PopdownUI();

    /// <summary>Its closing animation runs: it is still shown, but on its way out.</summary>
    bool isClosing => false;
}
