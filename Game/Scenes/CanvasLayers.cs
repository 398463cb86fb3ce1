namespace Rockbore.Game.Scenes;

/// <summary>
/// The order the scenes' canvases are drawn in, bottom first, decided here in one place so nothing covers what should
/// cover it: labels pinned to things in the world lie under the screen's furniture as the world does, the furniture
/// under the windows, the windows under the messages that end a wave, a level or a run, those under the loading
/// screens, and the short notices over everything (the sponsor break's own canvas lies over these too).
/// </summary>
public static class CanvasLayers
{
    /// <summary>Labels pinned to things in the world: the "+N" rising over the machine, the locked exchanger's padlock.</summary>
    public const int WorldLabels = -1;
    public const int Hud = 0;
    /// <summary>The dome's health, over the rest of the screen's furniture.</summary>
    public const int HealthIndicator = 1;
    public const int BaseWindows = 5;
    public const int JetpackWindows = 6;
    /// <summary>The portal's and the exchanger's windows.</summary>
    public const int ProgressionWindows = 8;
    public const int Settings = 10;
    public const int WaveWindow = 12;
    public const int WinWindow = 13;
    public const int TutorialMessage = 14;
    /// <summary>The lose window, the rate-us dialog and the pause label over the windows that pause the game.</summary>
    public const int RunMessages = 15;
    public const int Loading = 20;
    public const int Notices = 30;
    /// <summary>The menu's loading screen, carried over the game scene's own until the action begins.</summary>
    public const int MenuLoading = 40;
}
