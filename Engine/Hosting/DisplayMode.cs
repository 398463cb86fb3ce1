namespace Rockbore.Engine.Hosting;

/// <summary>How the game asks its window to be shown; the desktop host follows it, and the headless host has no window to change.</summary>
public sealed class DisplayMode
{
    private bool _fullscreen;

    public bool Fullscreen
    {
        get => _fullscreen;
        set
        {
            if (_fullscreen == value) return;
            _fullscreen = value;
            Changed?.Invoke();
        }
    }

    /// <summary>Raised after the mode changed, whoever changed it (the game's settings or F11).</summary>
    public event Action? Changed;
}
