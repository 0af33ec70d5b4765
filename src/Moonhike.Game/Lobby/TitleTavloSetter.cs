using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Player.Visuals;

namespace Moonhike.Game.Lobby;

/// <summary>
/// Seats the lobby character on the chosen vehicle, and reseats it after a vehicle change; hands the new models'
/// animators to the tap, the swipe, the dance and the stage setter.
/// </summary>
public class TitleTavloSetter : Behaviour
{
    public const float changeWaitTime = 0.3f;

    public TouchTrg_Tavlo? tavloTouch;
    public SlideTarget_Tavlo? tavloSlide;
    public TavloDanceTrigger? tavloDance;
    public StageSetter? stageSetter;
    public int currentEq = 1;
    public SceneObject? eqObj;

    /// <summary>The rider seated on <see cref="eqObj"/>, once loaded.</summary>
    public SceneObject? chaObj { get; private set; }

    private int loadGeneration;

    protected override void Start() => ChangeEquip();

    public void ChangeEquip()
    {
        tavloTouch?.PauseTrigger(changeWaitTime);
        tavloSlide?.PauseTrigger(changeWaitTime);
        tavloDance?.PauseNewEvent(changeWaitTime);
        stageSetter?.PauseStart(changeWaitTime);
        currentEq = GameManager.Instance?.EqIdx ?? 1;
        reload();
    }

    private void reload()
    {
        var catalogue = AssetCatalogue.Current;
        catalogue.ReleaseInstance(eqObj);
        eqObj = null;
        chaObj = null;
        var generation = ++loadGeneration;
        var key = AssetKeyCtrl.EqAssetKey_Lobby(currentEq);
        if (!catalogue.HasKey(key))
        {
            // A record naming no vehicle must not leave the lobby without its character: show the first one.
            GameLog.Warn($"No lobby vehicle '{key}'; showing vehicle 1.");
            key = AssetKeyCtrl.EqAssetKey_Lobby(1);
        }
        catalogue.InstantiateAsync(key, transform, eq =>
        {
            if (eq == null)
            {
                GameLog.Warn($"Lobby vehicle '{key}' failed to load.");
                return;
            }
            if (generation != loadGeneration || isDestroyed)
            {
                // A newer change asked for another vehicle meanwhile.
                catalogue.ReleaseInstance(eq);
                return;
            }
            eqObj = eq;
            var eqAnim = eq.GetComponent<Animator>();
            tavloTouch?.SetEqAnim(eqAnim);
            tavloSlide?.SetEqAnim(eqAnim);
            tavloDance?.SetEqAnim(eqAnim);
            stageSetter?.SetEqAnim(eqAnim);
            var seat = eq.GetComponent<Equip_ChaSetter>();
            if (seat == null)
            {
                GameLog.Warn($"Lobby vehicle '{key}' has no seat for the character.");
                return;
            }
            seat.InstCharacterAsync_Title(AssetKeyCtrl.ChaAssetKey_Lobby(GameManager.Instance?.ChaIdx ?? 1), chaAnim =>
            {
                chaObj = seat.characterObj;
                tavloTouch?.SetChaAnim(chaAnim);
                tavloSlide?.SetChaAnim(chaAnim);
                tavloDance?.SetChaAnim(chaAnim);
                stageSetter?.SetChaAnim(chaAnim);
            });
        });
    }
}
