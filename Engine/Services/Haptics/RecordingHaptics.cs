/*
 * Counts light impacts instead of vibrating, so a caller can check how many were requested.
 */
namespace Rockbore.Engine.Services;

public sealed class RecordingHaptics : IHaptics
{
    public int LightImpacts { get; private set; }

    public void LightImpact() => LightImpacts++;
}
