using Raylib_cs;
using Rockbore.Engine.Timing;

namespace Rockbore.Engine.Desktop;

/// <summary>Carries the game's target frame rate and vertical sync into the window whenever the game changes them.</summary>
internal sealed class FrameRateSwitch
{
    private int? _appliedRate;
    private bool _appliedVSync;

    public void Apply(GameTime time)
    {
        var rate = Math.Max(0, time.TargetFrameRate);
        if (_appliedRate == rate && _appliedVSync == time.VSync) return;
        if (time.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        // With vertical sync the display paces the frames; a second limit on top would only add stutter.
        Raylib.SetTargetFPS(time.VSync ? 0 : rate);
        _appliedRate = rate;
        _appliedVSync = time.VSync;
    }
}
