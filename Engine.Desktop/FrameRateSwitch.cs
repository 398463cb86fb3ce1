using System.Diagnostics;
using Raylib_cs;
using Rockbore.Engine.Timing;

namespace Rockbore.Engine.Desktop;

/// <summary>
/// Carries the game's vertical sync into the window whenever the game changes it, and paces the frames to the game's
/// target rate itself, after presenting, so that the frame breakdown tells waiting apart from presenting.
/// </summary>
internal sealed class FrameRateSwitch
{
    private bool? _appliedVSync;
    private long _frameStart = Stopwatch.GetTimestamp();

    public void Apply(GameTime time)
    {
        if (_appliedVSync == time.VSync) return;
        if (time.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(0);
        _appliedVSync = time.VSync;
    }

    /// <summary>Waits out what is left of this frame's share of a second; with vertical sync the display paces instead.</summary>
    public void WaitForNextFrame(GameTime time)
    {
        if (!time.VSync && time.TargetFrameRate > 0)
        {
            var left = 1.0 / time.TargetFrameRate - Stopwatch.GetElapsedTime(_frameStart).TotalSeconds;
            if (left > 0.0) Raylib.WaitTime(left);
        }
        _frameStart = Stopwatch.GetTimestamp();
    }
}
