namespace Moonhike.Game.UI.Widgets;

/// <summary>Credit mode passed on to two calls (the lobby character's).</summary>
public sealed class CreditModeCalls(Action start, Action end) : ICreditModeTarget
{
    public void StartCreditMode() => start();
    public void EndCreditMode() => end();
}
