using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Platform;
using Moonhike.Game.Services;

namespace Moonhike.Game.Core;

/// <summary>
/// The start-up: signs in, checks for a newer published version, waits for the consent flow, loads the records,
/// reconciles them with the cloud copy, loads them again, then lets the lobby show (or sends a first-time player to
/// the prologue). Each network step gets about one second; without any network they are all skipped.
/// </summary>
public class SceneCngFX_InitChecker : SceneChangeEffecter
{
    private const float checkTime = 0.05f;

    /// <summary>Seconds of physics-step time after which a sign-in that has not answered is given up.</summary>
    public float maxWait = 2f;

    /// <summary>Set by the consent flow when it has concluded, whatever its outcome.</summary>
    public bool hasADConsent;

    public bool hasCheckedVersion;

    /// <summary>The update notice.</summary>
    public SceneObject? toStorePopup;

    public bool hasLoggedIn;
    public bool hasOpenCloud;
    public bool finishLoading;

    /// <summary>The app's own version string.</summary>
    public string appVersion = AppVersion.Current;

    private float signInAllowance;
    private float versionAllowance;
    private float openAllowance;
    private float loadAllowance;

    /// <summary>The string-table key of the step now running, for the start-up screen's status line.</summary>
    public string step { get; private set; } = "Startup_SigningIn";

    /// <summary>True once the start-up sequence has run to its end.</summary>
    public bool IsFinished { get; private set; }

    public override void SceneLoadedAction(float duration)
    {
    }

    public override void SceneChangeAction(float duration)
    {
    }

    public void FinishGDPRConsent() => hasADConsent = true;

    public void ProcessAuthentication(bool success)
    {
        isInit = true;
        hasLoggedIn = success;
    }

    protected override void Start()
    {
        var game = PlatformServices.Game;
        if (game != null)
        {
            game.Authenticate(ProcessAuthentication);
        }
        else
        {
            GameLog.Info("No game service; playing without cloud save.");
            ProcessAuthentication(false);
        }
        CloudSaveManager.StartupWaiting = true;
        StartSequence(startupSequence());
    }

    protected override void FixedUpdate()
    {
        maxWait -= Time.deltaTime;
        if (maxWait < 0f && !isInit)
        {
            GameLog.Info("The sign-in did not answer in time; playing without cloud save.");
            isInit = true;
            hasLoggedIn = false;
        }
    }

    private IEnumerator startupSequence()
    {
        bool online = PlatformServices.NetworkReachable;
        if (online)
        {
            step = "Startup_SigningIn";
            signInAllowance = 1f;
            while (!isInit)
            {
                yield return Wait.RealSeconds(checkTime);
                signInAllowance -= 0.05f;
                if (signInAllowance < 0f)
                {
                    isInit = true;
                }
            }
            StartupFindings.cloud = hasLoggedIn ? StartupFindings.CloudSignedIn : StartupFindings.CloudFailed;

            step = "Startup_CheckingVersion";
            startVersionCheck();
            versionAllowance = 1f;
            while (!hasCheckedVersion)
            {
                yield return Wait.RealSeconds(checkTime);
                versionAllowance -= 0.05f;
                if (versionAllowance < 0f)
                {
                    hasCheckedVersion = true;
                }
            }

            step = "Startup_Consent";
            while (!hasADConsent)
            {
                yield return Wait.RealSeconds(checkTime);
            }

            step = "Startup_LoadingRecords";
            loadRecords();

            // A sign-in that answered after its wait, in time for the cloud step, opens the cloud after all.
            StartupFindings.cloud = hasLoggedIn ? StartupFindings.CloudSignedIn : StartupFindings.CloudFailed;
            if (!hasLoggedIn)
            {
                finishLoading = true;
            }
            else
            {
                step = "Startup_Cloud";
                CloudSaveManager.Client = PlatformServices.Game?.SavedGames;
                CloudSaveManager.InitCloud(() => hasOpenCloud = true);
                openAllowance = 1f;
                while (true)
                {
                    yield return Wait.RealSeconds(checkTime);
                    openAllowance -= 0.05f;
                    if (hasOpenCloud)
                    {
                        CloudSaveManager.LoadGame_Cloud(() => finishLoading = true);
                        break;
                    }
                    if (openAllowance < 0f)
                    {
                        GameLog.Info("The cloud saved game did not open in time; playing on the local records.");
                        finishLoading = true;
                        break;
                    }
                }
            }

            loadAllowance = 1f;
            while (!finishLoading && loadAllowance > 0f)
            {
                yield return Wait.RealSeconds(checkTime);
                loadAllowance -= 0.05f;
            }
            if (!finishLoading)
            {
                GameLog.Info("The cloud copy did not arrive in time; playing on the local records.");
            }
        }

        CloudSaveManager.StartupWaiting = false;
        loadRecords();
        IsFinished = true;
        step = online ? "Startup_Ready" : "Startup_Offline";

        var gm = GameManager.Instance;
        if (gm != null && gm.progressData.hasSeenPrologue)
        {
            IsReady = true;
        }
        else if (WholeSceneController.Instance is WholeSceneController scenes)
        {
            scenes.CallPrologue();
        }
        else
        {
            GameLog.Warn("WholeSceneController not found.");
        }
    }

    private void startVersionCheck()
    {
        var page = PlatformServices.VersionPage;
        if (!PlatformServices.NetworkReachable || page == null || !page.IsConfigured)
        {
            hasCheckedVersion = true;
            return;
        }
        page.Fetch(onVersionPage);
    }

    private void onVersionPage(string? text)
    {
        if (isDestroyed)
        {
            return;
        }
        var published = PublishedVersion.Find(text);
        if (published == null)
        {
            GameLog.Info("The version page names no version.");
            return;
        }
        StartupFindings.publishedVersion = published;
        if (PublishedVersion.IsNewer(published, appVersion))
        {
            GameLog.Info($"Version {published} is out (this is {appVersion}).");
            if (toStorePopup != null)
            {
                // The notice goes on to the lobby (never over the prologue or a play) until the player closes it.
                DontDestroyOnLoad(toStorePopup);
                toStorePopup.SetActive(true);
            }
            return;
        }
        hasCheckedVersion = true;
    }

    private static void loadRecords()
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            GameLog.Warn("GameManager not found.");
            return;
        }
        gm.LoadGMData();
        var rewards = AdManager.Instance;
        if (rewards != null)
        {
            rewards.LoadAdMData();
        }
        else
        {
            GameLog.Warn("AdManager not found.");
        }
    }
}
