using Moonhike.Engine;
using Moonhike.Game.Platform;
using Moonhike.Game.Services;

namespace Moonhike.Game.Core;

/// <summary>
/// The interstitial between scenes: after a play, for a player past the first stages, readiness goes through the
/// reward service's interstitial operation (which on the desktop hands it back at once); otherwise it is ready at once.
/// </summary>
public class SceneCngFX_InterAD : SceneChangeEffecter
{
    public int minimumStageRecord = 8;
    public float adProbability = 0.9f;

    public override void SceneLoadedAction(float duration) => isInit = true;

    public override void SceneChangeAction(float duration)
    {
        var gm = GameManager.Instance;
        var scenes = WholeSceneController.Instance;
        bool due = gm != null && scenes != null
            && gm.playerData.BestStage >= minimumStageRecord
            && scenes.WasPlaying
            && Rnd.Range(0f, 1f) < adProbability;
        if (due && AdManager.Instance is AdManager rewards)
        {
            try
            {
                rewards.ShowInterstitialAd(() => IsReady = true);
                return;
            }
            catch (InvalidOperationException ex)
            {
                GameLog.Info($"The interstitial could not run ({ex.Message}).");
            }
        }
        IsReady = true;
    }
}
