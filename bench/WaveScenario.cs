using Rockbore.Engine;
using Rockbore.Engine.Storage;
using Rockbore.Game;

namespace Rockbore.Bench;

/// <summary>
/// The last wave of the hard schedule on the big survival map: 33 monsters come for a dome that cannot fall, while
/// the laser fires and sweeps. From about 25 game seconds after the wave starts, 20 and more are alive at once.
/// </summary>
public sealed class WaveScenario
{
    public const float SecondsToFullStrength = 25f;

    private SpawnEnemyController? _spawner;
    private double _startedAt;

    public static void Prepare(ISettingsStore store)
    {
        store.SetInt("DifficultlyMode", 2);
        store.SetInt("NumberWave", 15);
        // The dome survives the whole run, so time never stops on a loss.
        store.SetFloat("HealthBase", 1e6f);
    }

    public bool Started => _spawner != null;

    /// <summary>Once the spawner is running, skips its countdown, opens the defence view and holds the fire; false until then.</summary>
    public bool TryStart(Scene scene, bool defenceView)
    {
        if (Started) return true;
        var spawner = scene.FindIncludingInactive<SpawnEnemyController>();
        if (spawner is not { Enabled: true, IsCreated: true }) return false;
        spawner.timer = 0f;
        _spawner = spawner;
        _startedAt = scene.Time.Time;
        if (!defenceView) return true;
        scene.FindIncludingInactive<BaseController>()!.OpenDefenceWindow();
        return true;
    }

    /// <summary>Fires and turns the gun; called on the frame after the defence view opened, when the gun is set up.</summary>
    public static void HoldFire(Scene scene)
    {
        scene.FindIncludingInactive<LaserController>()!.StartShot();
        scene.FindIncludingInactive<LaserMovement>()!.TurnLeftLaser();
    }

    public bool AtFullStrength(Scene scene) => Started && scene.Time.Time - _startedAt >= SecondsToFullStrength;

    public int Alive => _spawner == null ? 0 : _spawner.Transform.Children.Count(c => c.GameObject.GetComponent<EnemyController>() is { IsActiveAndEnabled: true, IsDead: false });
}
