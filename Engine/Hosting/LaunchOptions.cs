using System.Numerics;

namespace Rockbore.Engine.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool ShowHelp { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    /// <summary>A scene index ("1") or the name of a development scene ("gallery").</summary>
    public string? Scene { get; init; }
    public Vector2? WindowSize { get; init; }
    public bool Fullscreen { get; init; }
    public string? ScreenshotFile { get; init; }
    public float ScreenshotAfter { get; init; } = 1f;
    public bool Headless { get; init; }
    public float? Seconds { get; init; }
    public string? InputScriptFile { get; init; }
    /// <summary>The scripted player plays the game, until the first real key or click hands it to the person.</summary>
    public bool Autoplay { get; init; }
    public bool DumpSettings { get; init; }
    /// <summary>Stored before the first scene loads; an integer, or a float when the value has a decimal point.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Settings { get; init; } = Array.Empty<KeyValuePair<string, object>>();
    public bool NoVideo { get; init; }
    public bool Offline { get; init; }
}
