using Moonhike.Game.Core;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Services;

/// <summary>
/// The app-wide reward service. There are no adverts on the desktop: a claimed reward is granted at once and
/// counted in <see cref="AdData"/>, which also carries the lobby's reward timers.
/// </summary>
public class AdManager : SingletonBehaviour<AdManager>
{
    public const string AdDataKey = "AdData";

    public AdData? userAdData;

    /// <summary>Loads the record, creating and saving a new one (both rewards ready) when the store has none.</summary>
    public void LoadAdMData()
    {
        var data = PlayDataManager.LoadData<AdData>(AdDataKey, out var hasData);
        if (!hasData || data == null)
        {
            data = new AdData();
            data.InitData();
            PlayDataManager.SaveData(data, AdDataKey);
        }
        userAdData = data;
    }

    public AdData AdDataInUse()
    {
        if (userAdData == null)
        {
            LoadAdMData();
        }
        return userAdData!;
    }

    public void SaveAdData() => PlayDataManager.SaveData(AdDataInUse(), AdDataKey);

    /// <summary>
    /// At the exit: the timers as they stand now, so the next start counts on from here. Nothing is written when the
    /// record holds what the store has (a run that never showed the timers).
    /// </summary>
    public void SaveOnExit()
    {
        if (userAdData == null)
        {
            return;
        }
        var store = PlayDataManager.PlayData;
        if (store != null && store.ActualData.TryGetValue(AdDataKey, out var stored) && stored == RecordJson.Serialize(userAdData))
        {
            return;
        }
        SaveAdData();
    }

    /// <summary>Grants a reward: runs its action, counts the claim and saves the record.</summary>
    public void ShowRewardedAd(Action rewardAction)
    {
        var data = AdDataInUse();
        rewardAction?.Invoke();
        data.AdCount += 1;
        SaveAdData();
        GameLog.Info($"Reward granted (claim {data.AdCount}).");
    }

    /// <summary>The pass-through between scenes: runs its continuation at once.</summary>
    public void ShowInterstitialAd(Action interstitialAction) => interstitialAction?.Invoke();
}
