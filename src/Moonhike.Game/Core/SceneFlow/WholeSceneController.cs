using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Platform;
using Moonhike.Game.Play;

namespace Moonhike.Game.Core;

/// <summary>
/// The app-wide scene changer. A change goes from the current scene through the loading scene to the target, and each
/// hop waits until the target is loaded far enough and every transition effect of the scene being left is ready.
/// The prologue and the scenes it leads to are loaded directly, without the loading scene and without effects.
/// </summary>
public class WholeSceneController : SingletonBehaviour<WholeSceneController>
{
    /// <summary>The duration handed to every effect's entry and exit.</summary>
    public static readonly float SCENETRANSITTIME = 0.7f;

    /// <summary>Build index of the first game scene (the lobby).</summary>
    public static readonly int ActualSceneIdxOffset = 2;

    public static readonly int initSceneIdx = 0;
    public static readonly int loadSceneIdx = 1;
    public static readonly int lobbySceneIdx = 2;
    public static readonly int playSceneIdx = 3;
    public static readonly int prologueSceneIdx = 4;

    /// <summary>A held background load stops at 0.9; this is close enough to count as loaded.</summary>
    private const float loadedEnough = 0.89f;
    private const float pollTime = 0.05f;

    /// <summary>True when the scene shown last by a change is the play scene.</summary>
    public bool WasPlaying;

    private bool isLoadingScene;
    private int nextSceneIdx;
    private SceneChangeEffecter[] mViewCtrl = [];
    private SequenceHandle? changeSequence;
    private bool registered;

    /// <summary>The background load of the target scene (the loading scene shows its progress), or null.</summary>
    public SceneLoadOperation? currentLoad { get; private set; }

    /// <summary>How far the background load of the target has come, 0 to 1 (1 once it is loaded as far as a held load goes).</summary>
    public float changeProgress
    {
        get
        {
            var op = currentLoad;
            if (op == null || op.isCancelled)
            {
                return 0f;
            }
            if (op.isDone)
            {
                return 1f;
            }
            return Mathf.Clamp01(op.progress / SceneRegistry.HeldProgress);
        }
    }

    /// <summary>Build index of the scene the change in progress is heading for.</summary>
    public int NextSceneIndex => nextSceneIdx;

    /// <summary>True while a change is on its way.</summary>
    public bool IsChanging =>
        (changeSequence?.isRunning ?? false) || isLoadingScene || currentLoad is { isDone: false, isCancelled: false };

    protected override void Awake()
    {
        base.Awake();
        if (isDiscardedDuplicate)
        {
            return;
        }
        nextSceneIdx = ActualSceneIdxOffset;
        PlaySceneController.readyNextScene = ReadyNextScene;
        // Every change request mirrors the store to the cloud copy while there is a network.
        PlayDataManager.NetworkReachable = () => PlatformServices.NetworkReachable;
        PlayDataManager.CloudSave = CloudSaveManager.SaveGame_Cloud;
    }

    protected override void OnEnable()
    {
        if (isDiscardedDuplicate || registered)
        {
            return;
        }
        SceneManager.sceneLoaded += ResetSceneChangeCtrlList;
        registered = true;
    }

    protected override void OnDisable()
    {
        if (!registered)
        {
            return;
        }
        SceneManager.sceneLoaded -= ResetSceneChangeCtrlList;
        registered = false;
    }

    protected override void OnDestroy()
    {
        if (!isDiscardedDuplicate && PlaySceneController.readyNextScene == ReadyNextScene)
        {
            PlaySceneController.readyNextScene = null;
        }
    }

    protected override void Update()
    {
        if (isLoadingScene && isStartupOrLoading(SceneManager.activeSceneIndex))
        {
            isLoadingScene = false;
            changeSequence = StartSequence(nextSceneSequence());
        }
    }

    /// <summary>A change to game scene <paramref name="next"/> (0 lobby, 1 play) through the loading scene.</summary>
    public void ReadyNextScene(int next)
    {
        if (IsChanging)
        {
            // A second tap on the same button must not start a second change on top of the first.
            GameLog.Info($"A scene change is already on its way; the request for scene {next + ActualSceneIdxOffset} is dropped.");
            return;
        }
        nextSceneIdx = next + ActualSceneIdxOffset;
        changeSequence = StartSequence(loadingSceneSequence());
        PlayDataManager.SaveToCloud();
    }

    /// <summary>Starts the change toward the scene chosen last at once (a scene control's command).</summary>
    public void CallNextScene()
    {
        if (IsChanging)
        {
            return;
        }
        changeSequence = StartSequence(nextSceneSequence());
    }

    public void CallPrologue() => loadDirect(prologueSceneIdx);

    public void CallPlayAfterPrologue() => loadDirect(playSceneIdx);

    public void CallTitleAfterPrologue() => loadDirect(lobbySceneIdx);

    /// <summary>The effects of the scene being left, as found at the last scene load.</summary>
    public IReadOnlyList<SceneChangeEffecter> CurrentEffects => mViewCtrl;

    private void ResetSceneChangeCtrlList(int buildIndex)
    {
        mViewCtrl = FindObjectsOfType<SceneChangeEffecter>();
        if (isStartupOrLoading(SceneManager.activeSceneIndex))
        {
            isLoadingScene = true;
        }
    }

    /// <summary>
    /// A direct load wins over a held background load: the change that was waiting (the start-up's change toward
    /// the lobby on a first run) is dropped here, so it can never replace the prologue or the play after it.
    /// </summary>
    private void loadDirect(int buildIndex)
    {
        StopSequence(changeSequence);
        changeSequence = null;
        currentLoad = null;
        isLoadingScene = false;
        SceneManager.LoadScene(buildIndex);
    }

    private IEnumerator loadingSceneSequence()
    {
        var op = SceneManager.LoadSceneAsync(loadSceneIdx);
        if (op == null)
        {
            yield break;
        }
        op.allowSceneActivation = false;
        currentLoad = null;
        exitEffects();
        while (true)
        {
            yield return Wait.RealSeconds(pollTime);
            if (op.isCancelled)
            {
                yield break;
            }
            if (op.progress >= loadedEnough && allEffectsReady())
            {
                op.allowSceneActivation = true;
                yield break;
            }
        }
    }

    private IEnumerator nextSceneSequence()
    {
        var op = SceneManager.LoadSceneAsync(nextSceneIdx);
        if (op == null)
        {
            yield break;
        }
        op.allowSceneActivation = false;
        currentLoad = op;
        while (op.progress < loadedEnough)
        {
            yield return Wait.RealSeconds(pollTime);
            if (op.isCancelled)
            {
                yield break;
            }
        }
        exitEffects();
        while (true)
        {
            yield return Wait.RealSeconds(pollTime);
            if (op.isCancelled)
            {
                yield break;
            }
            if (op.progress >= loadedEnough && allEffectsReady())
            {
                op.allowSceneActivation = true;
                WasPlaying = nextSceneIdx == playSceneIdx;
                yield break;
            }
        }
    }

    private void exitEffects()
    {
        foreach (var effect in mViewCtrl)
        {
            if (!effect.isDestroyed)
            {
                effect.SceneChangeAction(SCENETRANSITTIME);
            }
        }
    }

    private bool allEffectsReady()
    {
        foreach (var effect in mViewCtrl)
        {
            if (!effect.isDestroyed && !effect.IsReady)
            {
                return false;
            }
        }
        return true;
    }

    private static bool isStartupOrLoading(int buildIndex) => buildIndex == initSceneIdx || buildIndex == loadSceneIdx;
}
