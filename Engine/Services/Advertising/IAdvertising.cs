namespace Rockbore.Engine.Services;

/// <summary>
/// Rewarded videos and interstitials. Callbacks go to the receiver that is registered when they are delivered,
/// on the main thread; without a receiver they are dropped.
/// </summary>
public interface IAdvertising
{
    bool TestMode { get; set; }
    AdLogLevel LogLevel { get; set; }
    bool IsInitialized { get; }

    /// <summary>Starts (or restarts) the service for the given kinds; the key is 48 hexadecimal digits.</summary>
    void Initialize(string applicationKey, AdKinds kinds);

    bool IsRewardedVideoReady { get; }

    /// <summary>Whether the internet is reachable at all.</summary>
    bool IsInternetReachable { get; }

    void SetRewardedVideoReceiver(IRewardedVideoReceiver? receiver);

    /// <summary>Shows a rewarded video for a placement; a video that cannot be shown reports "show failed".</summary>
    void ShowRewardedVideo(string placement);
}
