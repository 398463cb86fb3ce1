using Rockbore.Engine;
using Rockbore.Engine.Services;

namespace Rockbore.Game;

/// <summary>
/// The one protocol every rewarded offer runs through: a caller sets its own claim flag, asks for a video, then polls
/// <see cref="CheckClaimReward"/> with its flag and its placement each frame and applies the reward on the first true answer.
/// </summary>
public sealed class RewardController : Component, IRewardedVideoReceiver
{
    public GameObject? popUpInternet;
    public InterController? _interController;
    public string rewardPlacement = "";
    public bool isDoAction;
    public bool isGetReward;

    private IAdvertising Ads => Scene.Services.Advertising;

    public void ShowAd(string placement)
    {
        rewardPlacement = placement;
        isDoAction = false;
        isGetReward = false;
        if (Ads.IsRewardedVideoReady)
        {
            if (Ads.IsInternetReachable)
            {
                AppEvents.AdsAvailable("reward", placement, "success");
                Ads.SetRewardedVideoReceiver(this);
                Ads.ShowRewardedVideo(placement);
                return;
            }
            if (popUpInternet == null || popUpInternet.ActiveSelf) return;
            popUpInternet.SetActive(true);
            // Real time: offers are asked for from windows that hold the game paused, where a game-time
            // delay would never end and the pop-up would stay for good.
            StartSequence(HidePopUpLater());
            return;
        }
        AppEvents.AdsAvailable("reward", placement, "not_available");
        _interController?.ShowAd(placement);
    }

    private System.Collections.IEnumerator HidePopUpLater()
    {
        yield return Engine.Timing.Wait.RealSeconds(1.5f);
        DelayPopInternet();
    }

    /// <summary>
    /// True when the caller is waiting and the granted video was asked for its own placement: a claim left over from
    /// an earlier offer is not paid by a video that another offer asked for.
    /// </summary>
    public bool CheckClaimReward(bool isClaimReward, string placement) => isClaimReward && isGetReward && rewardPlacement == placement;

    public void LoadAd() => Ads.Initialize(Scene.Services.Config.AdvertisingAppKey, AdKinds.RewardedVideo);

    public void DelayPopInternet() => popUpInternet?.SetActive(false);

    public void OnRewardedVideoLoaded(bool isPrecache) => AppEvents.AdsStarted("reward", rewardPlacement);

    public void OnRewardedVideoFailedToLoad()
    {
        Time.Resume(PauseReason.Video);
        LoadAd();
    }

    public void OnRewardedVideoShowFailed()
    {
        Time.Resume(PauseReason.Video);
        LoadAd();
    }

    /// <summary>
    /// The video pauses the game for its own reason while it shows, watched to the end or not, so the game never
    /// runs behind it and the window that asked for it keeps its own pause afterwards.
    /// </summary>
    public void OnRewardedVideoShown() => Time.Pause(PauseReason.Video);

    public void OnRewardedVideoClicked() { }

    public void OnRewardedVideoClosed(bool finished) => Time.Resume(PauseReason.Video);

    public void OnRewardedVideoFinished(double amount, string name)
    {
        if (isDoAction) return;
        Grant();
        LoadAd();
        AppEvents.AdsWatch("reward", rewardPlacement);
    }

    public void OnRewardedVideoExpired() { }

    /// <summary>Grants the request in progress as a finished video does, for a scene control; it does not restart the service.</summary>
    public void GrantReward()
    {
        if (isDoAction) return;
        Grant();
        AppEvents.AdsWatch("reward", rewardPlacement);
    }

    private void Grant()
    {
        isDoAction = true;
        isGetReward = true;
    }
}
