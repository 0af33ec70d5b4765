namespace Moonhike.Game.UI.Widgets;

/// <summary>What the credits panel tells the lobby character while it is open.</summary>
public interface ICreditModeTarget
{
    void StartCreditMode();
    void EndCreditMode();
}
