namespace Rockbore.Engine.Services;

/// <summary>A desktop has nothing to vibrate.</summary>
public sealed class DesktopHaptics : IHaptics
{
    public void LightImpact() { }
}
