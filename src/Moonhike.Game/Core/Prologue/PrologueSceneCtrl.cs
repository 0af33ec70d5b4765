using Moonhike.Engine;
using Moonhike.Game.Platform;
using Moonhike.Game.Util;

namespace Moonhike.Game.Core;

/// <summary>
/// The prologue's controller: it sets the next play to the first stage not yet cleared, moves on after the prologue's
/// length (or at once when skipped), and shows the skip button for a while after each touch. A first-time player goes
/// straight into the play; a replay from the settings goes back to the lobby.
/// </summary>
public class PrologueSceneCtrl : Behaviour
{
    /// <summary>How long the prologue runs before it moves on by itself, in seconds of play time.</summary>
    public const float PrologueLength = 16.2f;

    public SceneObject? skipButtonObj;

    /// <summary>Seconds the skip button stays visible after a touch.</summary>
    public float skipAppearTime = 5f;

    /// <summary>Time left before the skip button hides; -1 while hidden.</summary>
    public float appearLapse = -1f;

    private bool leaving;

    protected override void Start()
    {
        var gm = GameManager.Instance;
        if (gm != null)
        {
            gm.stageNum = gm.playerData.BestStage + 1;
        }
        this.DelayedCall(callNextScene, PrologueLength);
    }

    protected override void Update()
    {
        if (appearLapse > 0f)
        {
            appearLapse -= Time.deltaTime;
            if (appearLapse <= 0f)
            {
                appearLapse = -1f;
                skipButtonObj?.SetActive(false);
            }
        }
        if (Input.touchCount > 0)
        {
            // A quick click shows the button too: on the desktop a press often begins and ends within a few frames.
            var phase = Input.GetTouch(0).phase;
            if (phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary)
            {
                appearLapse = skipAppearTime;
                skipButtonObj?.SetActive(true);
            }
        }
    }

    public void SkipPrologue() => callNextScene();

    private void callNextScene()
    {
        if (leaving)
        {
            return;
        }
        leaving = true;
        var scenes = WholeSceneController.Instance;
        if (scenes == null)
        {
            GameLog.Warn("WholeSceneController not found.");
            return;
        }
        var gm = GameManager.Instance;
        if (gm != null && gm.progressData.hasSeenPrologue)
        {
            scenes.CallTitleAfterPrologue();
        }
        else
        {
            scenes.CallPlayAfterPrologue();
        }
    }
}
