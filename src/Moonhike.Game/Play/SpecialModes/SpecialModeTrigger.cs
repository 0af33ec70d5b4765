using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Play.SpecialModes;

/// <summary>
/// On a special stage: draws the stage's modes, and once the play has started pauses it, announces the modes on the
/// warning panel, switches them on and resumes 2.5 s of real time later. The modes hold for the rest of the play.
/// </summary>
public class SpecialModeTrigger : Behaviour
{
    /// <summary>Real seconds the warning panel shows while the play is paused.</summary>
    public const float WarningSeconds = 2.5f;

    /// <summary>The modes to draw from, in a fixed order; a drawn mode leaves the list.</summary>
    public List<SpecialModeItem> specialModes = [];

    public SceneObject? warningPopup;

    /// <summary>One name label per announced mode.</summary>
    public List<UiText> modeText = [];

    /// <summary>One description label per announced mode, under its name.</summary>
    public List<UiText> modeDescText = [];

    /// <summary>One icon per announced mode, hidden until used.</summary>
    public List<UiImage> modeIcon = [];

    /// <summary>Small icons on the play screen that keep the modes in view after the warning.</summary>
    public List<UiImage> hudModeIcon = [];

    /// <summary>The slot each small icon sits in, shown with it.</summary>
    public List<SceneObject> hudModeSlot = [];

    public SoundSource? bgmSource;
    public SoundClip? modeBGM;
    public Color goodModeTxtColor = new(0.5f, 1f, 0.65f);
    public Color goodModeImgColor = new(0.5f, 1f, 0.65f);

    private readonly List<string> drawn = [];

    /// <summary>The codes of the modes switched on in this play, in the order drawn.</summary>
    public IReadOnlyList<string> drawnModes => drawn;

    /// <summary>True while the warning shows.</summary>
    public bool isAnnouncing { get; private set; }

    protected override void Start() => selectModes();

    private void selectModes()
    {
        int stage = GameManager.Instance?.stageNum ?? 1;
        if (!SpecialModeDraw.IsSpecialStage(stage))
        {
            return;
        }
        if (SpecialModeDraw.LeavesOutLastTwo(stage))
        {
            for (int i = 0; i < 2 && specialModes.Count > 0; i++)
            {
                specialModes.RemoveAt(specialModes.Count - 1);
            }
        }
        if (bgmSource != null && modeBGM != null)
        {
            bgmSource.clip = modeBGM;
            bgmSource.Play();
        }
        StartSequence(triggerModeSequence(stage));
    }

    private IEnumerator triggerModeSequence(int stage)
    {
        // The warning comes the start delay after the play itself begins, not while the rider still waits.
        if (!PlayReadyBeat.HasBegun) yield return Wait.Until(static () => PlayReadyBeat.HasBegun);
        yield return Wait.Seconds(PlayProcessController.InitTimeSTATIC);

        var scene = FindObjectOfType<PlaySceneController>();
        if (scene == null)
        {
            GameLog.Info("PlaySceneController not found.");
        }
        scene?.PauseGame();

        int count = SpecialModeDraw.ModeCount(stage);
        for (int k = 0; k < count; k++)
        {
            if (specialModes.Count == 0)
            {
                GameLog.Warn($"Stage {stage} asks for {count} special modes; only {k} are there to draw.");
                break;
            }
            var mode = specialModes[SpecialModeDraw.DrawIndex(stage, specialModes.Count)];
            announce(k, mode);
            mode.TriggerMode();
            drawn.Add(mode.ModeCode);
            specialModes.Remove(mode);
        }

        isAnnouncing = true;
        warningPopup?.SetActive(true);
        yield return Wait.RealSeconds(WarningSeconds);
        warningPopup?.SetActive(false);
        isAnnouncing = false;
        scene?.ResumeGame();
    }

    private void announce(int k, SpecialModeItem mode)
    {
        var label = at(modeText, k);
        var icon = at(modeIcon, k);
        mode.SetModeName(label);
        mode.SetModeDescription(at(modeDescText, k));
        if (icon != null)
        {
            icon.sprite = mode.ModeIcon;
        }
        if (mode.isGoodMode)
        {
            if (label != null)
            {
                label.color = goodModeTxtColor;
            }
            if (icon != null)
            {
                icon.color = goodModeImgColor;
            }
        }
        icon?.gameObject.SetActive(true);

        var hudIcon = at(hudModeIcon, k);
        if (hudIcon != null)
        {
            hudIcon.sprite = mode.ModeIcon;
            if (icon != null)
            {
                hudIcon.color = icon.color;
            }
            hudIcon.gameObject.SetActive(true);
        }
        at(hudModeSlot, k)?.SetActive(true);
    }

    private static T? at<T>(List<T> list, int k)
        where T : class => k < list.Count ? list[k] : null;
}
