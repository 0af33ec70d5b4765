using System.Globalization;
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Play;
using Moonhike.Game.Util;

namespace Moonhike.Game.Lobby;

/// <summary>
/// The lobby's stage choice, from 1 up to the first stage not yet cleared, and the start of a play: the character
/// rides off through the portal and the play scene is asked for.
/// </summary>
public class StageSetter : Behaviour
{
    public const float StartDelaySTATIC = 0.35f;

    public UiText? targetStageTxt;
    public Animator? eqAnim;
    public Animator? charAnim;
    public Animator? shadowAnim;
    public TouchTrg_Portal? portal;
    public Collider? tavloCollider;
    public SoundSource? audioSrc;
    public bool hasStart;
    public bool isWait;

    /// <summary>The arrows, greyed at the ends of the range (optional).</summary>
    public UiButton? upArrow;
    public UiButton? downArrow;

    /// <summary>Asks for game scene n (1 = the play); the scene changer's request unless a test sets it.</summary>
    public Action<int> requestScene = PlaySceneController.RequestGameScene;

    public void SetEqAnim(Animator? anim) => eqAnim = anim;

    public void SetChaAnim(Animator? anim) => charAnim = anim;

    protected override void Start()
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            GameLog.Warn("GameManager not found; the lobby shows stage 1.");
        }
        gm?.TitleStageSet();
        show();
    }

    /// <summary>The records were replaced (a late cloud copy): open on the first stage not cleared of the new ones.</summary>
    public void FollowRecords()
    {
        if (hasStart)
        {
            return;
        }
        GameManager.Instance?.TitleStageSet();
        show();
    }

    public void IncStage()
    {
        GameManager.Instance?.NextStage();
        show();
    }

    public void DecStage()
    {
        GameManager.Instance?.PrevStage();
        show();
    }

    public void StartPlay()
    {
        if (hasStart || isWait)
        {
            return;
        }
        hasStart = true;
        eqAnim?.SetTrigger("start");
        charAnim?.SetTrigger("start");
        shadowAnim?.SetTrigger("start");
        portal?.TriggerWOTouch();
        audioSrc?.Play();
        if (tavloCollider != null)
        {
            tavloCollider.enabled = false;
        }
        upArrow?.SetInteractableIfChanged(false);
        downArrow?.SetInteractableIfChanged(false);
        GameLog.Info($"Lobby: starting stage {GameManager.Instance?.stageNum ?? 1}.");
        this.DelayedCall(() => requestScene(1), StartDelaySTATIC);
    }

    public void PauseStart(float time)
    {
        isWait = true;
        this.DelayedCall(() => isWait = false, time);
    }

    private void show()
    {
        var gm = GameManager.Instance;
        var stage = gm?.stageNum ?? 1;
        if (targetStageTxt != null)
        {
            targetStageTxt.text = stage.ToString(CultureInfo.InvariantCulture);
        }
        if (hasStart)
        {
            return;
        }
        upArrow?.SetInteractableIfChanged(gm != null && stage < gm.playerData.BestStage + 1);
        downArrow?.SetInteractableIfChanged(stage > 1);
    }
}
