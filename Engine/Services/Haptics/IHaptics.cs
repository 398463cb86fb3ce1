/*
 * Separates asking for a light vibration from what answers it, be it a device or a counter.
 */
namespace Rockbore.Engine.Services;

public interface IHaptics
{
    void LightImpact();
}
