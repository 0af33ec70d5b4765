/*
 * Runs a countdown in lapseTime, where a negative value means idle. ResetTimer shows the effect
 * and starts or restarts the count; Update takes it down and hides the effect in the frame it
 * drops below zero.
 */
using Moonhike.Engine;
using Moonhike.Game.Play;

namespace Moonhike.Game.Lobby;

/// <summary>The title logo's shine: shown on <see cref="ResetTimer"/> and popped down 1.5 s later.</summary>
public class LogoDecoPlayer : Behaviour
{
    public SceneObject? logoVFX;
    public float shineTime = 1.5f;
    public float lapseTime = -1f;

    public void ResetTimer()
    {
        logoVFX?.SetActive(true);
        lapseTime = shineTime;
    }

    protected override void Update()
    {
        if (lapseTime < 0f)
        {
            return;
        }
        lapseTime -= Time.deltaTime;
        if (lapseTime >= 0f || logoVFX == null)
        {
            return;
        }
        // Runs once per countdown, since lapseTime is now negative. A panel that can pop down
        // closes itself; any other object is simply deactivated.
        var popdown = logoVFX.GetComponent<IPopdownPanel>();
        if (popdown != null)
        {
            popdown.PopdownUI();
        }
        else
        {
            logoVFX.SetActive(false);
        }
    }
}
