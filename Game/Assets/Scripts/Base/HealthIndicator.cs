using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>
/// Shows the dome's health indicator while a wave is under way, so the player sees the dome suffer, and for good
/// once the indicator is bought. It sits beside the indicator, not on it, so it keeps watching while it is hidden.
/// </summary>
public sealed class HealthIndicator : Component, IUpdate
{
    public BaseController? _baseController;
    public SpawnEnemyController? _spawnEnemyController;
    public GameObject? indicator;

    /// <summary>A wave is under way from its first enemy until its last is killed.</summary>
    public bool IsWaveRunning => _spawnEnemyController is { Enabled: true, timer: <= 0f, waveNumberEnemies: > 0 };

    public void Update()
    {
        if (indicator == null || _baseController == null) return;
        var shown = _baseController.isIndicatorHP || IsWaveRunning;
        if (indicator.ActiveSelf != shown) indicator.SetActive(shown);
    }
}
