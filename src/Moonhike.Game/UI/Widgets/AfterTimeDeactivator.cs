using Moonhike.Engine;

namespace Moonhike.Game.UI.Widgets;

/// <summary>The credits panel: closes itself after <see cref="appearDuration"/> seconds; the lobby character dances faster meanwhile.</summary>
public class AfterTimeDeactivator : Behaviour
{
    public float appearDuration = 59.8f;

    /// <summary>The lobby character's dance trigger (StartCreditMode / EndCreditMode); absent outside the lobby.</summary>
    public ICreditModeTarget? tavloDance;

    public float lapse;

    protected override void OnEnable()
    {
        lapse = appearDuration;
        tavloDance?.StartCreditMode();
    }

    protected override void Update()
    {
        // The real clock: the credits may be open on a paused screen.
        lapse -= Time.unscaledDeltaTime;
        if (lapse < 0f) gameObject.SetActive(false);
    }

    protected override void OnDisable() => tavloDance?.EndCreditMode();
}
