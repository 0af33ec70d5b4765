using Moonhike.Engine;
using Moonhike.Game.Player;

namespace Moonhike.Game.UI;

/// <summary>
/// The "how to ride" hint says its piece until the player first steers, then fades out for the rest of the play.
/// </summary>
public sealed class MoveHintFader : Behaviour
{
    public float fadeTime = 0.5f;

    PlayerMover? mover;
    CanvasGroup? group;
    float fade = -1f;

    protected override void Start()
    {
        group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
    }

    protected override void Update()
    {
        if (fade < 0f)
        {
            mover ??= FindObjectOfType<PlayerMover>();
            if (mover == null || mover.moveDir.sqrMagnitude < PlayerMover.MinInputLengthSTATIC) return;
            fade = 0f;
        }
        fade += Time.unscaledDeltaTime;
        if (group != null) group.alpha = 1f - Mathf.Clamp01(fade / fadeTime);
        if (fade >= fadeTime) gameObject.SetActive(false);
    }
}
