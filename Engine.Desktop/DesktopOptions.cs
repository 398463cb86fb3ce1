namespace Rockbore.Engine.Desktop;

/// <summary>How the desktop host opens its window and what it does besides running the game.</summary>
public sealed record DesktopOptions
{
    public const int MinimumWidth = 320;
    public const int MinimumHeight = 180;

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public string Title { get; init; } = "Rockbore";
    /// <summary>Smooths the edges of 3D shapes; software OpenGL pays for it.</summary>
    public bool Antialiasing { get; init; } = true;
    /// <summary>Skips objects the camera cannot see; off only to measure what that saves.</summary>
    public bool Culling { get; init; } = true;
    /// <summary>Draws repeated mesh-and-material pairs in one call; off only to measure what that saves.</summary>
    public bool Instancing { get; init; } = true;
    /// <summary>When set, the window is saved to this PNG file after <see cref="ScreenshotAfterSeconds"/> and the host exits.</summary>
    public string? ScreenshotPath { get; init; }
    public float ScreenshotAfterSeconds { get; init; } = 2f;

    /// <summary>Throws with a message fit for the command line when a value cannot work.</summary>
    public void Validate()
    {
        if (Width < MinimumWidth || Height < MinimumHeight)
            throw new ArgumentException($"The window must be at least {MinimumWidth}x{MinimumHeight} pixels; {Width}x{Height} was asked for.");
        if (ScreenshotPath != null)
        {
            if (!ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                throw new ArgumentException($"A screenshot is saved as PNG: '{ScreenshotPath}' should end in .png.");
            if (!(ScreenshotAfterSeconds >= 0f))
                throw new ArgumentException($"The screenshot delay must be zero or more seconds, not {ScreenshotAfterSeconds}.");
        }
    }
}
