namespace Rockbore.Engine.Services;

/// <summary>Hears how a rewarded video goes. Every call arrives on the main thread, in <see cref="ServiceSet.Pump"/>.</summary>
public interface IRewardedVideoReceiver
{
    void OnRewardedVideoLoaded(bool isPrecache);
    void OnRewardedVideoFailedToLoad();
    void OnRewardedVideoShowFailed();
    void OnRewardedVideoShown();
    void OnRewardedVideoClicked();
    void OnRewardedVideoClosed(bool finished);
    void OnRewardedVideoFinished(double amount, string name);
    void OnRewardedVideoExpired();
}
