namespace Rockbore.Game;

/// <summary>One wave: the countdown before its first monster and its groups, spawned in order.</summary>
public sealed class Waves
{
    public float delayToWave;
    public WaveStats[] waveStats = [];
}
