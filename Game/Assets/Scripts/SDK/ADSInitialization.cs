using Rockbore.Engine;
using Rockbore.Engine.Services;

namespace Rockbore.Game;

/// <summary>Starts the advertising service for rewarded videos and interstitials with the application key from the settings.</summary>
public sealed class ADSInitialization : Component
{
    protected override void OnCreate()
    {
        var ads = Scene.Services.Advertising;
        ads.TestMode = false;
        ads.LogLevel = AdLogLevel.Debug;
        ads.Initialize(Scene.Services.Config.AdvertisingAppKey, AdKinds.RewardedVideo | AdKinds.Interstitial);
    }
}
