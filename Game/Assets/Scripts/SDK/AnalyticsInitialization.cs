using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>Switches analytics collection on once the platform's dependency check has finished, whatever it found.</summary>
public sealed class AnalyticsInitialization : Component
{
    protected override void OnCreate()
    {
        var analytics = Scene.Services.Analytics;
        analytics.CheckDependenciesAsync().ContinueWith(_ => analytics.IsCollectionEnabled = true, TaskScheduler.Default);
    }
}
