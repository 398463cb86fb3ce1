using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>
/// Switches analytics collection on once the platform's dependency check has finished, whatever it found. The check
/// is watched from the game's own frames, so collection starts on the main thread: at once when the check is done
/// already, and never at a moment that depends on how busy the machine is.
/// </summary>
public sealed class AnalyticsInitialization : Component, IUpdate
{
    private Task? _check;

    protected override void OnCreate()
    {
        _check = Scene.Services.Analytics.CheckDependenciesAsync();
        SwitchOnOnceChecked();
    }

    public void Update() => SwitchOnOnceChecked();

    private void SwitchOnOnceChecked()
    {
        if (_check is not { IsCompleted: true }) return;
        _check = null;
        Scene.Services.Analytics.IsCollectionEnabled = true;
        Enabled = false;
    }
}
